// Spawned by the developer test panel to exercise the object pool.
object Cube {
    MeshRenderer { Shape = Box Center = (0, 0.5, 0) Color = #F4A6B8 CastShadow = true }
}
