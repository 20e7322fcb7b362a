// The checkout, a self-contained block of about 7 x 7 around its origin: the counter along X, paying
// customers standing on its -Z side (z = -2), the cashier spawned behind it (+Z side, facing the
// customers), the money pile at its -X end where the owner steps on it coming from the shop, and a sign
// at the +X end. The owner wakes the cashier by walking into the counter from any side (the cashier's own
// solid stands a little proud of it, see "Player/Cashier"), or into the cashier from behind; the desk bell
// on the customers' side is where a player looks for it.
object CheckOut {
    // A paying customer's trigger touching this volume starts his payment.
    BoxCollider { IsTrigger = true Center = (0.3, 0.5, -2.0) Size = (3.6, 1, 1.6) }
    CheckOut {
        MoneyPoint = ref("CheckOut/MoneyPile", MoneyPoint)
        trsAIMovePoints = [ref("CheckOut/AIPoint0"), ref("CheckOut/AIPoint1"), ref("CheckOut/AIPoint2")]
        trsCashier = ref("CheckOut/CashierPos")
    }

    object Counter {
        static = true
        layer = Wall
        position = (0.3, 0, -0.6)
        BoxCollider { Center = (0, 0.5, 0) Size = (3.4, 1, 1.0) }
        // Customers walk round the counter, the cashier's place behind it and the solid of his that stands
        // proud of it (0.3 m in front, 0.25 m at each end), which only the owner is meant to meet.
        NavObstacle { Center = (0, 0.5, 0.4) Size = (3.9, 1, 2.4) }
        MeshRenderer { Shape = Box Center = (0, 0.47, 0) Size = (3.4, 0.94, 1.0) Color = #9A6A44 CastShadow = true }
        MeshRenderer { Shape = Box Center = (0, 0.98, 0) Size = (3.6, 0.08, 1.15) Color = #E3B57A }
        MeshRenderer { Shape = Box Center = (0, 0.55, -0.505) Size = (3.1, 0.34, 0.02) Color = #3FA36B }
        MeshRenderer { Shape = Box Center = (0, 0.12, -0.505) Size = (3.3, 0.1, 0.02) Color = #6E4A2E }
        object Register {
            static = true
            // At the cashier's right hand, towards his side of the counter.
            position = (-0.25, 1.02, 0.3)
            MeshRenderer { Shape = Box Center = (0, 0.11, 0) Size = (0.62, 0.22, 0.46) Color = #50566A CastShadow = true }
            MeshRenderer { Shape = Box Center = (0, 0.24, 0.08) Size = (0.5, 0.04, 0.26) Color = #D8DCE6 }
            MeshRenderer { Shape = Box Center = (0, 0.36, -0.12) Size = (0.38, 0.2, 0.06) Color = #353A48 }
            MeshRenderer { Shape = Box Center = (0, 0.37, -0.155) Size = (0.32, 0.14, 0.01) Color = #8FE3B8 }
        }
        object Bell {
            static = true
            position = (0.3, 1.02, -0.38)
            MeshRenderer { Shape = Cylinder Center = (0, 0.01, 0) Size = (0.26, 0.02, 0.26) Color = #6E4A2E }
            MeshRenderer { Shape = Sphere Center = (0, 0.05, 0) Size = (0.2, 0.16, 0.2) Color = #E8C547 CastShadow = true }
            MeshRenderer { Shape = Cylinder Center = (0, 0.14, 0) Size = (0.04, 0.04, 0.04) Color = #E8C547 }
        }
        object Tray {
            static = true
            position = (1.2, 1.02, -0.15)
            MeshRenderer { Shape = Cylinder Center = (0, 0.02, 0) Size = (0.42, 0.04, 0.42) Color = #C9A227 }
        }
    }

    object AIPoint0 { position = (-0.8, 0, -2.0) }
    object AIPoint1 { position = (0.3, 0, -2.0) }
    object AIPoint2 { position = (1.4, 0, -2.0) }

    // The cashier faces the customers (-Z): he is spawned here with no turn of his own.
    object CashierPos {
        position = (0.6, 0, 0.45)
        rotation = (0, 180, 0)
    }

    // Four base slots on a light mat; bills stack upward from them.
    object MoneyPile {
        position = (-2.3, 0, -0.6)
        BoxCollider { IsTrigger = true Center = (0, 0.5, 0) Size = (1.7, 1, 1.7) }
        MoneyPoint {
            Interval = 0.01
            trsMoneyPoints = [ref("CheckOut/MoneyPile/Slot0"), ref("CheckOut/MoneyPile/Slot1"), ref("CheckOut/MoneyPile/Slot2"), ref("CheckOut/MoneyPile/Slot3")]
        }
        // A green mat with a banknote painted on it, and its name at the front edge, where bills never cover it.
        MeshRenderer { Shape = Box Center = (0, 0.015, 0) Size = (1.7, 0.03, 1.7) Color = #2E8B57 }
        MeshRenderer { Shape = Box Center = (0, 0.02, 0) Size = (1.5, 0.03, 1.5) Color = #6CC486 }
        MeshRenderer { Shape = Box Center = (0, 0.025, 0) Size = (1.1, 0.03, 0.7) Color = #2E8B57 }
        MeshRenderer { Shape = Box Center = (0, 0.03, 0) Size = (0.95, 0.03, 0.55) Color = #A8E6B8 }
        MeshRenderer { Shape = Cylinder Center = (0, 0.035, 0) Size = (0.36, 0.03, 0.36) Color = #2E8B57 }
        object Label { position = (0, 0.05, -1.1) WorldLabel { Text = "Cash" FontSize = 0.45 MinPixelSize = 18 Icon = asset("Atlas/Icons/Bill") Color = #FFFFFF Outline = 3 OutlineColor = #1F5E3A } }
        object Slot0 { position = (-0.3, 0.04, -0.2) }
        object Slot1 { position = (0.3, 0.04, -0.2) }
        object Slot2 { position = (-0.3, 0.04, 0.2) }
        object Slot3 { position = (0.3, 0.04, 0.2) }
    }

    object Sign {
        static = true
        position = (2.5, 0, -0.6)
        MeshRenderer { Shape = Cylinder Center = (0, 0.9, 0) Size = (0.1, 1.8, 0.1) Color = #6E4A2E }
        MeshRenderer { Shape = Box Center = (0, 2.0, 0) Size = (1.5, 0.3, 0.08) Color = #3FA36B CastShadow = true }
        object Name { position = (0, 2.0, -0.06) WorldLabel { Text = "Checkout" FontSize = 0.28 MinPixelSize = 18 Color = #FFFFFF Outline = 3 OutlineColor = #1F5E3A } }
    }
}
