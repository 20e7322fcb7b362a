// A Tulip on its plot: a green stem, a closed bud while growing, once ripe a cup of three petals.
object Tulip {
    FlowerBase {
        Data = { FlowerType = Tulip FlowerColor = Red BloomNeedTime = 6 SellPrice = 3 }
        goRoot = ref("Tulip/Bud")
        goFlower = ref("Tulip/Bloom")
    }
    SphereCollider { IsTrigger = true Radius = 0.35 Center = (0, 0.4, 0) }
    MeshRenderer { Shape = Cylinder Center = (0, 0.27, 0) Size = (0.04, 0.54, 0.04) Color = #3E8E3A Detail = Low }
    object Bud {
        MeshRenderer { Shape = Sphere Center = (0, 0.56, 0) Size = (0.13, 0.16, 0.13) Color = #4FA043 Detail = Low }
        MeshRenderer { Shape = Cone Center = (0, 0.64, 0) Size = (0.09, 0.1, 0.09) Color = #F47C6A Detail = Low }
    }
    object Bloom {
        active = false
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
