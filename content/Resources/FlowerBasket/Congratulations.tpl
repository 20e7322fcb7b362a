// The Congratulations basket: a golden cone bouquet wrapped in paper with a big red bow. Its flower units are its recipe:
// 3 Daisy; each shows once its flower has landed.
object Congratulations {
    BaseFlowerBasket { BasketType = Congratulations PriceFactor = 2 }
    BeizerMove { ControlHeight = 2.5 }
    object Wrap {
        rotation = (180, 0, 0)
        position = (0, 0.24, 0)
        MeshRenderer { Shape = Cone Center = (0, 0, 0) Size = (0.4, 0.34, 0.4) Color = #F2C14E CastShadow = true }
    }
    MeshRenderer { Shape = Sphere Center = (-0.08, 0.12, -0.15) Size = (0.14, 0.1, 0.05) Color = #E0302A }
    MeshRenderer { Shape = Sphere Center = (0.08, 0.12, -0.15) Size = (0.14, 0.1, 0.05) Color = #E0302A }
    object Unit0 {
        position = (0.00, 0.38, -0.12)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Daisy }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Disc Center = (0, 0, 0) Size = (0.24, 1, 0.24) Color = #FFFFFF }
        MeshRenderer { Shape = Sphere Center = (0, 0.01, 0) Size = (0.08, 0.04, 0.08) Color = #F5C518 }
    }
    object Unit1 {
        position = (0.10, 0.38, 0.06)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Daisy }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Disc Center = (0, 0, 0) Size = (0.24, 1, 0.24) Color = #FFFFFF }
        MeshRenderer { Shape = Sphere Center = (0, 0.01, 0) Size = (0.08, 0.04, 0.08) Color = #F5C518 }
    }
    object Unit2 {
        position = (-0.10, 0.38, 0.06)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Daisy }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Disc Center = (0, 0, 0) Size = (0.24, 1, 0.24) Color = #FFFFFF }
        MeshRenderer { Shape = Sphere Center = (0, 0.01, 0) Size = (0.08, 0.04, 0.08) Color = #F5C518 }
    }
}
