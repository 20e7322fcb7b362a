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
        MeshRenderer { Shape = Cylinder Center = (0, 0.82, 0) Size = (0.05, 0.22, 0.05) Color = #F2D23C Detail = Low }
        object Funnel {
            position = (0, 0.7, 0)
            rotation = (165, 0, 0)
            MeshRenderer { Shape = Cone Center = (0, 0, 0) Size = (0.24, 0.3, 0.24) Color = #FAFAF4 Detail = Low }
        }
        MeshRenderer { Shape = Cone Center = (0, 0.88, -0.1) Size = (0.07, 0.12, 0.07) Color = #F4F4EA Detail = Low }
    }
}
