// Someone walking by on the far side of the street, sent along by the
// street's passers-by and back to the pool at the end of the street. No collider.
object Walker1 {
    DirZMove { Speed = 1.5 DeSpawnTime = 40 }
    object Body {
        MeshRenderer { Shape = Capsule Center = (0, 0.75, 0) Size = (0.5, 1.0, 0.36) Color = #5A8FD8 CastShadow = true }
        MeshRenderer { Shape = Sphere Center = (0, 1.42, 0) Size = (0.36, 0.38, 0.36) Color = #F2C9A0 }
        MeshRenderer { Shape = Sphere Center = (0, 1.52, -0.03) Size = (0.38, 0.24, 0.38) Color = #6A4A30 }
        MeshRenderer { Shape = Box Center = (0, 0.18, 0) Size = (0.34, 0.36, 0.22) Color = #4A4E5A }
    }
}
