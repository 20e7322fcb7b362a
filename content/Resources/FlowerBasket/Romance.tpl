// The Romance basket: a lavender oval bowl with a gold handle and a long white ribbon. Its flower units are its recipe:
// 2 Callalily, 1 Rose, 1 Tulip; each shows once its flower has landed.
object Romance {
    BaseFlowerBasket { BasketType = Romance PriceFactor = 2 }
    BeizerMove { ControlHeight = 2.5 }
    MeshRenderer { Shape = Sphere Center = (0, 0.14, 0) Size = (0.7, 0.34, 0.5) Color = #B49AE0 CastShadow = true }
    MeshRenderer { Shape = Torus Center = (0, 0.26, 0) Size = (0.6, 0.05, 0.42) Color = #F4F0FF }
    MeshRenderer { Shape = Box Center = (0.16, 0.1, -0.24) Size = (0.06, 0.22, 0.02) Color = #FFFFFF }
    MeshRenderer { Shape = Box Center = (0.24, 0.08, -0.22) Size = (0.06, 0.2, 0.02) Color = #FFFFFF }
    object Handle {
        position = (0, 0.28, 0)
        rotation = (90, 0, 0)
        MeshRenderer { Shape = Torus Size = (0.50, 0.05, 0.50) Color = #E8B830 }
    }
    object Unit0 {
        position = (0.00, 0.36, -0.17)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Callalily }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Cone Center = (0, 0.02, 0) Size = (0.15, 0.2, 0.15) Color = #FAFAF4 }
        MeshRenderer { Shape = Cylinder Center = (0, 0.06, 0) Size = (0.03, 0.14, 0.03) Color = #F2D23C }
    }
    object Unit1 {
        position = (0.17, 0.36, 0.00)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Callalily }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Cone Center = (0, 0.02, 0) Size = (0.15, 0.2, 0.15) Color = #FAFAF4 }
        MeshRenderer { Shape = Cylinder Center = (0, 0.06, 0) Size = (0.03, 0.14, 0.03) Color = #F2D23C }
    }
    object Unit2 {
        position = (0.00, 0.36, 0.17)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Rose }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Sphere Center = (0, 0, 0) Size = (0.17, 0.15, 0.17) Color = #9E0F26 }
        MeshRenderer { Shape = Sphere Center = (0, 0.05, 0) Size = (0.11, 0.1, 0.11) Color = #C8183A }
    }
    object Unit3 {
        position = (-0.17, 0.36, 0.00)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Tulip }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Cylinder Center = (0, 0.02, 0) Size = (0.14, 0.13, 0.14) Color = #F4806E }
        MeshRenderer { Shape = Cone Center = (0, -0.05, 0) Size = (0.14, 0.06, 0.14) Color = #E0503A }
    }
}
