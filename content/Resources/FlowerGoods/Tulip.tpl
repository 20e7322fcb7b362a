// A plucked Tulip as it is carried and shown on a stand: the open head on a short stem in a paper wrap.
object TulipGoods {
    BaseFlowerGoods { }
    BeizerMove { }
    object Wrap {
        rotation = (180, 0, 0)
        MeshRenderer { Shape = Cone Center = (0, -0.12, 0) Size = (0.16, 0.24, 0.16) Color = #EDE0C8 Detail = Low }
    }
    object Head {
        position = (0, -0.3, 0)
        MeshRenderer { Shape = Sphere Center = (0, 0.54, 0) Size = (0.12, 0.06, 0.12) Color = #3E8E3A Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.64, 0) Size = (0.15, 0.22, 0.15) Color = #D93B5B Detail = Low }
        object Petal0 {
            rotation = (0, 0, 0)
            MeshRenderer { Shape = Sphere Center = (0, 0.66, 0.06) Size = (0.16, 0.28, 0.08) Color = #F25C78 Detail = Low }
        }
        object Petal1 {
            rotation = (0, 120, 0)
            MeshRenderer { Shape = Sphere Center = (0, 0.66, 0.06) Size = (0.16, 0.28, 0.08) Color = #FF7A92 Detail = Low }
        }
        object Petal2 {
            rotation = (0, 240, 0)
            MeshRenderer { Shape = Sphere Center = (0, 0.66, 0.06) Size = (0.16, 0.28, 0.08) Color = #F25C78 Detail = Low }
        }
    }
}
