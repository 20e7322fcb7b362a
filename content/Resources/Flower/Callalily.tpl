// A Callalily on its plot: a green stem, a closed bud while growing, once ripe a white funnel rolled round a yellow spike.
object Callalily {
    FlowerBase {
        Data = { FlowerType = Callalily FlowerColor = Red BloomNeedTime = 7 SellPrice = 4 }
        goRoot = ref("Callalily/Bud")
        goFlower = ref("Callalily/Bloom")
    }
    SphereCollider { IsTrigger = true Radius = 0.35 Center = (0, 0.4, 0) }
    MeshRenderer { Shape = Cylinder Center = (0, 0.27, 0) Size = (0.04, 0.54, 0.04) Color = #3E8E3A Detail = Low }
    object Bud {
        MeshRenderer { Shape = Sphere Center = (0, 0.56, 0) Size = (0.13, 0.16, 0.13) Color = #4FA043 Detail = Low }
        MeshRenderer { Shape = Cone Center = (0, 0.64, 0) Size = (0.09, 0.1, 0.09) Color = #F2F2EA Detail = Low }
    }
    object Bloom {
        active = false
        MeshRenderer { Shape = Cylinder Center = (0, 0.82, 0) Size = (0.05, 0.22, 0.05) Color = #F2D23C Detail = Low }
        object Funnel {
            position = (0, 0.7, 0)
            rotation = (165, 0, 0)
            MeshRenderer { Shape = Cone Center = (0, 0, 0) Size = (0.24, 0.3, 0.24) Color = #FAFAF4 Detail = Low }
        }
        MeshRenderer { Shape = Cone Center = (0, 0.88, -0.1) Size = (0.07, 0.12, 0.07) Color = #F4F4EA Detail = Low }
    }
}
