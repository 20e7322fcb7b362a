// The Love basket: a heart-pink round basket with a red rim, an upright red handle and a red heart on its front. Its flower units are its recipe:
// 3 Rose; each shows once its flower has landed.
object Love {
    BaseFlowerBasket { BasketType = Love PriceFactor = 2 }
    BeizerMove { ControlHeight = 2.5 }
    MeshRenderer { Shape = Cylinder Center = (0, 0.14, 0) Size = (0.62, 0.28, 0.62) Color = #F49AB8 CastShadow = true }
    MeshRenderer { Shape = Torus Center = (0, 0.28, 0) Size = (0.66, 0.06, 0.66) Color = #C8183A }
    MeshRenderer { Shape = Sphere Center = (-0.05, 0.17, -0.31) Size = (0.11, 0.11, 0.05) Color = #D8143A }
    MeshRenderer { Shape = Sphere Center = (0.05, 0.17, -0.31) Size = (0.11, 0.11, 0.05) Color = #D8143A }
    MeshRenderer { Shape = Cone Center = (0, 0.1, -0.31) Size = (0.15, 0.1, 0.04) Color = #D8143A }
    object Handle {
        position = (0, 0.28, 0)
        rotation = (90, 0, 0)
        MeshRenderer { Shape = Torus Size = (0.56, 0.05, 0.56) Color = #C8183A }
    }
    object Unit0 {
        position = (0.00, 0.36, -0.17)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Rose }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Sphere Center = (0, 0, 0) Size = (0.17, 0.15, 0.17) Color = #9E0F26 }
        MeshRenderer { Shape = Sphere Center = (0, 0.05, 0) Size = (0.11, 0.1, 0.11) Color = #C8183A }
    }
    object Unit1 {
        position = (0.15, 0.36, 0.08)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Rose }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Sphere Center = (0, 0, 0) Size = (0.17, 0.15, 0.17) Color = #9E0F26 }
        MeshRenderer { Shape = Sphere Center = (0, 0.05, 0) Size = (0.11, 0.1, 0.11) Color = #C8183A }
    }
    object Unit2 {
        position = (-0.15, 0.36, 0.08)
        scale = (1.4, 1.4, 1.4)
        BasketFlowerUnit { FlowerType = Rose }
        MeshRenderer { Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = #4E9A48 }
        MeshRenderer { Shape = Sphere Center = (0, 0, 0) Size = (0.17, 0.15, 0.17) Color = #9E0F26 }
        MeshRenderer { Shape = Sphere Center = (0, 0.05, 0) Size = (0.11, 0.1, 0.11) Color = #C8183A }
    }
}
