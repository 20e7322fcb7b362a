// A plucked Lily as it is carried and shown on a stand: the open head on a short stem in a paper wrap.
object LilyGoods {
    BaseFlowerGoods { }
    BeizerMove { }
    object Wrap {
        rotation = (180, 0, 0)
        MeshRenderer { Shape = Cone Center = (0, -0.12, 0) Size = (0.16, 0.24, 0.16) Color = #EDE0C8 Detail = Low }
    }
    object Head {
        position = (0, -0.3, 0)
        MeshRenderer { Shape = Box Center = (0, 0.63, 0) Size = (0.5, 0.02, 0.12) Color = #F79AB0 Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.65, 0) Size = (0.08, 0.08, 0.08) Color = #E8742C Detail = Low }
    }
}
