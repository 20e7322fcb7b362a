// A Daisy on its plot: a green stem, a closed bud while growing, once ripe a white ring of petals round a yellow disc.
object Daisy {
    FlowerBase {
        Data = { FlowerType = Daisy FlowerColor = Red BloomNeedTime = 9 SellPrice = 6 }
        goRoot = ref("Daisy/Bud")
        goFlower = ref("Daisy/Bloom")
    }
    SphereCollider { IsTrigger = true Radius = 0.35 Center = (0, 0.4, 0) }
    MeshRenderer { Shape = Cylinder Center = (0, 0.27, 0) Size = (0.04, 0.54, 0.04) Color = #3E8E3A Detail = Low }
    object Bud {
        MeshRenderer { Shape = Sphere Center = (0, 0.56, 0) Size = (0.13, 0.16, 0.13) Color = #4FA043 Detail = Low }
        MeshRenderer { Shape = Cone Center = (0, 0.64, 0) Size = (0.09, 0.1, 0.09) Color = #FFFFFF Detail = Low }
    }
    object Bloom {
        active = false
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
