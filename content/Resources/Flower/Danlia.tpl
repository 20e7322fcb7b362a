// A Danlia on its plot: a green stem, a closed bud while growing, once ripe a full pom-pom with a frilled rim.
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
        MeshRenderer { Shape = Torus Center = (0, 0.63, 0) Size = (0.44, 0.14, 0.44) Color = #C4379F Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.67, 0) Size = (0.36, 0.32, 0.36) Color = #B01E8E Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.77, 0) Size = (0.22, 0.14, 0.22) Color = #D45BB4 Detail = Low }
    }
}
