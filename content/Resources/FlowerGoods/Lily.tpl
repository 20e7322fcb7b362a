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
        MeshRenderer { Shape = Sphere Center = (0, 0.65, 0) Size = (0.09, 0.08, 0.09) Color = #E8742C Detail = Low }
        object Petals0 {
            rotation = (0, 0, 0)
            MeshRenderer { Shape = Sphere Center = (0, 0.635, 0) Size = (0.52, 0.03, 0.12) Color = #F79AB0 Detail = Low }
        }
        object Petals1 {
            rotation = (0, 60, 0)
            MeshRenderer { Shape = Sphere Center = (0, 0.635, 0) Size = (0.52, 0.03, 0.12) Color = #FFC2D1 Detail = Low }
        }
        object Petals2 {
            rotation = (0, 120, 0)
            MeshRenderer { Shape = Sphere Center = (0, 0.635, 0) Size = (0.52, 0.03, 0.12) Color = #F79AB0 Detail = Low }
        }
        MeshRenderer { Shape = Cylinder Center = (0, 0.69, 0) Size = (0.02, 0.08, 0.02) Color = #7A3A1A Detail = Low }
    }
}
