// Spawned by the developer test panel to exercise the object pool.
object Sphere {
    MeshRenderer { Shape = Sphere Center = (0, 0.5, 0) Color = #A6D4F4 CastShadow = true Detail = Medium }
}
