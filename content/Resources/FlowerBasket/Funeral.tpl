// The Funeral basket: a dark green wreath on a slate stand with a black sash. Its flower units are its recipe:
// 2 Lily, 1 Daisy; each shows once its flower has landed.
object Funeral {
    BaseFlowerBasket { BasketType = Funeral PriceFactor = 2 }
    BeizerMove { ControlHeight = 2.5 }
    MeshRenderer { Shape = Cylinder Center = (0, 0.05, 0) Size = (0.3, 0.1, 0.3) Color = #5A6270 CastShadow = true }
    MeshRenderer { Shape = Torus Center = (0, 0.14, 0) Size = (0.72, 0.14, 0.72) Color = #2F5A3A }
    MeshRenderer { Shape = Box Center = (0, 0.12, -0.36) Size = (0.1, 0.24, 0.03) Color = #1E1E24 }
    MeshRenderer { Shape = Box Center = (0.08, 0.06, -0.35) Size = (0.06, 0.2, 0.03) Color = #1E1E24 }
    object Unit0 {
        position = (0.00, 0.28, -0.26)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Lily }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Box Center = (0, 0, 0) Size = (0.28, 0.02, 0.07) Color = #F79AB0 }
        MeshRenderer { Shape = Box Center = (0, 0.005, 0) Size = (0.07, 0.02, 0.28) Color = #F79AB0 }
        MeshRenderer { Shape = Sphere Center = (0, 0.02, 0) Size = (0.05, 0.05, 0.05) Color = #E8742C }
    }
    object Unit1 {
        position = (0.23, 0.28, 0.13)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Lily }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Box Center = (0, 0, 0) Size = (0.28, 0.02, 0.07) Color = #F79AB0 }
        MeshRenderer { Shape = Box Center = (0, 0.005, 0) Size = (0.07, 0.02, 0.28) Color = #F79AB0 }
        MeshRenderer { Shape = Sphere Center = (0, 0.02, 0) Size = (0.05, 0.05, 0.05) Color = #E8742C }
    }
    object Unit2 {
        position = (-0.23, 0.28, 0.13)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Daisy }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Disc Center = (0, 0, 0) Size = (0.24, 1, 0.24) Color = #FFFFFF }
        MeshRenderer { Shape = Sphere Center = (0, 0.01, 0) Size = (0.08, 0.04, 0.08) Color = #F5C518 }
    }
}
