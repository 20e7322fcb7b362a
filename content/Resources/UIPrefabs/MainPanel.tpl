// The in-game screen: the coin counter at the top left, a free spot at the top right for the sound switch,
// the start button near the bottom, and on the right the upgrade and hire cards shown while the owner
// stands on their pads. Laid out for 1920x1080; the canvas scales it with the window.
object MainPanel {
    RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
    MainPanel {
        txtCoin = ref("MainPanel/Top/Coin/Text", Text)
        UpgradePanel = ref("MainPanel/UpgradePanel", UpgradePanel)
        ClerkPlayerPanel = ref("MainPanel/ClerkPlayerPanel", ClerkPlayerPanel)
        btnCloseUpgradePanel = ref("MainPanel/UpgradePanel/Close", Button)
        btnCloseClerkPlayerPanel = ref("MainPanel/ClerkPlayerPanel/Close", Button)
    }

    // The floating stick, drawn while the pointer steers the owner: under everything else of the panel,
    // and never in the pointer's way.
    object JoyStick {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        JoyStickView { rectRing = ref("MainPanel/JoyStick/Ring", RectTransform) rectKnob = ref("MainPanel/JoyStick/Knob", RectTransform) }
        object Ring {
            RectTransform { SizeDelta = (230, 230) }
            Image { Sprite = asset("Atlas/Icons/StickRing") RaycastTarget = false }
        }
        object Knob {
            RectTransform { SizeDelta = (96, 96) }
            Image { Sprite = asset("Atlas/Icons/StickKnob") RaycastTarget = false }
        }
    }

    object Top {
        RectTransform { AnchorMin = (0, 1) AnchorMax = (1, 1) Pivot = (0.5, 1) SizeDelta = (0, 170) }

        // A cream pill with a honey rim, the coin icon overlapping its left end, the count beside it; tucked
        // into the top left corner so the shop in the middle of the view stays clear.
        object Coin {
            position = (80, 0, 0)
            RectTransform { AnchorMin = (0, 0.5) AnchorMax = (0, 0.5) Pivot = (0, 0.5) SizeDelta = (340, 100) }
            MoneyFlyUIRoot { trsPos = ref("MainPanel/Top/Coin/FlyPos") }
            CoinCounterFeedback { trsBump = ref("MainPanel/Top/Coin/Icon") trsGainPos = ref("MainPanel/Top/Coin/GainPos") }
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
            // Where the "+N" of arriving coins starts, right of the pill; it rises from there.
            object GainPos {
                position = (300, -30, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (10, 10) }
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
        PadPress { Priority = 1 }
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

    object UpgradePanel {
        position = (-40, -30, 0)
        RectTransform { AnchorMin = (1, 0.5) AnchorMax = (1, 0.5) Pivot = (1, 0.5) SizeDelta = (660, 600) }
        UpgradePanel {
            txtSpeedLv = ref("MainPanel/UpgradePanel/Speed/Level", Text)
            txtSpeedValue = ref("MainPanel/UpgradePanel/Speed/Value", Text)
            txtSpeedCost = ref("MainPanel/UpgradePanel/Speed/Buy/Cost", Text)
            imgSpeedBuy = ref("MainPanel/UpgradePanel/Speed/Buy", Image)
            btnUpgradeSpeed = ref("MainPanel/UpgradePanel/Speed/Buy", Button)
            txtContainerLv = ref("MainPanel/UpgradePanel/Capacity/Level", Text)
            txtContainerValue = ref("MainPanel/UpgradePanel/Capacity/Value", Text)
            txtContainerCost = ref("MainPanel/UpgradePanel/Capacity/Buy/Cost", Text)
            imgContainerBuy = ref("MainPanel/UpgradePanel/Capacity/Buy", Image)
            btnUpgradeContainer = ref("MainPanel/UpgradePanel/Capacity/Buy", Button)
        }
        object Shadow {
            position = (0, -10, 0)
            RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
            Image { Color = #7A452040 CornerRadius = 44 RaycastTarget = false }
        }
        object Back {
            RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
            Image { Color = #FFF6E3 CornerRadius = 44 }
        }
        object Header {
            RectTransform { AnchorMin = (0, 1) AnchorMax = (1, 1) Pivot = (0.5, 1) SizeDelta = (0, 110) }
            Image { Color = #5FA8E0 CornerRadius = 44 RaycastTarget = false }
            object Title {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-160, 0) }
                Text { Value = "Upgrades" FontSize = 54 Color = #FFFFFF Outline = 3 OutlineColor = #00000040 Wrap = false }
            }
        }
        object Close {
            position = (-20, -15, 0)
            RectTransform { AnchorMin = (1, 1) AnchorMax = (1, 1) Pivot = (1, 1) SizeDelta = (80, 80) }
            Image { Sprite = asset("Atlas/Icons/Disc") Color = #FFFFFF }
            Button { }
            UIButtonScale { }
            AudioButtonClick { }
            object X {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "×" FontSize = 60 Color = #7A4520 Wrap = false }
            }
        }
    
