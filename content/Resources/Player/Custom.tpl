// A customer: a body the stands and the checkout feel (a kinematic body with a trigger on the layer
// "Custom", and a solid the owner bumps into), walked by a navigation agent. Two people to show: the
// flower buyer in a jacket and trousers, maybe a cap or glasses, and the basket buyer in a dress with a
// wicker basket on her arm, maybe a bun; each visit draws new colours for skin, hair and clothes. Flowers stack on the back from PutBase; bills appear at MoneyPos; the wish label hangs above
// InfoPos.
object Custom {
    layer = Custom
    Rigidbody { IsKinematic = true UseGravity = false Mass = 1 }
    CapsuleCollider { IsTrigger = true Center = (0, 0.9, 0) Radius = 0.4 Height = 1.8 }
    // Slim, so the owner slips round a customer and between two at a stand instead of being held.
    CapsuleCollider { Center = (0, 0.9, 0) Radius = 0.2 Height = 1.8 }
    NavAgent { Speed = 3.5 Acceleration = 10 AngularSpeed = 540 Radius = 0.35 StoppingDistance = 0.1 }
    BaseAIMove { }
    PlayerContainer {
        PlayerType = Custom
        trsPutBase = ref("Custom/PutBase")
        trsFlowerBasketPos = ref("Custom/BasketPos")
        YInterval = 0.3
        YGoodsMaxNum = 20
    }
    BaseCustom {
        trsMoneyPos = ref("Custom/MoneyPos")
        trsFlowerTypeNumInfoUIPos = ref("Custom/InfoPos")
        goBuyFlowerCharacter = ref("Custom/FlowerBuyer")
        goBuyBasketCharacter = ref("Custom/BasketBuyer")
    }

