// Three small party balloons tied to a post, bobbing up and down together; small, so they never hide the
// owner walking behind them.
object Balloons {
    TranslateAni { Axis = Y MaxDistance = 0.16 Speed = 0.5 Curve = curve((0, 0, 6.28), (0.25, 1), (0.5, 0, -6.28), (0.75, -1), (1, 0, 6.28), ends = Repeat) }
    object Red {
        position = (-0.25, 1.3, 0)
        MeshRenderer { Shape = Sphere Center = (0, 0.22, 0) Size = (0.36, 0.44, 0.36) Color = #F0606E }
        MeshRenderer { Shape = Box Center = (0.12, -0.35, 0) Size = (0.02, 0.75, 0.02) Color = #FFFFFF }
    }
    object Yellow {
        position = (0.2, 1.55, 0.1)
        MeshRenderer { Shape = Sphere Center = (0, 0.22, 0) Size = (0.36, 0.44, 0.36) Color = #FFD86B }
        MeshRenderer { Shape = Box Center = (-0.1, -0.45, -0.05) Size = (0.02, 0.95, 0.02) Color = #FFFFFF }
    }
    object Blue {
        position = (0.05, 1.9, -0.15)
        MeshRenderer { Shape = Sphere Center = (0, 0.22, 0) Size = (0.36, 0.44, 0.36) Color = #7EC8F0 }
        MeshRenderer { Shape = Box Center = (0, -0.62, 0.08) Size = (0.02, 1.25, 0.02) Color = #FFFFFF }
    }
}
