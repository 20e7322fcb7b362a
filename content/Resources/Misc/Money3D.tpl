// A money bill as it flies and lies on the pile: a green bundle of notes held by a paper band. It
// stands 0.28 high, so the pile's layers 0.33 apart sit one on the other.
object Money3D {
    Money { }
    BeizerMove { ControlHeight = 2.5 }
    MeshRenderer { Shape = Box Center = (0, 0.14, 0) Size = (0.56, 0.28, 0.3) Color = #5DBB63 CastShadow = true }
    MeshRenderer { Shape = Box Center = (0, 0.281, 0) Size = (0.44, 0.004, 0.2) Color = #3F9A4A }
    MeshRenderer { Shape = Box Center = (0, 0.14, 0) Size = (0.12, 0.29, 0.31) Color = #F4E7B5 }
}
