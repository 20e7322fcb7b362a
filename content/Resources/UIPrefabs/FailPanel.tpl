// The end of a failed level: a card over a dimmed shop with a Retry button. Laid out for 1920x1080.
object FailPanel {
    RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
    FailPanel { btnRetry = ref("FailPanel/Card/BtnRetry", Button) }
    // Dims the shop and keeps presses from reaching the stick below.
    object Backdrop {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #2A1A1080 }
    }
    object Card {
        RectTransform { SizeDelta = (700, 440) }
        Image { Color = #FFF6E3 CornerRadius = 48 }
        object Title {
            position = (0, 110, 0)
            RectTransform { SizeDelta = (640, 100) }
            Text { Value = "The shop closed early" FontSize = 56 Color = #7A4520 Wrap = false }
        }
        object BtnRetry {
            position = (0, -80, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (460, 130) }
            UIButtonScale { }
            AudioButtonClick { }
            Image { Color = #F0B764 CornerRadius = 65 }
            Button { }
            PadPress { Priority = 5 }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "Retry" FontSize = 64 Color = #FFFFFF Outline = 4 OutlineColor = #B0702A Wrap = false }
            }
        }
    }
}
