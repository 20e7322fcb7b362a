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
        MeshRenderer { Shape = Sphere Center = (0, 0.66, 0) Size = (0.4, 0.36, 0.4) Color = #B01E8E Detail = Low }
        MeshRenderer { Shape = Sphere Center = (0, 0.74, 0) Size = (0.24, 0.2, 0.24) Color = #7A2FA8 Detail = Low }
    }
}
