// The PapaMama basket: a navy blue tub with a light blue band and a red necktie on its front. Its flower units are its recipe:
// 2 Danlia, 1 Lily; each shows once its flower has landed.
object PapaMama {
    BaseFlowerBasket { BasketType = PapaMama PriceFactor = 2 }
    BeizerMove { ControlHeight = 2.5 }
    MeshRenderer { Shape = Cylinder Center = (0, 0.15, 0) Size = (0.56, 0.3, 0.56) Color = #2C3E78 CastShadow = true }
    MeshRenderer { Shape = Cylinder Center = (0, 0.24, 0) Size = (0.58, 0.05, 0.58) Color = #9CC8F0 }
    MeshRenderer { Shape = Box Center = (0, 0.22, -0.29) Size = (0.08, 0.06, 0.02) Color = #D02A2A }
    MeshRenderer { Shape = Cone Center = (0, 0.11, -0.29) Size = (0.1, 0.16, 0.02) Color = #D02A2A }
    object Unit0 {
        position = (0.00, 0.38, -0.15)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Danlia }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Sphere Center = (0, 0, 0) Size = (0.22, 0.2, 0.22) Color = #B01E8E }
        MeshRenderer { Shape = Sphere Center = (0, 0.05, 0) Size = (0.13, 0.11, 0.13) Color = #7A2FA8 }
    }
    object Unit1 {
        position = (0.13, 0.38, 0.07)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Danlia }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Sphere Center = (0, 0, 0) Size = (0.22, 0.2, 0.22) Color = #B01E8E }
        MeshRenderer { Shape = Sphere Center = (0, 0.05, 0) Size = (0.13, 0.11, 0.13) Color = #7A2FA8 }
    }
    object Unit2 {
        position = (-0.13, 0.38, 0.07)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Lily }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Box Center = (0, 0, 0) Size = (0.28, 0.02, 0.07) Color = #F79AB0 }
        MeshRenderer { Shape = Box Center = (0, 0.005, 0) Size = (0.07, 0.02, 0.28) Color = #F79AB0 }
        MeshRenderer { Shape = Sphere Center = (0, 0.02, 0) Size = (0.05, 0.05, 0.05) Color = #E8742C }
    }
}
