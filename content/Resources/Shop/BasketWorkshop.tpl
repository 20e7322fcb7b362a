// A basket workshop, about 6.5 x 4 around its origin, its front (where the owner walks in) facing -Z:
// a work table with the basket on it and a sign with the basket's name, its holding place at the right (a
// shelf of three slots that customers take baskets from, standing in front of it), and its trash can
// tucked into the gap between the two, so that walking past the workshop on any side never touches it. Locked, it is a bare platform with crates and the price pad.
// A level sets BasketType, UnlockPrice and ProductionTime on its copy's FlowerBasketFactory.
object BasketWorkshop {
    // The delivery and pick-up area; the workshop sizes it for its lock state.
    BoxCollider { IsTrigger = true Center = (-1.4, 0, -1.8) Size = (3.1, 1, 2.8) }
    // Customers walk round the table, the can and the shelf.
    NavObstacle { Center = (-0.2, 0.5, 0.15) Size = (6.2, 1, 1.5) }
    FlowerBasketFactory {
        EnterBoxCollider = ref("BasketWorkshop", BoxCollider)
        tmpName = ref("BasketWorkshop/Open/Sign/Name", WorldLabel)
        trsBasketPos = ref("BasketWorkshop/BasketPos")
        TrashCan = ref("BasketWorkshop/Open/TrashCan", TrashCan)
        BasketContainer = ref("BasketWorkshop/Open/Shelf", FlowerBasketContainer)
        LockPriceCompute = ref("BasketWorkshop/Pad", LockPriceCompute)
        LockPrice = ref("BasketWorkshop/Pad", LockPrice)
        goLock = ref("BasketWorkshop/Locked")
        goUnlockLand = ref("BasketWorkshop/Open")
        goCanUnlock = ref("BasketWorkshop/Pad")
        tmpDropHint = ref("BasketWorkshop/Open/DropHint", WorldLabel)
    }
    // The basket stands here on the table, locked or open (its recipe decides when the workshop is for sale).
    object BasketPos { position = (-0.5, 0.96, -0.1) }
    object Locked {
        static = true
        MeshRenderer { Shape = Box Center = (-0.5, 0.03, 0) Size = (3.2, 0.06, 1.3) Color = #D8C8A8 }
        // The waiting basket rests on this crate until the workshop opens.
        object CrateA { static = true MeshRenderer { Shape = Box Center = (-0.5, 0.46, -0.1) Size = (0.8, 0.92, 0.8) Color = #B88A58 CastShadow = true } }
        object CrateB { static = true MeshRenderer { Shape = Box Center = (0.6, 0.25, 0.25) Size = (0.6, 0.5, 0.5) Color = #A87A4A } }
    }
    object Open {
        // The delivery and pick-up area, marked on the floor: a pink mat with a rose-red rim, as big as the
        // area the owner walks into.
        object Mat {
            static = true
            position = (-0.5, 0, -1.75)
            MeshRenderer { Shape = Box Center = (0, 0.012, 0) Size = (3.9, 0.02, 2.4) Color = #F7D3DE }
            MeshRenderer { Shape = Box Center = (0, 0.016, -1.17) Size = (3.9, 0.02, 0.08) Color = #D0587E }
            MeshRenderer { Shape = Box Center = (-1.91, 0.016, 0) Size = (0.08, 0.02, 2.4) Color = #D0587E }
            MeshRenderer { Shape = Box Center = (1.91, 0.016, 0) Size = (0.08, 0.02, 2.4) Color = #D0587E }
        }
        // Over the table's front while a finished basket waits and the owner carries flowers.
        object DropHint { position = (-0.5, 1.55, -0.75) WorldLabel { Text = "Stand still to take it and bin your flowers" FontSize = 0.26 MinPixelSize = 18 Color = #FFFFFF Outline = 3 OutlineColor = #C0392B } }
        object Table {
            static = true
            layer = Wall
            BoxCollider { Center = (-0.5, 0.5, 0) Size = (3.0, 1, 1.2) }
            MeshRenderer { Shape = Box Center = (-0.5, 0.45, 0) Size = (3.0, 0.9, 1.2) Color = #E7D2B0 CastShadow = true }
            MeshRenderer { Shape = Box Center = (-0.5, 0.93, 0) Size = (3.2, 0.06, 1.35) Color = #C98B5A }
            MeshRenderer { Shape = Box Center = (-0.5, 0.5, -0.61) Size = (2.7, 0.5, 0.02) Color = #F2B5C4 }
            // Offcuts on the table: a ribbon spool and a pair of shears.
            MeshRenderer { Shape = Cylinder Center = (-1.55, 1.0, 0.25) Size = (0.22, 0.12, 0.22) Color = #E05A7A }
            MeshRenderer { Shape = Box Center = (0.55, 0.97, 0.3) Size = (0.3, 0.03, 0.08) Color = #8C98A8 }
        }
        // Solid behind the table and the shelf and between them, so the owner is never caught in the narrow
        // gaps there (against a back wall, or between table and shelf) nor out of the camera's sight.
        object Back {
            static = true
            layer = Wall
            BoxCollider { Center = (0.575, 0.5, 1.05) Size = (5.15, 1, 1.5) }
            BoxCollider { Center = (1.375, 0.5, 0.1) Size = (0.8, 1, 0.7) }
            // What shows it: a low bed of greenery along the back; in the gap stands the trash can.
            MeshRenderer { Shape = Box Center = (0.575, 0.16, 1.2) Size = (5.15, 0.32, 1.2) Color = #8FBF78 }
            MeshRenderer { Shape = Box Center = (0.575, 0.33, 1.2) Size = (4.9, 0.06, 1.0) Color = #A9D68F }
        }
        object Sign {
            position = (-0.5, 0, 0.55)
            object PostL { static = true MeshRenderer { Shape = Box Center = (-1.45, 1.25, 0) Size = (0.1, 0.7, 0.1) Color = #8A5A30 } }
            object PostR { static = true MeshRenderer { Shape = Box Center = (1.45, 1.25, 0) Size = (0.1, 0.7, 0.1) Color = #8A5A30 } }
            object Board { static = true MeshRenderer { Shape = Box Center = (0, 1.42, 0) Size = (3.1, 0.34, 0.08) Color = #FFF4E8 } }
            object Name { position = (0, 1.42, -0.06) WorldLabel { Text = "Basket" FontSize = 0.3 MinPixelSize = 18 Color = #FFFFFF Outline = 3 OutlineColor = #B0406A } }
        }
        // Walking into it empties the owner's load; the workshop throws his flowers in when he takes a basket.
        // Its trigger stays more than half a metre from where the owner's centre can pass in front of the
        // table and behind it: he empties his load here only by stepping into the gap.
        object TrashCan {
            position = (1.38, 0, 0.05)
            SphereCollider { IsTrigger = true Center = (0, 0.5, 0) Radius = 0.45 }
            TrashCan { trsCenter = ref("BasketWorkshop/Open/TrashCan/Center") }
            // Says what it is: walking into it empties the load, a carried basket too.
            object Sign { position = (0, 1.05, 0) WorldLabel { Text = "Trash" FontSize = 0.32 MinPixelSize = 18 Color = #FFFFFF Outline = 3 OutlineColor = #3F5A4A } }
            MeshRenderer { Shape = Cylinder Center = (0, 0.35, 0) Size = (0.54, 0.7, 0.54) Color = #6F8F7A CastShadow = true }
            MeshRenderer { Shape = Cylinder Center = (0, 0.72, 0) Size = (0.58, 0.06, 0.58) Color = #4E6A58 }
            object Center { position = (0, 0.7, 0) }
        }
        // The holding place: the owner walks into its front with a finished basket; customers stand there to take one.
        object Shelf {
            position = (2.45, 0, 0)
            BoxCollider { IsTrigger = true Center = (0, 0.5, -1.25) Size = (1.7, 1, 1.7) }
            FlowerBasketContainer {
                trsPutPoints = [ref("BasketWorkshop/Open/Shelf/Slot0"), ref("BasketWorkshop/Open/Shelf/Slot1"), ref("BasketWorkshop/Open/Shelf/Slot2")]
                trsAIMovePoints = [ref("BasketWorkshop/Open/Shelf/AIPoint0"), ref("BasketWorkshop/Open/Shelf/AIPoint1")]
                tmpPutHint = ref("BasketWorkshop/Open/Shelf/PutHint", WorldLabel)
            }
            // Its front marked on the floor where the owner hands a basket over.
            object Mat {
                static = true
                position = (0, 0, -1.25)
                MeshRenderer { Shape = Box Center = (0, 0.012, 0) Size = (1.6, 0.02, 1.6) Color = #F2E0C0 }
                MeshRenderer { Shape = Box Center = (0, 0.016, -0.78) Size = (1.6, 0.02, 0.06) Color = #B98A5E }
            }
            object PutHint { position = (0, 2.0, 0) WorldLabel { Text = "Put baskets here" FontSize = 0.26 MinPixelSize = 18 Color = #FFFFFF Outline = 3 OutlineColor = #2E8B57 } }
            object Body {
                static = true
                layer = Wall
                BoxCollider { Center = (0, 0.5, 0.1) Size = (1.4, 1, 0.7) }
                MeshRenderer { Shape = Box Center = (0, 0.35, 0.1) Size = (1.4, 0.7, 0.7) Color = #B98A5E CastShadow = true }
                MeshRenderer { Shape = Box Center = (0, 0.72, 0.1) Size = (1.5, 0.05, 0.78) Color = #F2B5C4 }
                MeshRenderer { Shape = Box Center = (0, 0.97, 0.44) Size = (1.5, 0.54, 0.06) Color = #D9A878 }
            }
            object Slot0 { position = (-0.45, 0.75, 0.05) }
            object Slot1 { position = (0, 0.75, 0.05) }
            object Slot2 { position = (0.45, 0.75, 0.05) }
            object AIPoint0 { position = (-0.35, 0, -1.55) }
            object AIPoint1 { position = (0.35, 0, -1.55) }
        }
    }
    object CloseUp {
        VirtualCamera { Priority = 0 }
        CameraCloseUp { CM = ref("BasketWorkshop/CloseUp", VirtualCamera) }
    }
    object Pad {
        position = (-1.4, 0.02, -1.8)
        BoxCollider { IsTrigger = true Center = (0, 0.5, 0) Size = (1.4, 1, 1.4) }
        LockPriceCompute { }
        LockPrice { tmpPrice = ref("BasketWorkshop/Pad/Price", WorldLabel) tmpDescription = ref("BasketWorkshop/Pad/Description", WorldLabel) }
        MeshRenderer { Shape = Box Size = (1.4, 0.04, 1.4) Color = #FFD86B }
        // A ring round the pad, pulsing while the building is for sale.
        object Pulse { position = (0, 0.01, 0) PingPongScale { LoopTime = 1.1 ScalePower = 1.15 } MeshRenderer { Shape = Torus Size = (1.4, 0.05, 1.4) Color = #FFF3B8 } }
        object Price { position = (0, 0.05, -1.05) WorldLabel { Text = "0" FontSize = 0.6 MinPixelSize = 20 Icon = asset("Atlas/Icons/Coin") Color = #5C3210 Outline = 3 OutlineColor = #FFFFFF } }
        object Description { position = (0, 0.05, -0.25) WorldLabel { Text = "Workshop" FontSize = 0.5 MinPixelSize = 18 Color = #5C3210 Outline = 3 OutlineColor = #FFFFFF } }
    }
}
