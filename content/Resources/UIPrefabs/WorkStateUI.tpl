// The resting clerk's label: "Wake", a coin and the price on a lilac pill, the clerk's colour, so it says
// what walking into him does and what it costs.
object WorkStateUI {
    RectTransform { SizeDelta = (300, 76) }
    WorkStateUI { txtCost = ref("WorkStateUI/Text", Text) YOffset = 30 }
    object Back {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #6B4FA8E6 CornerRadius = 38 RaycastTarget = false }
    }
    object Word {
        position = (16, 0, 0)
        RectTransform { AnchorMin = (0, 0) AnchorMax = (0, 1) Pivot = (0, 0.5) SizeDelta = (128, 0) }
        Text { Value = "Wake" FontSize = 42 Color = #FFFFFF Outline = 2 OutlineColor = #3A2460 Wrap = false }
    }
    object Icon {
        position = (148, 0, 0)
        RectTransform { AnchorMin = (0, 0.5) AnchorMax = (0, 0.5) Pivot = (0, 0.5) SizeDelta = (52, 52) }
        Image {
            Sprite = asset("Atlas/Icons/Coin")
            RaycastTarget = false
        }
    }
    object Text {
        position = (202, 0, 0)
        RectTransform { AnchorMin = (0, 0) AnchorMax = (0, 1) Pivot = (0, 0.5) SizeDelta = (86, 0) }
        Text { Value = "50" FontSize = 46 Color = #FFFFFF Outline = 2 OutlineColor = #3A2460 Wrap = false }
    }
}