        object Speed {
            position = (0, 75, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (600, 190) }
            Image { Color = #FFFFFF CornerRadius = 30 RaycastTarget = false }
            object Icon {
                position = (-222, 0, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (110, 110) }
                Image { Sprite = asset("Atlas/Icons/Disc") Color = #5FA8E0 RaycastTarget = false }
                object Glyph {
                    RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                    Text { Value = "»" FontSize = 60 Color = #FFFFFF Wrap = false }
                }
            }
            object Title {
                position = (-45, 52, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 56) }
                Text { Value = "Speed" FontSize = 44 Color = #7A4520 Wrap = false }
            }
            object Level {
                position = (-45, 2, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 46) }
                Text { Value = "Level.1" FontSize = 36 Color = #A0663A Wrap = false }
            }
            object Value {
                position = (-45, -50, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 46) }
                Text { Value = "0" FontSize = 36 Color = #3E7A3A Wrap = false }
            }
            // Seen only once the buy group is gone: the track is at its last step.
            object Max {
                position = (172, 0, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (220, 110) }
                Text { Value = "MAX" FontSize = 52 Color = #D0452F Outline = 2 OutlineColor = #FFFFFF Wrap = false }
            }
            object Buy {
                position = (172, 0, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 112) }
                Image { Color = #7BCB6B CornerRadius = 34 }
                Button { }
                UIButtonScale { }
                AudioButtonClick { }
                object Coin {
                    position = (-68, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (62, 62) }
                    Image { Sprite = asset("Atlas/Icons/Coin") RaycastTarget = false }
                }
                object Cost {
                    position = (26, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (150, 100) }
                    Text { Value = "0" FontSize = 52 Color = #FFFFFF Outline = 3 OutlineColor = #3C8A3A Wrap = false }
                }
            }
        }
        object Capacity {
            position = (0, -135, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (600, 190) }
            Image { Color = #FFFFFF CornerRadius = 30 RaycastTarget = false }
            object Icon {
                position = (-222, 0, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (110, 110) }
                Image { Sprite = asset("Atlas/Icons/Disc") Color = #E89A4F RaycastTarget = false }
                object Glyph {
                    RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                    Text { Value = "≡" FontSize = 60 Color = #FFFFFF Wrap = false }
                }
            }
            object Title {
                position = (-45, 52, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 56) }
                Text { Value = "Capacity" FontSize = 44 Color = #7A4520 Wrap = false }
            }
            object Level {
                position = (-45, 2, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 46) }
                Text { Value = "Level.1" FontSize = 36 Color = #A0663A Wrap = false }
            }
            object Value {
                position = (-45, -50, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 46) }
                Text { Value = "0" FontSize = 36 Color = #3E7A3A Wrap = false }
            }
            // Seen only once the buy group is gone: the track is at its last step.
            object Max {
                position = (172, 0, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (220, 110) }
                Text { Value = "MAX" FontSize = 52 Color = #D0452F Outline = 2 OutlineColor = #FFFFFF Wrap = false }
            }
            object Buy {
                position = (172, 0, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 112) }
                Image { Color = #7BCB6B CornerRadius = 34 }
                Button { }
                UIButtonScale { }
                AudioButtonClick { }
                object Coin {
                    position = (-68, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (62, 62) }
                    Image { Sprite = asset("Atlas/Icons/Coin") RaycastTarget = false }
                }
                object Cost {
                    position = (26, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (150, 100) }
                    Text { Value = "0" FontSize = 52 Color = #FFFFFF Outline = 3 OutlineColor = #3C8A3A Wrap = false }
                }
            }
        }
    }

    object ClerkPlayerPanel {
        position = (-40, -30, 0)
        RectTransform { AnchorMin = (1, 0.5) AnchorMax = (1, 0.5) Pivot = (1, 0.5) SizeDelta = (660, 600) }
        ClerkPlayerPanel {
            UpgradePanel = ref("MainPanel/ClerkPlayerPanel/Clerk", UpgradePanel)
            goUnlockClerkPlayer = ref("MainPanel/ClerkPlayerPanel/Hire")
            txtCost = ref("MainPanel/ClerkPlayerPanel/Hire/HireBtn/Cost", Text)
            imgEmployee = ref("MainPanel/ClerkPlayerPanel/Hire/HireBtn", Image)
            btnEmployee = ref("MainPanel/ClerkPlayerPanel/Hire/HireBtn", Button)
        }
        object Shadow {
            position = (0, -10, 0)
            RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
            Image { Color = #7A452040 CornerRadius = 44 RaycastTarget = false }
        }
        object Back {
            RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
            Image { Color = #FFF6E3 CornerRadius = 44 }
        }
        object Header {
            RectTransform { AnchorMin = (0, 1) AnchorMax = (1, 1) Pivot = (0.5, 1) SizeDelta = (0, 110) }
            Image { Color = #9B7BDA CornerRadius = 44 RaycastTarget = false }
            object Title {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-160, 0) }
                Text { Value = "Clerk" FontSize = 54 Color = #FFFFFF Outline = 3 OutlineColor = #00000040 Wrap = false }
            }
        }
        object Close {
            position = (-20, -15, 0)
            RectTransform { AnchorMin = (1, 1) AnchorMax = (1, 1) Pivot = (1, 1) SizeDelta = (80, 80) }
            Image { Sprite = asset("Atlas/Icons/Disc") Color = #FFFFFF }
            Button { }
            UIButtonScale { }
            AudioButtonClick { }
            object X {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "×" FontSize = 60 Color = #7A4520 Wrap = false }
            }
        }
        // The clerk's own levels, once he is hired.
        object Clerk {
            position = (0, -55, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (620, 480) }
            UpgradePanel {
                txtSpeedLv = ref("MainPanel/ClerkPlayerPanel/Clerk/Speed/Level", Text)
                txtSpeedValue = ref("MainPanel/ClerkPlayerPanel/Clerk/Speed/Value", Text)
                txtSpeedCost = ref("MainPanel/ClerkPlayerPanel/Clerk/Speed/Buy/Cost", Text)
                imgSpeedBuy = ref("MainPanel/ClerkPlayerPanel/Clerk/Speed/Buy", Image)
                btnUpgradeSpeed = ref("MainPanel/ClerkPlayerPanel/Clerk/Speed/Buy", Button)
                txtContainerLv = ref("MainPanel/ClerkPlayerPanel/Clerk/Capacity/Level", Text)
                txtContainerValue = ref("MainPanel/ClerkPlayerPanel/Clerk/Capacity/Value", Text)
                txtContainerCost = ref("MainPanel/ClerkPlayerPanel/Clerk/Capacity/Buy/Cost", Text)
                imgContainerBuy = ref("MainPanel/ClerkPlayerPanel/Clerk/Capacity/Buy", Image)
                btnUpgradeContainer = ref("MainPanel/ClerkPlayerPanel/Clerk/Capacity/Buy", Button)
                goSpeedFollows = ref("MainPanel/ClerkPlayerPanel/Clerk/Speed/Follows")
                goContainerFollows = ref("MainPanel/ClerkPlayerPanel/Clerk/Capacity/Follows")
                goSpeedMax = ref("MainPanel/ClerkPlayerPanel/Clerk/Speed/Max")
                goContainerMax = ref("MainPanel/ClerkPlayerPanel/Clerk/Capacity/Max")
            }
            object Speed {
                position = (0, 95, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (600, 190) }
                Image { Color = #FFFFFF CornerRadius = 30 RaycastTarget = false }
                object Icon {
                    position = (-222, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (110, 110) }
                    Image { Sprite = asset("Atlas/Icons/Disc") Color = #5FA8E0 RaycastTarget = false }
                    object Glyph {
                        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                        Text { Value = "»" FontSize = 60 Color = #FFFFFF Wrap = false }
                    }
                }
                object Title {
                    position = (-45, 52, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 56) }
                    Text { Value = "Speed" FontSize = 44 Color = #7A4520 Wrap = false }
                }
                object Level {
                    position = (-45, 2, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 46) }
                    Text { Value = "Level.1" FontSize = 36 Color = #A0663A Wrap = false }
                }
                object Value {
                    position = (-45, -50, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 46) }
                    Text { Value = "0" FontSize = 36 Color = #3E7A3A Wrap = false }
                }
                // Seen only once the buy group is gone: the track is at its last step.
                object Max {
                    position = (172, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (220, 110) }
                    Text { Value = "MAX" FontSize = 52 Color = #D0452F Outline = 2 OutlineColor = #FFFFFF Wrap = false }
                }
                // In place of the buy group while his own next step is below what he has from your level.
                object Follows {
                    active = false
                    position = (172, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 112) }
                    Text { Value = "Follows\nyour level" FontSize = 34 Color = #7A4520 Wrap = false }
                }
                object Buy {
                    position = (172, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 112) }
                    Image { Color = #7BCB6B CornerRadius = 34 }
                    Button { }
                    UIButtonScale { }
                    AudioButtonClick { }
                    object Coin {
                        position = (-68, 0, 0)
                        RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (62, 62) }
                        Image { Sprite = asset("Atlas/Icons/Coin") RaycastTarget = false }
                    }
                    object Cost {
                        position = (26, 0, 0)
                        RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (150, 100) }
                        Text { Value = "0" FontSize = 52 Color = #FFFFFF Outline = 3 OutlineColor = #3C8A3A Wrap = false }
                    }
                }
            }
            object Capacity {
                position = (0, -115, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (600, 190) }
                Image { Color = #FFFFFF CornerRadius = 30 RaycastTarget = false }
                object Icon {
                    position = (-222, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (110, 110) }
                    Image { Sprite = asset("Atlas/Icons/Disc") Color = #E89A4F RaycastTarget = false }
                    object Glyph {
                        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                        Text { Value = "≡" FontSize = 60 Color = #FFFFFF Wrap = false }
                    }
                }
                object Title {
                    position = (-45, 52, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 56) }
                    Text { Value = "Capacity" FontSize = 44 Color = #7A4520 Wrap = false }
                }
                object Level {
                    position = (-45, 2, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 46) }
                    Text { Value = "Level.1" FontSize = 36 Color = #A0663A Wrap = false }
                }
                object Value {
                    position = (-45, -50, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 46) }
                    Text { Value = "0" FontSize = 36 Color = #3E7A3A Wrap = false }
                }
                // Seen only once the buy group is gone: the track is at its last step.
                object Max {
                    position = (172, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (220, 110) }
                    Text { Value = "MAX" FontSize = 52 Color = #D0452F Outline = 2 OutlineColor = #FFFFFF Wrap = false }
                }
                // In place of the buy group while his own next step is below what he has from your level.
                object Follows {
                    active = false
                    position = (172, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 112) }
                    Text { Value = "Follows\nyour level" FontSize = 34 Color = #7A4520 Wrap = false }
                }
                object Buy {
                    position = (172, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (230, 112) }
                    Image { Color = #7BCB6B CornerRadius = 34 }
                    Button { }
                    UIButtonScale { }
                    AudioButtonClick { }
                    object Coin {
                        position = (-68, 0, 0)
                        RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (62, 62) }
                        Image { Sprite = asset("Atlas/Icons/Coin") RaycastTarget = false }
                    }
                    object Cost {
                        position = (26, 0, 0)
                        RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (150, 100) }
                        Text { Value = "0" FontSize = 52 Color = #FFFFFF Outline = 3 OutlineColor = #3C8A3A Wrap = false }
                    }
                }
            }
        }
        // Before hiring: who he is and what he costs.
        object Hire {
            position = (0, -55, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (620, 480) }
            object Face {
                position = (0, 150, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (130, 130) }
                Image { Sprite = asset("Atlas/Icons/Disc") Color = #9B7BDA RaycastTarget = false }
                object Glyph {
                    RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                    Text { Value = "☺" FontSize = 84 Color = #FFFFFF Wrap = false }
                }
            }
            object About {
                position = (0, 10, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (580, 130) }
                Text { Value = "He plucks and stocks the stands for you. Now and then he rests on his phone: walk into him to wake him." FontSize = 32 Color = #7A4520 Wrap = true }
            }
            object HireBtn {
                position = (0, -150, 0)
                RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (340, 120) }
                Image { Color = #7BCB6B CornerRadius = 40 }
                Button { }
                UIButtonScale { }
                AudioButtonClick { }
                object Label {
                    position = (-80, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (140, 100) }
                    Text { Value = "Hire" FontSize = 52 Color = #FFFFFF Outline = 3 OutlineColor = #3C8A3A Wrap = false }
                }
                object Coin {
                    position = (30, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (60, 60) }
                    Image { Sprite = asset("Atlas/Icons/Coin") RaycastTarget = false }
                }
                object Cost {
                    position = (112, 0, 0)
                    RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (110, 100) }
                    Text { Value = "300" FontSize = 52 Color = #FFFFFF Outline = 3 OutlineColor = #3C8A3A Wrap = false }
                }
            }
        }
    }
}
