// A young tree in a round bed, swaying gently in the breeze: the whole tree leans a few degrees to each
// side about the foot of its trunk, on a sine-like curve. Its bed is solid and wide enough that nobody can
// stand where the crown would hide him from the camera; customers walk round it.
object Tree {
    CapsuleCollider { Center = (0, 0.9, 0) Radius = 0.8 Height = 1.8 }
    NavObstacle { Center = (0, 0.5, 0) Size = (1.6, 1, 1.6) }
    object Bed {
        static = true
        MeshRenderer { Shape = Cylinder Center = (0, 0.06, 0) Size = (1.6, 0.12, 1.6) Color = #A8774E }
        MeshRenderer { Shape = Torus Center = (0, 0.12, 0) Size = (1.6, 0.08, 1.6) Color = #8A5A30 }
    }
    object Sway {
        scale = (0.75, 0.75, 0.75)
        RotateAni {
            Axis = Z
            MaxAngle = 5
            Speed = 0.4
            Curve = curve((0, 0, 6.28), (0.25, 1), (0.5, 0, -6.28), (0.75, -1), (1, 0, 6.28), ends = Repeat)
        }
        MeshRenderer { Shape = Cylinder Center = (0, 0.7, 0) Size = (0.22, 1.4, 0.22) Color = #8A5A30 CastShadow = true }
        MeshRenderer { Shape = Sphere Center = (0, 1.75, 0) Size = (1.4, 1.2, 1.4) Color = #7DBA6A CastShadow = true }
        MeshRenderer { Shape = Sphere Center = (0.35, 2.2, -0.1) Size = (0.9, 0.8, 0.9) Color = #94CC7E }
        MeshRenderer { Shape = Sphere Center = (-0.4, 2.1, 0.15) Size = (0.8, 0.7, 0.8) Color = #6DAE5C }
    }
}
