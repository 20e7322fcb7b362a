// What a workshop's basket still needs, one per kind, over the basket on its table: unlike a customer's
// cream wish pill it is a basket-shaped bubble, a brown rim round a pale pink body with a handle arching
// over it; the flower's icon on the left, "arrived/needed"
// in the middle, and a green check on the right once the kind is complete (or the basket is ready).
object BasketNeedUI {
    RectTransform { SizeDelta = (250, 70) }
    FlowerTypeNumInfoUI {
        imgFlowerType = ref("BasketNeedUI/Icon", Image)
        txtFlowerNum = ref("BasketNeedUI/Text", Text)
        imgDone = ref("BasketNeedUI/Done", Image)
        YOffset = 150
    }
    // The handle, behind the body.
    object Handle {
        position = (0, 14, 0)
        RectTransform { SizeDelta = (104, 104) }
        Image { Sprite = asset("Atlas/Icons/Handle") RaycastTarget = false }
    }
    object Rim {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #8A5A2B CornerRadius = 20 RaycastTarget = false }
    }
    object Back {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-10, -10) }
        Image { Color = #FCE1EA CornerRadius = 16 RaycastTarget = false }
    }
    object Icon {
        position = (40, 0, 0)
        RectTransform { AnchorMin = (0, 0.5) AnchorMax = (0, 0.5) SizeDelta = (54, 54) }
        Image { RaycastTarget = false }
    }
    object Text {
        position = (2, 0, 0)
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-128, 0) }
        Text { FontSize = 38 Color = #7A2848 Alignment = MiddleCenter Wrap = false }
    }
    object Done {
        active = false
        position = (-34, 0, 0)
        RectTransform { AnchorMin = (1, 0.5) AnchorMax = (1, 0.5) SizeDelta = (48, 48) }
        Image { Sprite = asset("Atlas/Icons/Check") RaycastTarget = false }
    }
}
