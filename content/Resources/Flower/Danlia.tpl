// A Danlia on its plot: a green stem, a closed bud while growing, the open head once ripe.
object Danlia {
    FlowerBase {
        Data = { FlowerType = Danlia FlowerColor = Red BloomNeedTime = 10 SellPrice = 7 }
        goRoot = ref("Danlia/Bud")
        goFlower = ref("Danlia/Bloom")
    }
    SphereCollider { IsTrigger = true Radius = 0.35 Center = (0, 0.4, 0) }
    MeshRenderer { Shape = Cylinder Center = (0, 0.27, 0) Size = (0.04, 0.54, 0.04) Color = #3E8E3A Detail = Low }
    object Bud {
        MeshRenderer { Shape = Sphere Center = (0, 0.56, 0) Size = (0.13, 0.16, 0.13) Color = #4FA043 Detail = Low }
        MeshRenderer { Shape = Cone Center = (0, 0.64, 0) Size = (0.09, 0.1, 0.09) Color = #B0208C Detail = Low }
    }
    object Bloom {
        active = false
        MeshRenderer { Shape = Sphere Center = (0, 0.66, 0) Size = (0.4, 0.36, 0.4) Color = #B01E8E Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.74, 0) Size = (0.24, 0.2, 0.24) Color = #7A2FA8 Detail = Low }
    }
}
