// The mat in front of an open stand: where the owner walks in to shelve his flowers (the stand's entry
// trigger, which runs a little wider still) and where its customers stand. A rose-pink mat with a darker
// rim and white chevrons pointing at the counter; it lies flat on the floor, collides with nothing and
// hides nothing. Each stand carries one under its open view, at the stand's own origin.
object StandEntry {
    static = true
    object Mat {
        static = true
        position = (0, 0, -1.8)
        MeshRenderer { Shape = Box Center = (0, 0.014, 0) Size = (4.8, 0.02, 2.1) Color = #E8708A }
        MeshRenderer { Shape = Box Center = (0, 0.018, 0) Size = (4.56, 0.02, 1.86) Color = #FBD9E1 }
        object ChevronL0 { static = true position = (-1.6, 0.03, 0.25) rotation = (0, -45, 0) MeshRenderer { Shape = Box Size = (0.5, 0.012, 0.12) Color = #FFFFFF } }
        object ChevronR0 { static = true position = (-1.3, 0.03, 0.25) rotation = (0, 45, 0) MeshRenderer { Shape = Box Size = (0.5, 0.012, 0.12) Color = #FFFFFF } }
        object ChevronL1 { static = true position = (-0.15, 0.03, 0.45) rotation = (0, -45, 0) MeshRenderer { Shape = Box Size = (0.5, 0.012, 0.12) Color = #FFFFFF } }
        object ChevronR1 { static = true position = (0.15, 0.03, 0.45) rotation = (0, 45, 0) MeshRenderer { Shape = Box Size = (0.5, 0.012, 0.12) Color = #FFFFFF } }
        object ChevronL2 { static = true position = (1.3, 0.03, 0.25) rotation = (0, -45, 0) MeshRenderer { Shape = Box Size = (0.5, 0.012, 0.12) Color = #FFFFFF } }
        object ChevronR2 { static = true position = (1.6, 0.03, 0.25) rotation = (0, 45, 0) MeshRenderer { Shape = Box Size = (0.5, 0.012, 0.12) Color = #FFFFFF } }
    }
}
