// A developer panel for trying the panel stack and the object pool by hand ("Cube" and "Sphere"
// are pooled templates of a developer scene).
object TestPanel {
    RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
    TestPanel {
        btnSpawnCube = ref("TestPanel/Card/SpawnCube", Button)
        btnSpawnSphere = ref("TestPanel/Card/SpawnSphere", Button)
        btnDestroyAll = ref("TestPanel/Card/DestroyAll", Button)
        btnDestroyCubePool = ref("TestPanel/Card/DestroyCubePool", Button)
        btnDeSpawnAll = ref("TestPanel/Card/DeSpawnAll", Button)
        btnDeSpawnCubePool = ref("TestPanel/Card/DeSpawnCubePool", Button)
        btnOpenTestPanel2 = ref("TestPanel/Card/OpenTestPanel2", Button)
    }
    // Dims the screen and keeps presses from reaching what lies below.
    object Backdrop {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #2A1A1066 }
    }
    object Card {
        RectTransform { SizeDelta = (640, 1000) }
        Image { Color = #FFF6E3 CornerRadius = 36 }
        object Title {
            position = (0, 440, 0)
            RectTransform { SizeDelta = (560, 80) }
            Text { Value = "TestPanel" FontSize = 48 Color = #7A4520 Wrap = false }
        }
        object SpawnCube {
            position = (0, 340, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (520, 84) }
            Image { Color = #A9D6F0 CornerRadius = 28 }
            Button { }
            AudioButtonClick { }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "Spawn Cube" FontSize = 40 Color = #5A3A22 Wrap = false }
            }
        }
        object SpawnSphere {
            position = (0, 240, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (520, 84) }
            Image { Color = #A9D6F0 CornerRadius = 28 }
            Button { }
            AudioButtonClick { }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "Spawn Sphere" FontSize = 40 Color = #5A3A22 Wrap = false }
            }
        }
        object DestroyAll {
            position = (0, 140, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (520, 84) }
            Image { Color = #F5C0C8 CornerRadius = 28 }
            Button { }
            AudioButtonClick { }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "Destroy All Pools" FontSize = 40 Color = #5A3A22 Wrap = false }
            }
        }
        object DestroyCubePool {
            position = (0, 40, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (520, 84) }
            Image { Color = #F5C0C8 CornerRadius = 28 }
            Button { }
            AudioButtonClick { }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "Destroy Cube Pool" FontSize = 40 Color = #5A3A22 Wrap = false }
            }
        }
        object DeSpawnAll {
            position = (0, -60, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (520, 84) }
            Image { Color = #B6E3A8 CornerRadius = 28 }
            Button { }
            AudioButtonClick { }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "DeSpawn All" FontSize = 40 Color = #5A3A22 Wrap = false }
            }
        }
        object DeSpawnCubePool {
            position = (0, -160, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (520, 84) }
            Image { Color = #B6E3A8 CornerRadius = 28 }
            Button { }
            AudioButtonClick { }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "DeSpawn Cube Pool" FontSize = 40 Color = #5A3A22 Wrap = false }
            }
        }
        object OpenTestPanel2 {
            position = (0, -260, 0)
            RectTransform { AnchorMin = (0.5, 0.5) AnchorMax = (0.5, 0.5) SizeDelta = (520, 84) }
            Image { Color = #E6D7C3 CornerRadius = 28 }
            Button { }
            AudioButtonClick { }
            object Label {
                RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
                Text { Value = "Open TestPanel2" FontSize = 40 Color = #5A3A22 Wrap = false }
            }
        }
        object Close {
            position = (0, -360, 0)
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
