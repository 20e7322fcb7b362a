// The Anniversary basket: a tall silver vase with a gold band and a gold bow. Its flower units are its recipe:
// 1 Danlia, 1 Lily, 1 Daisy; each shows once its flower has landed.
object Anniversary {
    BaseFlowerBasket { BasketType = Anniversary PriceFactor = 2.5 }
    BeizerMove { ControlHeight = 2.5 }
    MeshRenderer { Shape = Cylinder Center = (0, 0.2, 0) Size = (0.36, 0.4, 0.36) Color = #D8DCE6 CastShadow = true }
    MeshRenderer { Shape = Cylinder Center = (0, 0.3, 0) Size = (0.38, 0.06, 0.38) Color = #E8B830 }
    MeshRenderer { Shape = Sphere Center = (-0.06, 0.3, -0.19) Size = (0.1, 0.07, 0.04) Color = #D8A020 }
    MeshRenderer { Shape = Sphere Center = (0.06, 0.3, -0.19) Size = (0.1, 0.07, 0.04) Color = #D8A020 }
    object Unit0 {
        position = (0.00, 0.48, -0.10)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Danlia }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Sphere Center = (0, 0, 0) Size = (0.22, 0.2, 0.22) Color = #B01E8E }
        MeshRenderer { Shape = Sphere Center = (0, 0.05, 0) Size = (0.13, 0.11, 0.13) Color = #7A2FA8 }
    }
    object Unit1 {
        position = (0.09, 0.48, 0.05)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Lily }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Box Center = (0, 0, 0) Size = (0.28, 0.02, 0.07) Color = #F79AB0 }
        MeshRenderer { Shape = Box Center = (0, 0.005, 0) Size = (0.07, 0.02, 0.28) Color = #F79AB0 }
        MeshRenderer { Shape = Sphere Center = (0, 0.02, 0) Size = (0.05, 0.05, 0.05) Color = #E8742C }
    }
    object Unit2 {
        position = (-0.09, 0.48, 0.05)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Daisy }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Disc Center = (0, 0, 0) Size = (0.24, 1, 0.24) Color = #FFFFFF }
        MeshRenderer { Shape = Sphere Center = (0, 0.01, 0) Size = (0.08, 0.04, 0.08) Color = #F5C518 }
    }
}
