// A wish over a head (or a missing kind over a workshop's basket): a cream pill with the icon on the
// left and "arrived/needed" in cocoa on the right.
object FlowerTypeNumInfoUI {
    RectTransform { SizeDelta = (190, 64) }
    FlowerTypeNumInfoUI {
        imgFlowerType = ref("FlowerTypeNumInfoUI/Icon", Image)
        txtFlowerNum = ref("FlowerTypeNumInfoUI/Text", Text)
        YOffset = 200
    }
    object Back {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #FFF6E3E6 CornerRadius = 32 RaycastTarget = false }
    }
    object Icon {
        position = (38, 0, 0)
        RectTransform { AnchorMin = (0, 0.5) AnchorMax = (0, 0.5) SizeDelta = (56, 56) }
        Image { RaycastTarget = false }
    }
    object Text {
        position = (33, 0, 0)
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-78, 0) }
        Text { FontSize = 38 Color = #5C3A24 Alignment = MiddleCenter }
    }
}
