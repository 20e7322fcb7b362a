// The clerk: a lilac polo with a white collar and a yellow name badge, an orange cap, grey trousers, so
// he reads apart from the owner (terracotta and straw hat), the cashier (teal vest, green visor) and the
// customers at a glance. A kinematic body walked by a navigation agent like a customer, with a trigger
// that touches flowers, stands and trash cans for his tasks and feels the owner who wakes him. While he
// rests his phone shows in his hands and a pulsing orange ring on the floor marks how near the owner may
// come before he walks into him (and pays to wake him). Flowers stack on his back from PutBase; the
// wake-up label hangs above MoneyPos.
object ClerkPlayer {
    Rigidbody { IsKinematic = true UseGravity = false Mass = 1 }
    CapsuleCollider { IsTrigger = true Center = (0, 0.9, 0) Radius = 0.4 Height = 1.8 }
    CapsuleCollider { Center = (0, 0.9, 0) Radius = 0.3 Height = 1.8 }
    NavAgent { Speed = 3.5 Acceleration = 12 AngularSpeed = 540 Radius = 0.35 StoppingDistance = 0.1 }
    Animator { }
    BaseAIMove { }
    PlayerContainer {
        PlayerType = ClerkPlayer
        trsPutBase = ref("ClerkPlayer/PutBase")
        trsFlowerBasketPos = ref("ClerkPlayer/BasketPos")
        YInterval = 0.3
        YGoodsMaxNum = 6
    }
    // His own steps; the level's hire pad may carry others. He takes the step of the owner's level.
    UpgradeContainer {
        DefaultYGoodsNum = 6
        UpgradeDatas = [
            { UpgradePrice = 80 CapacityNum = 9 },
            { UpgradePrice = 200 CapacityNum = 12 },
            { UpgradePrice = 450 CapacityNum = 15 },
            { UpgradePrice = 900 CapacityNum = 18 },
        ]
    }
    UpgradeSpeed {
        DefaultSpeed = 3.5
        UpgradeDatas = [
            { UpgradePrice = 80 Speed = 4 },
            { UpgradePrice = 220 Speed = 4.5 },
            { UpgradePrice = 500 Speed = 5 },
        ]
    }
    CharacterPose {
        trsLegL = ref("ClerkPlayer/LegL")
        trsLegR = ref("ClerkPlayer/LegR")
        trsArmL = ref("ClerkPlayer/ArmL")
        trsArmR = ref("ClerkPlayer/ArmR")
    }
    ClerkPlayer {
        trsMoneyPos = ref("ClerkPlayer/MoneyPos")
        goPhone = ref("ClerkPlayer/Phone")
        goRestRing = ref("ClerkPlayer/RestRing")
        RestInterval = 90
        WorkPrice = 50
    }

    object Body {
        MeshRenderer { Shape = Capsule Center = (0, 1.1, 0) Size = (0.56, 0.78, 0.42) Color = #8E6AD8 CastShadow = true }
    }
    object Collar {
        MeshRenderer { Shape = Box Center = (0, 1.44, 0.1) Size = (0.32, 0.08, 0.2) Color = #FFFFFF }
    }
    object Badge {
        MeshRenderer { Shape = Box Center = (0.13, 1.22, 0.21) Size = (0.12, 0.06, 0.02) Color = #FFD84A }
    }
    object Head {
        MeshRenderer { Shape = Sphere Center = (0, 1.68, 0) Size = (0.42, 0.42, 0.42) Color = #EDC09A CastShadow = true }
    }
    object Hair {
        MeshRenderer { Shape = Sphere Center = (0, 1.72, -0.05) Size = (0.43, 0.36, 0.4) Color = #2B1D14 }
    }
    object EyeL {
        MeshRenderer { Shape = Sphere Center = (-0.08, 1.72, 0.19) Size = (0.06, 0.07, 0.04) Color = #2A1A10 }
    }
    object EyeR {
        MeshRenderer { Shape = Sphere Center = (0.08, 1.72, 0.19) Size = (0.06, 0.07, 0.04) Color = #2A1A10 }
    }
    object CapTop {
        MeshRenderer { Shape = Sphere Center = (0, 1.84, 0) Size = (0.44, 0.22, 0.44) Color = #FF8A2A CastShadow = true }
    }
    object CapPeak {
        MeshRenderer { Shape = Box Center = (0, 1.82, 0.26) Size = (0.32, 0.03, 0.18) Color = #E06A10 }
    }
    // Limb pivots sit at shoulder and hip height; each limb hangs below its pivot.
    object ArmL {
        position = (-0.34, 1.36, 0)
        MeshRenderer { Shape = Capsule Center = (0, -0.28, 0) Size = (0.14, 0.5, 0.14) Color = #8E6AD8 }
    }
    object ArmR {
        position = (0.34, 1.36, 0)
        MeshRenderer { Shape = Capsule Center = (0, -0.28, 0) Size = (0.14, 0.5, 0.14) Color = #8E6AD8 }
    }
    object LegL {
        position = (-0.13, 0.78, 0)
        MeshRenderer { Shape = Capsule Center = (0, -0.38, 0) Size = (0.17, 0.6, 0.17) Color = #4A4F60 }
    }
    object LegR {
        position = (0.13, 0.78, 0)
        MeshRenderer { Shape = Capsule Center = (0, -0.38, 0) Size = (0.17, 0.6, 0.17) Color = #4A4F60 }
    }
    // Held in front of his chest while he rests, tipped back so its lit screen faces up to his eyes (and
    // to the camera above): a dark phone, big enough to read from the camera's height.
    object Phone {
        active = false
        position = (0, 1.3, 0.4)
        rotation = (60, 0, 0)
        MeshRenderer { Shape = Box Size = (0.28, 0.4, 0.06) Color = #23232E CastShadow = true }
        MeshRenderer { Shape = Box Center = (0, 0, -0.032) Size = (0.23, 0.33, 0.01) Color = #7FE0FF }
    }
    // While he rests: the reach of his wake-up trigger (his 0.4 m and the owner's 0.35 m) ringed on the
    // floor, pulsing, with a pale fill, so a player harvesting next to him sees where a step costs coins.
    object RestRing {
        active = false
        position = (0, 0.02, 0)
        MeshRenderer { Shape = Disc Size = (1.5, 1, 1.5) Color = #FFE2B8 }
        object Ring {
            position = (0, 0.01, 0)
            PingPongScale { LoopTime = 0.9 ScalePower = 1.12 }
            MeshRenderer { Shape = Torus Size = (1.55, 0.06, 1.55) Color = #FF8A2A }
        }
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
