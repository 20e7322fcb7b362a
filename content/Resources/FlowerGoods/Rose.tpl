// A plucked Rose as it is carried and shown on a stand: the open head on a short stem in a paper wrap.
object RoseGoods {
    BaseFlowerGoods { }
    BeizerMove { }
    object Wrap {
        rotation = (180, 0, 0)
        MeshRenderer { Shape = Cone Center = (0, -0.12, 0) Size = (0.16, 0.24, 0.16) Color = #EDE0C8 Detail = Low }
    }
    object Head {
        position = (0, -0.3, 0)
        MeshRenderer { Shape = Torus Center = (0, 0.6, 0) Size = (0.34, 0.12, 0.34) Color = #A8122C Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.63, 0) Size = (0.26, 0.22, 0.26) Color = #9E0F26 Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.7, 0) Size = (0.17, 0.14, 0.17) Color = #D11F44 Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.75, 0) Size = (0.08, 0.06, 0.08) Color = #E8476A Detail = Low }
    }
}
