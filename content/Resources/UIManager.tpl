// The UI manager, made by the client at start-up and kept for the whole run. Four canvases at the
// 1920x1080 reference size: labels that follow the world at the bottom, the panel stack above them,
// tips and flying coins above those, and the pause menu on top. The developer switches live here too, so they are registered whenever
// a level runs.
object UIManager {
    UIManager {
        canvasHud = ref("UIManager/CanvasHud", Canvas)
        canvasPanel = ref("UIManager/CanvasPanel", Canvas)
        canvasTip = ref("UIManager/CanvasTip", Canvas)
        UICamera = ref("UIManager/UICamera", Camera)
    }

    object CanvasHud {
        Canvas { ReferenceResolution = (1920, 1080) SortOrder = 0 Camera = ref("UIManager/UICamera", Camera) }
    }

    object CanvasPanel {
        Canvas { ReferenceResolution = (1920, 1080) SortOrder = 10 Camera = ref("UIManager/UICamera", Camera) }
    }

    object CanvasTip {
        Canvas { ReferenceResolution = (1920, 1080) SortOrder = 20 Camera = ref("UIManager/UICamera", Camera) }
    }

    // The pause menu over everything: Esc, a gamepad's start or the window losing the focus open it.
    object CanvasPause {
        Canvas { ReferenceResolution = (1920, 1080) SortOrder = 30 Camera = ref("UIManager/UICamera", Camera) }
        GamePause {
            goOverlay = ref("UIManager/CanvasPause/Overlay")
            btnResume = ref("UIManager/CanvasPause/Overlay/Card/Resume", Button)
            btnQuit = ref("UIManager/CanvasPause/Overlay/Card/Quit", Button)
        }
        object Overlay {
            RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
            // The dimmed shop behind the card; it takes the pointer, so nothing under it is pressed.
            Image { Color = #2A1A1099 }
            object Card {
                RectTransform { SizeDelta = (640, 620) }
                Image { Color = #FFF6E3 CornerRadius = 48 }
                object Title {
                    position = (0, 220, 0)
                    RectTransform { SizeDelta = (600, 110) }
                    Text { Value = "Paused" FontSize = 76 Color = #7A4520 Wrap = false }
                }
                object Resume {
                    position = (0, 70, 0)
                    RectTransform { SizeDelta = (460, 130) }
                    Image { Color = #7BCB6B CornerRadius = 65 }
                    Button { }
                    AudioButtonClick { }
                    PadPress { Priority = 10 }
                    object Label {
                        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                        Text { Value = "Resume" FontSize = 60 Color = #FFFFFF Outline = 4 OutlineColor = #3C8A3A Wrap = false }
                    }
                }
                object Sound {
                    position = (0, -80, 0)
                    RectTransform { SizeDelta = (460, 120) }
                    Image { Color = #F0E2C4 CornerRadius = 60 }
                    AudioButtonClick { }
                    AudioSwitch { txtState = ref("UIManager/CanvasPause/Overlay/Card/Sound/Label", Text) OnText = "Sound: on" OffText = "Sound: off" }
                    object Label {
                        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                        Text { Value = "Sound: on" FontSize = 52 Color = #7A4520 Wrap = false }
                    }
                }
                object Quit {
                    position = (0, -220, 0)
                    RectTransform { SizeDelta = (460, 120) }
                    Image { Color = #E58A6E CornerRadius = 60 }
                    Button { }
                    AudioButtonClick { }
                    object Label {
                        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                        Text { Value = "Save and quit" FontSize = 52 Color = #FFFFFF Outline = 3 OutlineColor = #A8503A Wrap = false }
                    }
                }
            }
        }
    }

    // Only for screen/canvas conversions: inactive, so it never draws the world nor becomes the main camera.
    object UICamera {
        active = false
        Camera { Orthographic = true OrthographicSize = 5.4 Depth = 100 }
    }

    object GameAdmin {
        GameAdmin { IsGM = false IsSkip = false }
    }
}
