// The owner's load over his head: a small cocoa pill with the count in white ("3/5", or a red MAX), or,
// while he holds a basket, the basket's icon and its name in a wider pill.
object PlayerCapacityUI {
    RectTransform { SizeDelta = (170, 64) }
    PlayerCapacityUI {
        txtFlowerNum = ref("PlayerCapacityUI/Text", Text)
        txtBasketName = ref("PlayerCapacityUI/BasketName", Text)
        imgBasket = ref("PlayerCapacityUI/BasketIcon", Image)
        YOffset = 50
        BasketWidth = 330
    }
    object Back {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #5C3A24CC CornerRadius = 32 RaycastTarget = false }
    }
    object Text {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-16, 0) }
        Text { FontSize = 40 Color = #FFFFFF Outline = 2 OutlineColor = #3A2414 }
    }
    object BasketIcon {
        active = false
        position = (34, 0, 0)
        RectTransform { AnchorMin = (0, 0.5) AnchorMax = (0, 0.5) SizeDelta = (50, 50) }
        Image { RaycastTarget = false }
    }
    object BasketName {
        active = false
        position = (26, 0, 0)
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-76, 0) }
        Text { FontSize = 30 Color = #FFFFFF Outline = 2 OutlineColor = #3A2414 Wrap = false }
    }
}
