// An arch over the shop's entrance with a sign hanging from it on two ropes, swinging to and fro. The
// swing turns about the parent's up axis, so the pivot is tipped forward a quarter turn: its up axis runs
// along the world's depth, and the sign, drawn below the pivot along its local +z, swings across the
// view. The posts stand on the fence ends; nothing collides.
object EntranceSign {
    object PostL { static = true position = (-3.2, 0, 0) MeshRenderer { Shape = Box Center = (0, 1.45, 0) Size = (0.18, 2.9, 0.18) Color = #FFFFFF CastShadow = true } }
    object PostR { static = true position = (3.2, 0, 0) MeshRenderer { Shape = Box Center = (0, 1.45, 0) Size = (0.18, 2.9, 0.18) Color = #FFFFFF CastShadow = true } }
    object Beam { static = true MeshRenderer { Shape = Box Center = (0, 2.95, 0) Size = (6.8, 0.16, 0.2) Color = #FFFFFF } }
    object Pivot {
        position = (0, 2.87, 0)
        rotation = (90, 0, 0)
        object Swing {
            PingPongRotate { LoopTime = 2.6 HalfAngle = 9 }
            MeshRenderer { Shape = Box Center = (-0.7, 0, 0.22) Size = (0.03, 0.03, 0.44) Color = #8A5A30 }
            MeshRenderer { Shape = Box Center = (0.7, 0, 0.22) Size = (0.03, 0.03, 0.44) Color = #8A5A30 }
            MeshRenderer { Shape = Box Center = (0, 0.02, 0.72) Size = (2.0, 0.06, 0.6) Color = #FF9EB5 CastShadow = true }
            // Local -y is towards the camera: the cream face sits in front of the pink board.
            MeshRenderer { Shape = Box Center = (0, -0.02, 0.72) Size = (1.84, 0.04, 0.46) Color = #FFF6EE }
            object Text { position = (0, -0.06, 0.72) WorldLabel { Text = "Welcome!" FontSize = 0.4 MinPixelSize = 18 Color = #D0506E Outline = 0 } }
        }
    }
}
