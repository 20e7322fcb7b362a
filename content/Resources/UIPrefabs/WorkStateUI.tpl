// The wake-up price over the resting clerk: a coin and the price on a lilac pill, the clerk's colour.
object WorkStateUI {
    RectTransform { SizeDelta = (190, 76) }
    WorkStateUI { txtCost = ref("WorkStateUI/Text", Text) YOffset = 30 }
    object Back {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #6B4FA8E6 CornerRadius = 38 RaycastTarget = false }
    }
    object Icon {
        position = (14, 0, 0)
        RectTransform { AnchorMin = (0, 0.5) AnchorMax = (0, 0.5) Pivot = (0, 0.5) SizeDelta = (56, 56) }
        Image {
            Sprite = asset("Atlas/Icons/Coin")
            RaycastTarget = false
        }
    }
    object Text {
        position = (30, 0, 0)
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-70, 0) }
        Text { Value = "50" FontSize = 46 Color = #FFFFFF Outline = 2 OutlineColor = #3A2460 Wrap = false }
    }
}
