// A Lily on its plot: a green stem, a closed bud while growing, once ripe a star of six petals.
object Lily {
    FlowerBase {
        Data = { FlowerType = Lily FlowerColor = Red BloomNeedTime = 8 SellPrice = 5 }
        goRoot = ref("Lily/Bud")
        goFlower = ref("Lily/Bloom")
    }
    SphereCollider { IsTrigger = true Radius = 0.35 Center = (0, 0.4, 0) }
    MeshRenderer { Shape = Cylinder Center = (0, 0.27, 0) Size = (0.04, 0.54, 0.04) Color = #3E8E3A Detail = Low }
    object Bud {
        MeshRenderer { Shape = Sphere Center = (0, 0.56, 0) Size = (0.13, 0.16, 0.13) Color = #4FA043 Detail = Low }
        MeshRenderer { Shape = Cone Center = (0, 0.64, 0) Size = (0.09, 0.1, 0.09) Color = #FFB07A Detail = Low }
    }
    object Bloom {
        active = false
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
