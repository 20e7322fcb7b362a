// A Tulip on its plot: a green stem, a closed bud while growing, the open head once ripe.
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
        MeshRenderer { Shape = Cylinder Center = (0, 0.64, 0) Size = (0.24, 0.22, 0.24) Color = #F4806E Detail = Low }
        MeshRenderer { Shape = Cone Center = (0, 0.53, 0) Size = (0.24, 0.1, 0.24) Color = #F4806E Detail = Low }
    }
}
