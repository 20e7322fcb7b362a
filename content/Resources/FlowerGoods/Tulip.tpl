// A plucked Tulip as it is carried and shown on a stand: the open head on a short stem in a paper wrap.
object TulipGoods {
    BaseFlowerGoods { }
    BeizerMove { }
    object Wrap {
        rotation = (180, 0, 0)
        MeshRenderer { Shape = Cone Center = (0, -0.12, 0) Size = (0.16, 0.24, 0.16) Color = #EDE0C8 Detail = Low }
    }
    object Head {
        position = (0, -0.3, 0)
        MeshRenderer { Shape = Cylinder Center = (0, 0.64, 0) Size = (0.24, 0.22, 0.24) Color = #F4806E Detail = Low }
        MeshRenderer { Shape = Cone Center = (0, 0.53, 0) Size = (0.24, 0.1, 0.24) Color = #F4806E Detail = Low }
    }
}
