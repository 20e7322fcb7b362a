// An arch over the shop's entrance with its "Welcome!" board fixed to the front of the beam, rocking a
// little about its middle. The rock turns about the parent's up axis, so the pivot is tipped forward a
// quarter turn: its up axis runs along the world's depth, and the board turns in the view. Board and beam
// make one narrow band high up, so walking in under them the owner is never hidden by them (a board hung
// below the beam would cover him with the beam in between). The posts stand on the fence ends; nothing
// collides.
object EntranceSign {
    object PostL { static = true position = (-3.2, 0, 0) MeshRenderer { Shape = Box Center = (0, 1.5, 0) Size = (0.18, 3.0, 0.18) Color = #FFFFFF CastShadow = true } }
    object PostR { static = true position = (3.2, 0, 0) MeshRenderer { Shape = Box Center = (0, 1.5, 0) Size = (0.18, 3.0, 0.18) Color = #FFFFFF CastShadow = true } }
    object Beam { static = true MeshRenderer { Shape = Box Center = (0, 2.95, 0) Size = (6.8, 0.16, 0.2) Color = #FFFFFF } }
    object Pivot {
        position = (0, 2.95, -0.13)
        rotation = (90, 0, 0)
        object Swing {
            PingPongRotate { LoopTime = 2.6 HalfAngle = 3 }
            MeshRenderer { Shape = Box Center = (0, 0.02, 0) Size = (2.0, 0.06, 0.36) Color = #FF9EB5 CastShadow = true }
            // Local -y is towards the camera: the cream face sits in front of the pink board.
            MeshRenderer { Shape = Box Center = (0, -0.02, 0) Size = (1.84, 0.04, 0.26) Color = #FFF6EE }
            object Text { position = (0, -0.06, 0) WorldLabel { Text = "Welcome!" FontSize = 0.26 MinPixelSize = 18 Color = #D0506E Outline = 0 } }
        }
    }
}
