// A plucked Callalily as it is carried and shown on a stand: the open head on a short stem in a paper wrap.
object CallalilyGoods {
    BaseFlowerGoods { }
    BeizerMove { }
    object Wrap {
        rotation = (180, 0, 0)
        MeshRenderer { Shape = Cone Center = (0, -0.12, 0) Size = (0.16, 0.24, 0.16) Color = #EDE0C8 Detail = Low }
    }
    object Head {
        position = (0, -0.3, 0)
        MeshRenderer { Shape = Cone Center = (0, 0.66, 0) Size = (0.26, 0.32, 0.26) Color = #FAFAF4 Detail = Low }
        MeshRenderer { Shape = Cylinder Center = (0, 0.72, 0) Size = (0.05, 0.22, 0.05) Color = #F2D23C Detail = Low }
    }
}
