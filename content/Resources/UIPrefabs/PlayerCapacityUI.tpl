// The owner's load over his head: a small cocoa pill with the count in white ("3/5", or a red MAX).
object PlayerCapacityUI {
    RectTransform { SizeDelta = (170, 64) }
    PlayerCapacityUI { txtFlowerNum = ref("PlayerCapacityUI/Text", Text) YOffset = 50 }
    object Back {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #5C3A24CC CornerRadius = 32 RaycastTarget = false }
    }
    object Text {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-16, 0) }
        Text { FontSize = 40 Color = #FFFFFF Outline = 2 OutlineColor = #3A2414 }
    }
}
