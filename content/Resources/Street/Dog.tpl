// A small dog trotting after whoever walks it, gone when the walk is over.
object Dog {
    AutoDestroyByTime { AliveTime = 19 }
    FollowTarget { LerpRatio = 0.06 }
    StreetDog { }
    object Body {
        MeshRenderer { Shape = Capsule Center = (0, 0.3, 0) Size = (0.26, 0.26, 0.55) Color = #C89A68 CastShadow = true }
        MeshRenderer { Shape = Sphere Center = (0, 0.42, 0.3) Size = (0.22, 0.22, 0.22) Color = #C89A68 }
        MeshRenderer { Shape = Sphere Center = (0, 0.4, 0.42) Size = (0.08, 0.08, 0.08) Color = #3A2A20 }
        MeshRenderer { Shape = Box Center = (0, 0.1, 0) Size = (0.2, 0.2, 0.4) Color = #A87A50 }
    }
}
