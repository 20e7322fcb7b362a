// The end of a won level: a warm card over a dimmed shop with what the level earned and a big Next
// button. Laid out for 1920x1080; the canvas scales it with the window.
object VictoryPanel {
    RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
    VictoryPanel {
        txtTitle = ref("VictoryPanel/Card/Title", Text)
        txtCoin = ref("VictoryPanel/Card/Coin", Text)
        txtTime = ref("VictoryPanel/Card/Time", Text)
        txtBuildings = ref("VictoryPanel/Card/Buildings", Text)
        btnNext = ref("VictoryPanel/Card/BtnNext", Button)
    }
    // Dims the shop and keeps presses from reaching the stick below.
    object Backdrop {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #2A1A1080 }
    }
    object Card {
        RectTransform { SizeDelta = (760, 640) }
        Image { Color = #FFF6E3 CornerRadius = 48 }
        object Ribbon {
            position = (0, 250, 0)
            RectTransform { SizeDelta = (820, 120) }
            Image { Color = #FF9EB5 CornerRadius = 40 RaycastTarget = false }
        }
        object Title {
            position = (0, 250, 0)
            RectTransform { SizeDelta = (760, 100) }
            Text { Value = "Level complete!" FontSize = 64 Color = #FFFFFF Outline = 4 OutlineColor = #C8587A Wrap = false }
        }
        object Coin {
            position = (0, 110, 0)
            RectTransform { SizeDelta = (680, 70) }
            Text { Value = "Coins earned: 0" FontSize = 48 Color = #7A4520 Wrap = false }
        }
        object Time {
            position = (0, 30, 0)
            RectTransform { SizeDelta = (680, 70) }
            Text { Value = "Time played: 0:00" FontSize = 48 Color = #7A4520 Wrap = false }
        }
        object Buildings {
            position = (0, -50, 0)
            RectTransform { SizeDelta = (680, 70) }
            Text { Value = "Buildings bought: 0" FontSize = 48 Color = #7A4520 Wrap = false }
        }
        object BtnNext {
            position = (0, -200, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (460, 130) }
            UIButtonScale { }
            AudioButtonClick { }
            Image { Color = #7BCB6B CornerRadius = 65 }
            Button { }
            PadPress { Priority = 5 }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "Next" FontSize = 64 Color = #FFFFFF Outline = 4 OutlineColor = #3C8A3A Wrap = false }
            }
        }
    }
}
