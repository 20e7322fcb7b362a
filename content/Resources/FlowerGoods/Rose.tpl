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
        MeshRenderer { Shape = Sphere Center = (0, 0.62, 0) Size = (0.3, 0.26, 0.3) Color = #9E0F26 Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.7, 0) Size = (0.2, 0.18, 0.2) Color = #C8183A Detail = Low }
    }
}
