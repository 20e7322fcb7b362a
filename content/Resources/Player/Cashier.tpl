// The cashier behind the checkout: a teal vest over a white shirt, a red bow tie and a green visor, dark
// trousers. He never walks: his upper body leans from a waist pivot (asleep, head down on the counter)
// and his right arm taps the register per paying customer. The owner bumps into him to wake him: into his
// body from behind the counter, or into the counter itself from the customers' side or either end, where a
// solid of his own (not on "Wall", so the owner's wall test lets him walk up to it) stands a little proud
// of the counter. It is sized for the checkout's counter: 3.4 x 1.0, 0.6 to 1.6 m in front of him.
object Cashier {
    CapsuleCollider { Center = (0, 0.9, 0) Radius = 0.35 Height = 1.8 }
    BoxCollider { Center = (0.3, 0.6, 1.075) Size = (3.9, 1.0, 1.55) }
    Animator { }
    // He dozes off after two and a half minutes of work: often enough to matter, not so often that minding
    // him crowds out the shop.
    Cashier { trsWorkStateUIPos = ref("Cashier/LabelPos") RestInterval = 150 }
    CashierPose {
        trsUpper = ref("Cashier/Upper")
        trsArmL = ref("Cashier/Upper/ArmL")
        trsArmR = ref("Cashier/Upper/ArmR")
    }

    object LegL {
        position = (-0.13, 0.78, 0)
        MeshRenderer { Shape = Capsule Center = (0, -0.38, 0) Size = (0.17, 0.6, 0.17) Color = #2E3550 }
    }
    object LegR {
        position = (0.13, 0.78, 0)
        MeshRenderer { Shape = Capsule Center = (0, -0.38, 0) Size = (0.17, 0.6, 0.17) Color = #2E3550 }
    }
    // Everything above the waist turns about this pivot.
    object Upper {
        position = (0, 0.8, 0)
        object Body {
            MeshRenderer { Shape = Capsule Center = (0, 0.3, 0) Size = (0.56, 0.78, 0.42) Color = #2A8C8C CastShadow = true }
        }
        object Shirt {
            MeshRenderer { Shape = Box Center = (0, 0.36, 0.2) Size = (0.2, 0.46, 0.05) Color = #FAF7F0 }
        }
        object BowTie {
            MeshRenderer { Shape = Box Center = (0, 0.54, 0.235) Size = (0.16, 0.06, 0.03) Color = #D63A3A }
        }
        object NameTag {
            MeshRenderer { Shape = Box Center = (0.14, 0.4, 0.215) Size = (0.1, 0.05, 0.02) Color = #FFD86B }
        }
        object Head {
            MeshRenderer { Shape = Sphere Center = (0, 0.88, 0) Size = (0.42, 0.42, 0.42) Color = #E2B48C CastShadow = true }
        }
        object Hair {
            MeshRenderer { Shape = Sphere Center = (0, 0.94, -0.05) Size = (0.44, 0.34, 0.4) Color = #4A2E1E }
        }
        object EyeL {
            MeshRenderer { Shape = Sphere Center = (-0.08, 0.9, 0.19) Size = (0.06, 0.07, 0.04) Color = #2A1A10 }
        }
        object EyeR {
            MeshRenderer { Shape = Sphere Center = (0.08, 0.9, 0.19) Size = (0.06, 0.07, 0.04) Color = #2A1A10 }
        }
        object VisorBand {
            MeshRenderer { Shape = Cylinder Center = (0, 1.02, 0) Size = (0.45, 0.07, 0.45) Color = #2FA66A }
        }
        object VisorBrim {
            MeshRenderer { Shape = Box Center = (0, 1.0, 0.25) Size = (0.34, 0.03, 0.15) Color = #2FA66A CastShadow = true }
        }
        // Arm pivots at the shoulders; each arm hangs below its pivot with the hand at its end.
        object ArmL {
            position = (-0.34, 0.56, 0)
            MeshRenderer { Shape = Capsule Center = (0, -0.26, 0) Size = (0.14, 0.48, 0.14) Color = #FAF7F0 }
            MeshRenderer { Shape = Sphere Center = (0, -0.52, 0) Size = (0.12, 0.12, 0.12) Color = #E2B48C }
        }
        object ArmR {
            position = (0.34, 0.56, 0)
            MeshRenderer { Shape = Capsule Center = (0, -0.26, 0) Size = (0.14, 0.48, 0.14) Color = #FAF7F0 }
            MeshRenderer { Shape = Sphere Center = (0, -0.52, 0) Size = (0.12, 0.12, 0.12) Color = #E2B48C }
        }
    }
    object LabelPos {
        position = (0, 2.2, 0)
    }
}