    object FlowerBuyer {
        Animator { }
        CustomLook {
            Skin = [ref("Custom/FlowerBuyer/Head", MeshRenderer)]
            Hair = [ref("Custom/FlowerBuyer/Hair", MeshRenderer)]
            Top = [ref("Custom/FlowerBuyer/Body", MeshRenderer), ref("Custom/FlowerBuyer/ArmL", MeshRenderer), ref("Custom/FlowerBuyer/ArmR", MeshRenderer)]
            Bottom = [ref("Custom/FlowerBuyer/LegL", MeshRenderer), ref("Custom/FlowerBuyer/LegR", MeshRenderer)]
            Optional = [ref("Custom/FlowerBuyer/Cap"), ref("Custom/FlowerBuyer/Glasses")]
            SkinColors = [#F6D3B3, #E8B88E, #D29A6C, #B07A50, #8A5A3A, #F1C9A5]
            HairColors = [#2A1A10, #4A3226, #7A4A26, #B5562A, #D9B26A, #8C8C8C, #1E2A44]
            TopColors = [#3FA7A0, #E2685A, #5B8DD9, #F2C230, #8E6BC8, #6CBF6A, #F29BB8, #4A5568, #FFFFFF]
            BottomColors = [#2E3A55, #4B3A2A, #6B7280, #2F5D50, #8A5A3A, #1F2937]
            OptionalChance = 0.4
        }
        CharacterPose {
            trsLegL = ref("Custom/FlowerBuyer/LegL")
            trsLegR = ref("Custom/FlowerBuyer/LegR")
            trsArmL = ref("Custom/FlowerBuyer/ArmL")
            trsArmR = ref("Custom/FlowerBuyer/ArmR")
        }
        object Body {
            MeshRenderer { Shape = Capsule Center = (0, 1.1, 0) Size = (0.54, 0.8, 0.4) Color = #3FA7A0 CastShadow = true }
        }
        object Collar {
            MeshRenderer { Shape = Box Center = (0, 1.43, 0.12) Size = (0.3, 0.1, 0.16) Color = #F2F2F2 }
        }
        object Zip {
            MeshRenderer { Shape = Box Center = (0, 1.1, 0.2) Size = (0.04, 0.5, 0.03) Color = #2B6F6A }
        }
        object Head {
            MeshRenderer { Shape = Sphere Center = (0, 1.68, 0) Size = (0.4, 0.42, 0.4) Color = #E8B88E CastShadow = true }
        }
        object Hair {
            MeshRenderer { Shape = Sphere Center = (0, 1.74, -0.04) Size = (0.42, 0.36, 0.42) Color = #4A3226 }
        }
        object Cap {
            object CapTop {
                MeshRenderer { Shape = Sphere Center = (0, 1.84, 0) Size = (0.42, 0.2, 0.42) Color = #2F4F8F }
            }
            object CapPeak {
                MeshRenderer { Shape = Box Center = (0, 1.82, 0.25) Size = (0.3, 0.03, 0.16) Color = #2F4F8F }
            }
        }
        object Glasses {
            MeshRenderer { Shape = Box Center = (0, 1.71, 0.2) Size = (0.3, 0.07, 0.02) Color = #3A2A20 }
        }
        object EyeL {
            MeshRenderer { Shape = Sphere Center = (-0.08, 1.7, 0.18) Size = (0.06, 0.07, 0.04) Color = #2A1A10 }
        }
        object EyeR {
            MeshRenderer { Shape = Sphere Center = (0.08, 1.7, 0.18) Size = (0.06, 0.07, 0.04) Color = #2A1A10 }
        }
        object ArmL {
            position = (-0.33, 1.36, 0)
            MeshRenderer { Shape = Capsule Center = (0, -0.28, 0) Size = (0.14, 0.5, 0.14) Color = #3FA7A0 }
        }
        object ArmR {
            position = (0.33, 1.36, 0)
            MeshRenderer { Shape = Capsule Center = (0, -0.28, 0) Size = (0.14, 0.5, 0.14) Color = #3FA7A0 }
        }
        object LegL {
            position = (-0.13, 0.78, 0)
            MeshRenderer { Shape = Capsule Center = (0, -0.38, 0) Size = (0.17, 0.6, 0.17) Color = #2E3A55 }
        }
        object LegR {
            position = (0.13, 0.78, 0)
            MeshRenderer { Shape = Capsule Center = (0, -0.38, 0) Size = (0.17, 0.6, 0.17) Color = #2E3A55 }
        }
    }

    object BasketBuyer {
        active = false
        Animator { }
        CustomLook {
            Skin = [ref("Custom/BasketBuyer/Head", MeshRenderer), ref("Custom/BasketBuyer/ArmL", MeshRenderer), ref("Custom/BasketBuyer/ArmR", MeshRenderer), ref("Custom/BasketBuyer/LegL", MeshRenderer), ref("Custom/BasketBuyer/LegR", MeshRenderer)]
            Hair = [ref("Custom/BasketBuyer/Hair", MeshRenderer), ref("Custom/BasketBuyer/Bun", MeshRenderer)]
            Top = [ref("Custom/BasketBuyer/Body", MeshRenderer), ref("Custom/BasketBuyer/Skirt", MeshRenderer)]
            Bottom = [ref("Custom/BasketBuyer/Belt", MeshRenderer)]
            Optional = [ref("Custom/BasketBuyer/Bun")]
            SkinColors = [#F6D3B3, #E8B88E, #D29A6C, #B07A50, #8A5A3A, #F1C9A5]
            HairColors = [#2A1A10, #4A3226, #7A4A26, #B5562A, #D9B26A, #8C8C8C, #1E2A44]
            TopColors = [#F2C230, #F29BB8, #7FC8E8, #B7E07A, #E2685A, #C9A0F0, #FFFFFF, #F5A25D]
            BottomColors = [#C0392B, #2E3A55, #FFFFFF, #3FA7A0, #8A5A3A]
            OptionalChance = 0.6
        }
        CharacterPose {
            trsLegL = ref("Custom/BasketBuyer/LegL")
            trsLegR = ref("Custom/BasketBuyer/LegR")
            trsArmL = ref("Custom/BasketBuyer/ArmL")
            trsArmR = ref("Custom/BasketBuyer/ArmR")
        }
        object Body {
            MeshRenderer { Shape = Capsule Center = (0, 1.18, 0) Size = (0.46, 0.6, 0.36) Color = #F2C230 CastShadow = true }
        }
        object Skirt {
            MeshRenderer { Shape = Cone Center = (0, 0.82, 0) Size = (0.7, 0.72, 0.6) Color = #F2C230 CastShadow = true }
        }
        object Belt {
            MeshRenderer { Shape = Cylinder Center = (0, 1.0, 0) Size = (0.42, 0.05, 0.34) Color = #C0392B }
        }
        object Head {
            MeshRenderer { Shape = Sphere Center = (0, 1.66, 0) Size = (0.4, 0.42, 0.4) Color = #F1C9A5 CastShadow = true }
        }
        object Hair {
            MeshRenderer { Shape = Sphere Center = (0, 1.72, -0.05) Size = (0.44, 0.4, 0.42) Color = #B5562A }
        }
        object Bun {
            MeshRenderer { Shape = Sphere Center = (0, 1.9, -0.12) Size = (0.2, 0.2, 0.2) Color = #B5562A }
        }
        object EyeL {
            MeshRenderer { Shape = Sphere Center = (-0.08, 1.68, 0.18) Size = (0.06, 0.07, 0.04) Color = #2A1A10 }
        }
        object EyeR {
            MeshRenderer { Shape = Sphere Center = (0.08, 1.68, 0.18) Size = (0.06, 0.07, 0.04) Color = #2A1A10 }
        }
        object ArmL {
            position = (-0.3, 1.36, 0)
            MeshRenderer { Shape = Capsule Center = (0, -0.28, 0) Size = (0.12, 0.5, 0.12) Color = #F1C9A5 }
            // The empty basket hangs from her left hand.
            object Basket {
                position = (-0.06, -0.6, 0.05)
                MeshRenderer { Shape = Cylinder Center = (0, -0.12, 0) Size = (0.34, 0.22, 0.28) Color = #B07A3C CastShadow = true }
                MeshRenderer { Shape = Cylinder Center = (0, -0.01, 0) Size = (0.37, 0.04, 0.31) Color = #8A5A2B }
                object Handle {
                    rotation = (90, 0, 0)
                    MeshRenderer { Shape = Torus Center = (0, 0, 0) Size = (0.3, 0.04, 0.3) Color = #8A5A2B }
                }
            }
        }
        object ArmR {
            position = (0.3, 1.36, 0)
            MeshRenderer { Shape = Capsule Center = (0, -0.28, 0) Size = (0.12, 0.5, 0.12) Color = #F1C9A5 }
        }
        object LegL {
            position = (-0.11, 0.6, 0)
            MeshRenderer { Shape = Capsule Center = (0, -0.3, 0) Size = (0.13, 0.45, 0.13) Color = #F1C9A5 }
        }
        object LegR {
            position = (0.11, 0.6, 0)
            MeshRenderer { Shape = Capsule Center = (0, -0.3, 0) Size = (0.13, 0.45, 0.13) Color = #F1C9A5 }
        }
    }

    object PutBase {
        position = (0, 0.7, -0.42)
    }
    object BasketPos {
        position = (0, 1.0, 0.5)
    }
    object MoneyPos {
        position = (0, 1.3, 0.3)
    }
    // The label sits a fixed 200 screen units above this point: at his feet it clears his head.
    object InfoPos {
        position = (0, 0, 0)
    }
}
