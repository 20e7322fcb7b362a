// The UI manager, made by the client at start-up and kept for the whole run. Three canvases at the
// 1920x1080 reference size: labels that follow the world at the bottom, the panel stack above them,
// tips and flying coins on top. The developer switches live here too, so they are registered whenever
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

    // Only for screen/canvas conversions: inactive, so it never draws the world nor becomes the main camera.
    object UICamera {
        active = false
        Camera { Orthographic = true OrthographicSize = 5.4 Depth = 100 }
    }

    object GameAdmin {
        GameAdmin { IsGM = false IsSkip = false }
    }
}
