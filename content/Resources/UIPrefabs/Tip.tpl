// A short message in the middle of the screen: a cocoa pill with white letters, legible over the
// pastel shop. It starts at nothing and pops in; it never takes the pointer.
object Tip {
    scale = (0, 0, 0)
    RectTransform { SizeDelta = (720, 120) }
    UITip { txtTip = ref("Tip/Text", Text) MaxScale = (1.2, 1.2, 1.2) }
    object Back {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #5C3A24D9 CornerRadius = 60 RaycastTarget = false }
    }
    object Text {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-60, 0) }
        Text { FontSize = 52 Color = #FFFFFF Outline = 2 OutlineColor = #3A2414 }
    }
}
