// The "+N" that rises from the coin counter as coins arrive: gold digits with a white edge, fading out.
object CoinGainUI {
    RectTransform { SizeDelta = (240, 90) }
    CanvasGroup { BlocksRaycasts = false }
    CoinGainUI { txtNum = ref("CoinGainUI/Text", Text) Group = ref("CoinGainUI", CanvasGroup) }
    object Plus {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (0.35, 1) SizeDelta = (0, 0) }
        Text { Value = "+" FontSize = 60 Color = #F29A1A Outline = 4 OutlineColor = #FFFFFF Wrap = false Alignment = MiddleRight }
    }
    object Text {
        RectTransform { AnchorMin = (0.35, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Text { Value = "0" FontSize = 60 Color = #F29A1A Outline = 4 OutlineColor = #FFFFFF Wrap = false Alignment = MiddleLeft }
    }
}
