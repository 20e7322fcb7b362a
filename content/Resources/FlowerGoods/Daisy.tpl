// A plucked Daisy as it is carried and shown on a stand: the open head on a short stem in a paper wrap.
object DaisyGoods {
    BaseFlowerGoods { }
    BeizerMove { }
    object Wrap {
        rotation = (180, 0, 0)
        MeshRenderer { Shape = Cone Center = (0, -0.12, 0) Size = (0.16, 0.24, 0.16) Color = #EDE0C8 Detail = Low }
    }
    object Head {
        position = (0, -0.3, 0)
        MeshRenderer { Shape = Disc Center = (0, 0.62, 0) Size = (0.36, 1, 0.36) Color = #FFFFFF Detail = Low }
        object Petals0 {
            rotation = (0, 0, 0)
            MeshRenderer { Shape = Sphere Center = (0, 0.615, 0) Size = (0.46, 0.02, 0.1) Color = #FFFFFF Detail = Low }
        }
        object Petals1 {
            rotation = (0, 60, 0)
            MeshRenderer { Shape = Sphere Center = (0, 0.615, 0) Size = (0.46, 0.02, 0.1) Color = #FFFFFF Detail = Low }
        }
        object Petals2 {
            rotation = (0, 120, 0)
            MeshRenderer { Shape = Sphere Center = (0, 0.615, 0) Size = (0.46, 0.02, 0.1) Color = #FFFFFF Detail = Low }
        }
        MeshRenderer { Shape = Sphere Center = (0, 0.635, 0) Size = (0.16, 0.08, 0.16) Color = #F5C518 Detail = Low }
    }
}
