// A little garden windmill: a white tower with a red cap, its sails turning slowly while the shop is open.
// Small, and solid round its foot, so nobody stands where it would hide him; customers walk round it.
object Windmill {
    scale = (0.7, 0.7, 0.7)
    CapsuleCollider { Center = (0, 0.9, 0) Radius = 0.75 Height = 1.8 }
    NavObstacle { Center = (0, 0.5, 0) Size = (1.5, 1, 1.5) }
    object Tower {
        static = true
        MeshRenderer { Shape = Cylinder Center = (0, 0.9, 0) Size = (0.55, 1.8, 0.55) Color = #F6EEDC CastShadow = true }
        MeshRenderer { Shape = Box Center = (0, 0.5, -0.28) Size = (0.22, 0.4, 0.02) Color = #8A5A30 }
        MeshRenderer { Shape = Cone Center = (0, 2.0, 0) Size = (0.75, 0.45, 0.75) Color = #D0605A }
    }
    object Sails {
        position = (0, 1.65, -0.36)
        RotateForward { RotateAngle = (0, 0, 70) IsLocal = true }
        MeshRenderer { Shape = Sphere Size = (0.18, 0.18, 0.14) Color = #7A4520 }
        MeshRenderer { Shape = Box Center = (0, 0.48, 0) Size = (0.2, 0.8, 0.03) Color = #FFFFFF }
        MeshRenderer { Shape = Box Center = (0, -0.48, 0) Size = (0.2, 0.8, 0.03) Color = #FFFFFF }
        MeshRenderer { Shape = Box Center = (0.48, 0, 0) Size = (0.8, 0.2, 0.03) Color = #FFFFFF }
        MeshRenderer { Shape = Box Center = (-0.48, 0, 0) Size = (0.8, 0.2, 0.03) Color = #FFFFFF }
    }
}
