// The guide of the first minutes: a green arrow with a white rim lying on the floor, its tip at the
// object's origin pointing along +Z, and the word of the step over it. The guide moves and turns the
// arrow and places the word; nothing here collides.
object GuideArrow {
    GuideArrow { goArrow = ref("GuideArrow/Arrow") tmpWord = ref("GuideArrow/Word", WorldLabel) }
    object Arrow {
        // The head: a cone laid on its side and flattened, so from above it reads as a triangle.
        object HeadRim { position = (0, 0, -0.55) rotation = (90, 0, 0) MeshRenderer { Shape = Cone Size = (1.6, 1.1, 0.04) Color = #FFFFFF } }
        object Head { position = (0, 0.02, -0.62) rotation = (90, 0, 0) MeshRenderer { Shape = Cone Size = (1.25, 0.86, 0.04) Color = #2FB866 } }
        object ShaftRim { MeshRenderer { Shape = Box Center = (0, 0, -1.5) Size = (0.72, 0.04, 1.2) Color = #FFFFFF } }
        object Shaft { MeshRenderer { Shape = Box Center = (0, 0.02, -1.5) Size = (0.46, 0.04, 1.06) Color = #2FB866 } }
    }
    object Word { WorldLabel { Text = "" FontSize = 0.6 MinPixelSize = 28 Color = #FFFFFF Outline = 3 OutlineColor = #1E7F45 } }
}
