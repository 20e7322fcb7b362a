// The shop owner: a terracotta shirt under a cream apron, a straw hat, limbs on pivots so the pose
// component can swing them. Flowers stack on his back from PutBase; bills fly to MoneyPos above his head.
object Player {
    Rigidbody { UseGravity = true Mass = 1 }
    CapsuleCollider { Center = (0, 0.9, 0) Radius = 0.35 Height = 1.8 }
    Animator { }
    JoyStickMove { MaxMoveSpeed = 5 DisToMaxSpeed = 50 MaxRotateSpeed = 540 }
    Player { trsMoneyPos = ref("Player/MoneyPos") }
    PlayerContainer {
        PlayerType = Player
        trsPutBase = ref("Player/PutBase")
        trsFlowerBasketPos = ref("Player/BasketPos")
        YInterval = 0.3
        YGoodsMaxNum = 5
    }
    UpgradeContainer {
        DefaultYGoodsNum = 5
        UpgradeDatas = [
            { UpgradePrice = 50 CapacityNum = 8 },
            { UpgradePrice = 150 CapacityNum = 12 },
            { UpgradePrice = 400 CapacityNum = 16 },
            { UpgradePrice = 900 CapacityNum = 20 },
        ]
    }
    UpgradeSpeed {
        DefaultSpeed = 4.5
        UpgradeDatas = [
            { UpgradePrice = 60 Speed = 5 },
            { UpgradePrice = 180 Speed = 5.5 },
            { UpgradePrice = 450 Speed = 6 },
        ]
    }
    CharacterPose {
        trsLegL = ref("Player/LegL")
        trsLegR = ref("Player/LegR")
        trsArmL = ref("Player/ArmL")
        trsArmR = ref("Player/ArmR")
    }

    object Body {
        MeshRenderer { Shape = Capsule Center = (0, 1.1, 0) Size = (0.56, 0.78, 0.42) Color = #D9774F CastShadow = true }
    }
    object Apron {
        MeshRenderer { Shape = Box Center = (0, 1.0, 0.2) Size = (0.44, 0.56, 0.05) Color = #FFF4DC CastShadow = false }
    }
    object Head {
        MeshRenderer { Shape = Sphere Center = (0, 1.68, 0) Size = (0.42, 0.42, 0.42) Color = #F4CDA5 CastShadow = true }
    }
    object EyeL {
        MeshRenderer { Shape = Sphere Center = (-0.08, 1.72, 0.19) Size = (0.06, 0.07, 0.04) Color = #3A2414 }
    }
    object EyeR {
        MeshRenderer { Shape = Sphere Center = (0.08, 1.72, 0.19) Size = (0.06, 0.07, 0.04) Color = #3A2414 }
    }
    object HatBrim {
        MeshRenderer { Shape = Cylinder Center = (0, 1.86, 0) Size = (0.62, 0.03, 0.62) Color = #E9C46A CastShadow = true }
    }
    object HatTop {
        MeshRenderer { Shape = Cylinder Center = (0, 1.95, 0) Size = (0.34, 0.18, 0.34) Color = #E0B450 }
    }
    // Limb pivots sit at shoulder and hip height; each limb hangs below its pivot.
    object ArmL {
        position = (-0.34, 1.36, 0)
        MeshRenderer { Shape = Capsule Center = (0, -0.28, 0) Size = (0.14, 0.5, 0.14) Color = #D9774F }
    }
    object ArmR {
        position = (0.34, 1.36, 0)
        MeshRenderer { Shape = Capsule Center = (0, -0.28, 0) Size = (0.14, 0.5, 0.14) Color = #D9774F }
    }
    object LegL {
        position = (-0.13, 0.78, 0)
        MeshRenderer { Shape = Capsule Center = (0, -0.38, 0) Size = (0.17, 0.6, 0.17) Color = #5B4636 }
    }
    object LegR {
        position = (0.13, 0.78, 0)
        MeshRenderer { Shape = Capsule Center = (0, -0.38, 0) Size = (0.17, 0.6, 0.17) Color = #5B4636 }
    }
    object PutBase {
        position = (0, 0.7, -0.45)
    }
    object BasketPos {
        position = (0, 1.0, 0.55)
    }
    object MoneyPos {
        position = (0, 2.3, 0)
    }
}
