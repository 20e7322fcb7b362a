// A Rose on its plot: a green stem, a closed bud while growing, once ripe a layered cup of petals.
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
        MeshRenderer { Shape = Torus Center = (0, 0.6, 0) Size = (0.34, 0.12, 0.34) Color = #A8122C Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.63, 0) Size = (0.26, 0.22, 0.26) Color = #9E0F26 Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.7, 0) Size = (0.17, 0.14, 0.17) Color = #D11F44 Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.75, 0) Size = (0.08, 0.06, 0.08) Color = #E8476A Detail = Low }
    }
}
