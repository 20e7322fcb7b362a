// The way to the next level: a flowered arch over a glowing mat, shown once the whole shop is bought.
// Walking through it wins the level. Its close-up looks at it the way the main camera looks at the owner.
object EndPoint {
    BoxCollider { IsTrigger = true Center = (0, 1, 0) Size = (2.6, 2, 1.2) }
    EndPoint { CMCloseUp = ref("EndPoint/CloseUp", CameraCloseUp) }
    // A glowing mat: bright rings that stay lit whichever way the sun falls.
    object Mat {
        position = (0, 0.02, 0)
        MeshRenderer { Shape = Cylinder Size = (3.4, 0.03, 2.0) Color = #FFF6C8 }
        MeshRenderer { Shape = Cylinder Size = (2.6, 0.04, 1.5) Color = #FFE98A }
        MeshRenderer { Shape = Cylinder Size = (1.6, 0.05, 0.9) Color = #FFD84A }
    }
    object PostL {
        position = (-1.6, 0, 0)
        MeshRenderer { Shape = Cylinder Center = (0, 1.5, 0) Size = (0.16, 3.0, 0.16) Color = #FFFFFF CastShadow = true }
        MeshRenderer { Shape = Sphere Center = (0, 0.9, 0) Size = (0.3, 0.26, 0.3) Color = #FF9EB5 }
        MeshRenderer { Shape = Sphere Center = (0, 1.9, 0) Size = (0.28, 0.24, 0.28) Color = #FFD86B }
    }
    object PostR {
        position = (1.6, 0, 0)
        MeshRenderer { Shape = Cylinder Center = (0, 1.5, 0) Size = (0.16, 3.0, 0.16) Color = #FFFFFF CastShadow = true }
        MeshRenderer { Shape = Sphere Center = (0, 0.9, 0) Size = (0.3, 0.26, 0.3) Color = #FFD86B }
        MeshRenderer { Shape = Sphere Center = (0, 1.9, 0) Size = (0.28, 0.24, 0.28) Color = #FF9EB5 }
    }
    // Slim posts and a beam thin in height and depth with its flowers on its face, so the arch hides no
    // more of the owner walking about behind it than a post's width or one narrow band.
    object Arch {
        position = (0, 2.95, 0)
        MeshRenderer { Shape = Box Size = (3.4, 0.2, 0.1) Color = #FF9EB5 CastShadow = true }
        MeshRenderer { Shape = Sphere Center = (-1.2, 0, -0.08) Size = (0.3, 0.24, 0.08) Color = #FFFFFF }
        MeshRenderer { Shape = Sphere Center = (0, 0, -0.08) Size = (0.36, 0.26, 0.08) Color = #FFD86B }
        MeshRenderer { Shape = Sphere Center = (1.2, 0, -0.08) Size = (0.3, 0.24, 0.08) Color = #FFFFFF }
    }
    object Label {
        position = (0, 3.7, 0)
        WorldLabel { Text = "Next Level!" FontSize = 0.7 MinPixelSize = 24 Color = #FFFFFF Outline = 3 OutlineColor = #C8587A }
    }
    // Placed as the main camera would see the arch, and above it: a close-up asked for at level start
    // plays before its preparation (which waits for game time) has run.
    object CloseUp {
        position = (0, 15, -12.5)
        rotation = (50, 0, 0)
        VirtualCamera { Priority = 20 }
        CameraCloseUp { CM = ref("EndPoint/CloseUp", VirtualCamera) }
    }
}
