// The second developer panel: stacks more of itself, or closes back to the first one.
object TestPanel2 {
    RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
    TestPanel2 {
        btnOpen = ref("TestPanel2/Card/Open", Button)
    }
    // Dims the screen and keeps presses from reaching what lies below.
    object Backdrop {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #2A1A1066 }
    }
    object Card {
        RectTransform { SizeDelta = (640, 520) }
        Image { Color = #FFF6E3 CornerRadius = 36 }
        object Title {
            position = (0, 200, 0)
            RectTransform { SizeDelta = (560, 80) }
            Text { Value = "TestPanel2" FontSize = 48 Color = #7A4520 Wrap = false }
        }
        object Open {
            position = (0, 100, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (520, 84) }
            Image { Color = #E6D7C3 CornerRadius = 28 }
            Button { }
            AudioButtonClick { }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "Open TestPanel2" FontSize = 40 Color = #5A3A22 Wrap = false }
            }
        }
        object CloseToTestPanel {
            position = (0, 0, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (520, 84) }
            Image { Color = #B6E3A8 CornerRadius = 28 }
            Button { }
            AudioButtonClick { }
            BtnCloseToTestPanel { }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "Back to TestPanel" FontSize = 40 Color = #5A3A22 Wrap = false }
            }
        }
        object Close {
            position = (0, -100, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (520, 84) }
            Image { Color = #E6D7C3 CornerRadius = 28 }
            Button { }
            AudioButtonClick { }
            UICloseButton { }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "Close" FontSize = 40 Color = #5A3A22 Wrap = false }
            }
        }
    }
}
