// The in-game screen: the coin counter at the top, a free spot at the top right for the sound switch,
// and the start button near the bottom. Laid out for 1920x1080; the canvas scales it with the window.
object MainPanel {
    RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
    MainPanel {
        txtCoin = ref("MainPanel/Top/Coin/Text", Text)
        // The upgrade and hire panels come with their own templates.
        goUpgradePanel = none
        goClerkPlayerPanel = none
    }

    object Top {
        RectTransform { AnchorMin = (0, 1) AnchorMax = (1, 1) Pivot = (0.5, 1) SizeDelta = (0, 170) }

        // A cream pill with a honey rim, the coin icon overlapping its left end, the count beside it.
        object Coin {
            RectTransform { AnchorMin = (0.3, 0.5) AnchorMax = (0.3, 0.5) SizeDelta = (380, 110) }
            MoneyFlyUIRoot { trsPos = ref("MainPanel/Top/Coin/FlyPos") }
            object Shadow {
                position = (0, -8, 0)
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (10, 10) }
                Image { Color = #A8683A40 CornerRadius = 60 RaycastTarget = false }
            }
            object Rim {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (10, 10) }
                Image { Color = #F0B764 CornerRadius = 60 RaycastTarget = false }
            }
            object Pill {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Image { Color = #FFF6E3 CornerRadius = 55 RaycastTarget = false }
            }
            object Icon {
                position = (20, 0, 0)
                RectTransform { AnchorMin = (0, 0.5) AnchorMax = (0, 0.5) SizeDelta = (124, 124) }
                Image {
                    Sprite = asset("Atlas/Icons/Coin")
                    RaycastTarget = false
                }
            }
            // Where the flying coins land: the middle of the icon.
            object FlyPos {
                position = (20, 0, 0)
                RectTransform { AnchorMin = (0, 0.5) AnchorMax = (0, 0.5) SizeDelta = (10, 10) }
            }
            object Text {
                position = (50, 0, 0)
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-120, 0) }
                Text { Value = "0" FontSize = 64 Color = #7A4520 Outline = 3 OutlineColor = #FFFFFF Wrap = false }
            }
        }

        // The sound on/off switch: a round cream button with a note on it, greyed while the sound is off.
        object SoundSlot {
            position = (-50, 0, 0)
            RectTransform { AnchorMin = (1, 0.5) AnchorMax = (1, 0.5) Pivot = (1, 0.5) SizeDelta = (110, 110) }
            Image { Sprite = asset("Atlas/Icons/Round") }
            UIButtonScale { }
            AudioButtonClick { }
            AudioSwitch { txtState = ref("MainPanel/Top/SoundSlot/Note", Text) }
            object Note {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "♪" FontSize = 64 Color = #7A4520 RaycastTarget = false }
            }
        }
    }

    // A big, soft green button. The scale effect comes before the start button on purpose: the start
    // button hides the object, and the scale effect must see that last to settle back to its normal size.
    object BtnStartGame {
        position = (0, 170, 0)
        RectTransform { AnchorMin = (0.5, 0) AnchorMax = (0.5, 0) SizeDelta = (560, 150) }
        UIButtonScale { }
        AudioButtonClick { }
        BtnStartGame { }
        object Shadow {
            position = (0, -10, 0)
            RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
            Image { Color = #3E8A4A66 CornerRadius = 75 RaycastTarget = false }
        }
        object Face {
            RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
            Image { Color = #7BCB6B CornerRadius = 75 }
        }
        object Shine {
            position = (0, -8, 0)
            RectTransform { AnchorMin = (0, 0.6) AnchorMax = (1, 1) Pivot = (0.5, 1) SizeDelta = (-48, -8) }
            Image { Color = #FFFFFF30 CornerRadius = 40 RaycastTarget = false }
        }
        object Label {
            RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
            Text { Value = "Open Shop" FontSize = 68 Color = #FFFFFF Outline = 4 OutlineColor = #3C8A3A Wrap = false }
        }
    }
}
