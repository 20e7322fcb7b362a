// The Birthday basket: a sunny yellow square box with a sky-blue band and bow, like a present. Its flower units are its recipe:
// 2 Rose, 2 Tulip; each shows once its flower has landed.
object Birthday {
    BaseFlowerBasket { BasketType = Birthday PriceFactor = 2 }
    BeizerMove { ControlHeight = 2.5 }
    MeshRenderer { Shape = Box Center = (0, 0.16, 0) Size = (0.56, 0.32, 0.56) Color = #FFD84A CastShadow = true }
    MeshRenderer { Shape = Box Center = (0, 0.16, 0) Size = (0.58, 0.08, 0.58) Color = #4AB4F0 }
    MeshRenderer { Shape = Box Center = (0, 0.16, 0) Size = (0.08, 0.33, 0.58) Color = #4AB4F0 }
    MeshRenderer { Shape = Sphere Center = (-0.07, 0.2, -0.3) Size = (0.12, 0.08, 0.04) Color = #2A8ED8 }
    MeshRenderer { Shape = Sphere Center = (0.07, 0.2, -0.3) Size = (0.12, 0.08, 0.04) Color = #2A8ED8 }
    object Unit0 {
        position = (0.00, 0.40, -0.15)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Rose }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Sphere Center = (0, 0, 0) Size = (0.17, 0.15, 0.17) Color = #9E0F26 }
        MeshRenderer { Shape = Sphere Center = (0, 0.05, 0) Size = (0.11, 0.1, 0.11) Color = #C8183A }
    }
    object Unit1 {
        position = (0.15, 0.40, 0.00)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Rose }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Sphere Center = (0, 0, 0) Size = (0.17, 0.15, 0.17) Color = #9E0F26 }
        MeshRenderer { Shape = Sphere Center = (0, 0.05, 0) Size = (0.11, 0.1, 0.11) Color = #C8183A }
    }
    object Unit2 {
        position = (0.00, 0.40, 0.15)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Tulip }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Cylinder Center = (0, 0.02, 0) Size = (0.14, 0.13, 0.14) Color = #F4806E }
        MeshRenderer { Shape = Cone Center = (0, -0.05, 0) Size = (0.14, 0.06, 0.14) Color = #E0503A }
    }
    object Unit3 {
        position = (-0.15, 0.40, 0.00)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Tulip }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Cylinder Center = (0, 0.02, 0) Size = (0.14, 0.13, 0.14) Color = #F4806E }
        MeshRenderer { Shape = Cone Center = (0, -0.05, 0) Size = (0.14, 0.06, 0.14) Color = #E0503A }
    }
}
