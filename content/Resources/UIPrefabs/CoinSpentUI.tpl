// The "−N" that sinks from the coin counter when a payment leaves it at once (an upgrade, the hire,
// waking the clerk): red digits with a white edge, fading out.
object CoinSpentUI {
    RectTransform { SizeDelta = (240, 90) }
    CanvasGroup { BlocksRaycasts = false }
    CoinGainUI { txtNum = ref("CoinSpentUI/Text", Text) Group = ref("CoinSpentUI", CanvasGroup) Rise = -80 }
    object Minus {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (0.35, 1) SizeDelta = (0, 0) }
        Text { Value = "−" FontSize = 60 Color = #D9443A Outline = 4 OutlineColor = #FFFFFF Wrap = false Alignment = MiddleRight }
    }
    object Text {
        RectTransform { AnchorMin = (0.35, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Text { Value = "0" FontSize = 60 Color = #D9443A Outline = 4 OutlineColor = #FFFFFF Wrap = false Alignment = MiddleLeft }
    }
}
