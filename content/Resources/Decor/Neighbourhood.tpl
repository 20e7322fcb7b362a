// What lies round the shop, so the view never ends in a void: a lawn under everything, the street and its
// pavements running on past the shop's two sides, lamps and a low hedge along the far pavement, trees and
// hedges beside the shop's side walls and a row of neighbours' houses behind its back wall. All of it is
// outside the walls and the street's ends, with no collider or navigation obstacle: nobody walks there.
// Tall things stand only behind and beside the shop, never between the camera and the floor.
object Neighbourhood {
    static = true
    object Lawn { static = true MeshRenderer { Shape = Plane Center = (0, -0.03, 0) Size = (170, 1, 170) Color = #A9D18E } }
    object StreetWest {
        static = true
        MeshRenderer { Shape = Plane Center = (-45.4, 0.002, -15.3) Size = (60, 1, 3.4) Color = #8C9199 }
        MeshRenderer { Shape = Plane Center = (-45.4, 0.004, -12.8) Size = (60, 1, 1.6) Color = #D8D2C6 }
    }
    object StreetEast {
        static = true
        MeshRenderer { Shape = Plane Center = (45.4, 0.002, -15.3) Size = (60, 1, 3.4) Color = #8C9199 }
        MeshRenderer { Shape = Plane Center = (45.4, 0.004, -12.8) Size = (60, 1, 1.6) Color = #D8D2C6 }
    }
    // The far pavement, across the road from the shop.
    object FarPavement {
        static = true
        MeshRenderer { Shape = Plane Center = (0, 0.004, -18.4) Size = (150, 1, 2.0) Color = #D8D2C6 }
        MeshRenderer { Shape = Box Center = (0, 0.05, -19.55) Size = (150, 0.5, 0.5) Color = #6FA85A }
    }
    object Lamp0 {
        static = true
        position = (-36, 0, -18.9)
        MeshRenderer { Shape = Cylinder Center = (0, 1.1, 0) Size = (0.1, 2.2, 0.1) Color = #4A4F5A }
        MeshRenderer { Shape = Sphere Center = (0, 2.3, 0) Size = (0.34, 0.34, 0.34) Color = #FFF2C2 }
    }
    object Lamp1 {
        static = true
        position = (-24, 0, -18.9)
        MeshRenderer { Shape = Cylinder Center = (0, 1.1, 0) Size = (0.1, 2.2, 0.1) Color = #4A4F5A }
        MeshRenderer { Shape = Sphere Center = (0, 2.3, 0) Size = (0.34, 0.34, 0.34) Color = #FFF2C2 }
    }
    object Lamp2 {
        static = true
        position = (-12, 0, -18.9)
        MeshRenderer { Shape = Cylinder Center = (0, 1.1, 0) Size = (0.1, 2.2, 0.1) Color = #4A4F5A }
        MeshRenderer { Shape = Sphere Center = (0, 2.3, 0) Size = (0.34, 0.34, 0.34) Color = #FFF2C2 }
    }
    object Lamp3 {
        static = true
        position = (0, 0, -18.9)
        MeshRenderer { Shape = Cylinder Center = (0, 1.1, 0) Size = (0.1, 2.2, 0.1) Color = #4A4F5A }
        MeshRenderer { Shape = Sphere Center = (0, 2.3, 0) Size = (0.34, 0.34, 0.34) Color = #FFF2C2 }
    }
    object Lamp4 {
        static = true
        position = (12, 0, -18.9)
        MeshRenderer { Shape = Cylinder Center = (0, 1.1, 0) Size = (0.1, 2.2, 0.1) Color = #4A4F5A }
        MeshRenderer { Shape = Sphere Center = (0, 2.3, 0) Size = (0.34, 0.34, 0.34) Color = #FFF2C2 }
    }
    object Lamp5 {
        static = true
        position = (24, 0, -18.9)
        MeshRenderer { Shape = Cylinder Center = (0, 1.1, 0) Size = (0.1, 2.2, 0.1) Color = #4A4F5A }
        MeshRenderer { Shape = Sphere Center = (0, 2.3, 0) Size = (0.34, 0.34, 0.34) Color = #FFF2C2 }
    }
    object Lamp6 {
        static = true
        position = (36, 0, -18.9)
        MeshRenderer { Shape = Cylinder Center = (0, 1.1, 0) Size = (0.1, 2.2, 0.1) Color = #4A4F5A }
        MeshRenderer { Shape = Sphere Center = (0, 2.3, 0) Size = (0.34, 0.34, 0.34) Color = #FFF2C2 }
    }
    object HedgeWest { static = true MeshRenderer { Shape = Box Center = (-16.1, 0.45, 0.5) Size = (1.1, 0.9, 23.4) Color = #6FA85A } }
    object HedgeEast { static = true MeshRenderer { Shape = Box Center = (16.1, 0.45, 0.5) Size = (1.1, 0.9, 23.4) Color = #6FA85A } }
    object Tree0 {
        static = true
        position = (-18.5, 0, -8)
        MeshRenderer { Shape = Cylinder Center = (0, 0.80, 0) Size = (0.3, 1.60, 0.3) Color = #8A5A30 }
        MeshRenderer { Shape = Sphere Center = (0, 2.10, 0) Size = (2.00, 1.80, 2.00) Color = #7DBA6A }
        MeshRenderer { Shape = Sphere Center = (0.4, 2.80, 0.1) Size = (1.20, 1.00, 1.20) Color = #94CC7E }
    }
    object Tree1 {
        static = true
        position = (-19.5, 0, -1)
        MeshRenderer { Shape = Cylinder Center = (0, 0.92, 0) Size = (0.3, 1.84, 0.3) Color = #8A5A30 }
        MeshRenderer { Shape = Sphere Center = (0, 2.42, 0) Size = (2.30, 2.07, 2.30) Color = #6DAE5C }
        MeshRenderer { Shape = Sphere Center = (0.4, 3.22, 0.1) Size = (1.38, 1.15, 1.38) Color = #94CC7E }
    }
    object Tree2 {
        static = true
        position = (-18.2, 0, 6)
        MeshRenderer { Shape = Cylinder Center = (0, 1.04, 0) Size = (0.3, 2.08, 0.3) Color = #8A5A30 }
        MeshRenderer { Shape = Sphere Center = (0, 2.73, 0) Size = (2.60, 2.34, 2.60) Color = #8CC478 }
        MeshRenderer { Shape = Sphere Center = (0.4, 3.64, 0.1) Size = (1.56, 1.30, 1.56) Color = #94CC7E }
    }
    object Tree3 {
        static = true
        position = (-19.8, 0, 11.5)
        MeshRenderer { Shape = Cylinder Center = (0, 0.80, 0) Size = (0.3, 1.60, 0.3) Color = #8A5A30 }
        MeshRenderer { Shape = Sphere Center = (0, 2.10, 0) Size = (2.00, 1.80, 2.00) Color = #7DBA6A }
        MeshRenderer { Shape = Sphere Center = (0.4, 2.80, 0.1) Size = (1.20, 1.00, 1.20) Color = #94CC7E }
    }
    object Tree4 {
        static = true
        position = (18.5, 0, -8)
        MeshRenderer { Shape = Cylinder Center = (0, 0.92, 0) Size = (0.3, 1.84, 0.3) Color = #8A5A30 }
        MeshRenderer { Shape = Sphere Center = (0, 2.42, 0) Size = (2.30, 2.07, 2.30) Color = #6DAE5C }
        MeshRenderer { Shape = Sphere Center = (0.4, 3.22, 0.1) Size = (1.38, 1.15, 1.38) Color = #94CC7E }
    }
    object Tree5 {
        static = true
        position = (19.5, 0, -1)
        MeshRenderer { Shape = Cylinder Center = (0, 1.04, 0) Size = (0.3, 2.08, 0.3) Color = #8A5A30 }
        MeshRenderer { Shape = Sphere Center = (0, 2.73, 0) Size = (2.60, 2.34, 2.60) Color = #8CC478 }
        MeshRenderer { Shape = Sphere Center = (0.4, 3.64, 0.1) Size = (1.56, 1.30, 1.56) Color = #94CC7E }
    }
    object Tree6 {
        static = true
        position = (18.2, 0, 6)
        MeshRenderer { Shape = Cylinder Center = (0, 0.80, 0) Size = (0.3, 1.60, 0.3) Color = #8A5A30 }
        MeshRenderer { Shape = Sphere Center = (0, 2.10, 0) Size = (2.00, 1.80, 2.00) Color = #7DBA6A }
        MeshRenderer { Shape = Sphere Center = (0.4, 2.80, 0.1) Size = (1.20, 1.00, 1.20) Color = #94CC7E }
    }
    object Tree7 {
        static = true
        position = (19.8, 0, 11.5)
        MeshRenderer { Shape = Cylinder Center = (0, 0.92, 0) Size = (0.3, 1.84, 0.3) Color = #8A5A30 }
        MeshRenderer { Shape = Sphere Center = (0, 2.42, 0) Size = (2.30, 2.07, 2.30) Color = #6DAE5C }
        MeshRenderer { Shape = Sphere Center = (0.4, 3.22, 0.1) Size = (1.38, 1.15, 1.38) Color = #94CC7E }
    }
    object Tree8 {
        static = true
        position = (-22.5, 0, 3)
        MeshRenderer { Shape = Cylinder Center = (0, 1.04, 0) Size = (0.3, 2.08, 0.3) Color = #8A5A30 }
        MeshRenderer { Shape = Sphere Center = (0, 2.73, 0) Size = (2.60, 2.34, 2.60) Color = #8CC478 }
        MeshRenderer { Shape = Sphere Center = (0.4, 3.64, 0.1) Size = (1.56, 1.30, 1.56) Color = #94CC7E }
    }
    object Tree9 {
        static = true
        position = (22.5, 0, 3)
        MeshRenderer { Shape = Cylinder Center = (0, 0.80, 0) Size = (0.3, 1.60, 0.3) Color = #8A5A30 }
        MeshRenderer { Shape = Sphere Center = (0, 2.10, 0) Size = (2.00, 1.80, 2.00) Color = #7DBA6A }
        MeshRenderer { Shape = Sphere Center = (0.4, 2.80, 0.1) Size = (1.20, 1.00, 1.20) Color = #94CC7E }
    }
    object BackLane { static = true MeshRenderer { Shape = Plane Center = (0, 0.004, 14.2) Size = (44, 1, 2.4) Color = #D8D2C6 } }
    object House0 {
        static = true
        position = (-16, 0, 19)
        MeshRenderer { Shape = Box Center = (0, 2.0, 0) Size = (7, 4.0, 6) Color = #F6D6A8 }
        MeshRenderer { Shape = Box Center = (0, 4.3, 0) Size = (7.4, 0.6, 6.4) Color = #D9735B }
        MeshRenderer { Shape = Box Center = (0, 1.0, -3.02) Size = (1.2, 2.0, 0.06) Color = #8A5A30 }
        MeshRenderer { Shape = Box Center = (-2.2, 2.4, -3.02) Size = (1.3, 1.1, 0.06) Color = #BFE3F5 }
        MeshRenderer { Shape = Box Center = (2.2, 2.4, -3.02) Size = (1.3, 1.1, 0.06) Color = #BFE3F5 }
    }
    object House1 {
        static = true
        position = (-8, 0, 19)
        MeshRenderer { Shape = Box Center = (0, 2.0, 0) Size = (7, 4.0, 6) Color = #CFE3F2 }
        MeshRenderer { Shape = Box Center = (0, 4.3, 0) Size = (7.4, 0.6, 6.4) Color = #6D8FB8 }
        MeshRenderer { Shape = Box Center = (0, 1.0, -3.02) Size = (1.2, 2.0, 0.06) Color = #8A5A30 }
        MeshRenderer { Shape = Box Center = (-2.2, 2.4, -3.02) Size = (1.3, 1.1, 0.06) Color = #BFE3F5 }
        MeshRenderer { Shape = Box Center = (2.2, 2.4, -3.02) Size = (1.3, 1.1, 0.06) Color = #BFE3F5 }
    }
    object House2 {
        static = true
        position = (0, 0, 19)
        MeshRenderer { Shape = Box Center = (0, 2.0, 0) Size = (7, 4.0, 6) Color = #F5C6CF }
        MeshRenderer { Shape = Box Center = (0, 4.3, 0) Size = (7.4, 0.6, 6.4) Color = #C2566E }
        MeshRenderer { Shape = Box Center = (0, 1.0, -3.02) Size = (1.2, 2.0, 0.06) Color = #8A5A30 }
        MeshRenderer { Shape = Box Center = (-2.2, 2.4, -3.02) Size = (1.3, 1.1, 0.06) Color = #BFE3F5 }
        MeshRenderer { Shape = Box Center = (2.2, 2.4, -3.02) Size = (1.3, 1.1, 0.06) Color = #BFE3F5 }
    }
    object House3 {
        static = true
        position = (8, 0, 19)
        MeshRenderer { Shape = Box Center = (0, 2.0, 0) Size = (7, 4.0, 6) Color = #E3EDC8 }
        MeshRenderer { Shape = Box Center = (0, 4.3, 0) Size = (7.4, 0.6, 6.4) Color = #7EA25A }
        MeshRenderer { Shape = Box Center = (0, 1.0, -3.02) Size = (1.2, 2.0, 0.06) Color = #8A5A30 }
        MeshRenderer { Shape = Box Center = (-2.2, 2.4, -3.02) Size = (1.3, 1.1, 0.06) Color = #BFE3F5 }
        MeshRenderer { Shape = Box Center = (2.2, 2.4, -3.02) Size = (1.3, 1.1, 0.06) Color = #BFE3F5 }
    }
    object House4 {
        static = true
        position = (16, 0, 19)
        MeshRenderer { Shape = Box Center = (0, 2.0, 0) Size = (7, 4.0, 6) Color = #FBE7B2 }
        MeshRenderer { Shape = Box Center = (0, 4.3, 0) Size = (7.4, 0.6, 6.4) Color = #C98A3A }
        MeshRenderer { Shape = Box Center = (0, 1.0, -3.02) Size = (1.2, 2.0, 0.06) Color = #8A5A30 }
        MeshRenderer { Shape = Box Center = (-2.2, 2.4, -3.02) Size = (1.3, 1.1, 0.06) Color = #BFE3F5 }
        MeshRenderer { Shape = Box Center = (2.2, 2.4, -3.02) Size = (1.3, 1.1, 0.06) Color = #BFE3F5 }
    }
}
