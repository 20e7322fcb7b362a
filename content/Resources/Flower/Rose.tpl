// A Rose on its plot: a green stem, a closed bud while growing, the open head once ripe.
object Rose {
    FlowerBase {
        Data = { FlowerType = Rose FlowerColor = Red BloomNeedTime = 5 SellPrice = 2 }
        goRoot = ref("Rose/Bud")
        goFlower = ref("Rose/Bloom")
    }
    SphereCollider { IsTrigger = true Radius = 0.35 Center = (0, 0.4, 0) }
    MeshRenderer { Shape = Cylinder Center = (0, 0.27, 0) Size = (0.04, 0.54, 0.04) Color = #3E8E3A Detail = Low }
    object Bud {
        MeshRenderer { Shape = Sphere Center = (0, 0.56, 0) Size = (0.13, 0.16, 0.13) Color = #4FA043 Detail = Low }
        MeshRenderer { Shape = Cone Center = (0, 0.64, 0) Size = (0.09, 0.1, 0.09) Color = #B0102A Detail = Low }
    }
    object Bloom {
        active = false
        MeshRenderer { Shape = Sphere Center = (0, 0.62, 0) Size = (0.3, 0.26, 0.3) Color = #9E0F26 Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.7, 0) Size = (0.2, 0.18, 0.2) Color = #C8183A Detail = Low }
    }
}
