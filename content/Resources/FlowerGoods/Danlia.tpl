// A plucked Danlia as it is carried and shown on a stand: the open head on a short stem in a paper wrap.
object DanliaGoods {
    BaseFlowerGoods { }
    BeizerMove { }
    object Wrap {
        rotation = (180, 0, 0)
        MeshRenderer { Shape = Cone Center = (0, -0.12, 0) Size = (0.16, 0.24, 0.16) Color = #EDE0C8 Detail = Low }
    }
    object Head {
        position = (0, -0.3, 0)
        MeshRenderer { Shape = Torus Center = (0, 0.63, 0) Size = (0.44, 0.14, 0.44) Color = #C4379F Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.67, 0) Size = (0.36, 0.32, 0.36) Color = #B01E8E Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.77, 0) Size = (0.22, 0.14, 0.22) Color = #D45BB4 Detail = Low }
    }
}
