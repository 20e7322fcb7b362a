// The sleep sign over the resting cashier: a night-blue pill with a pale "Zzz".
object CashierWorkStateUI {
    RectTransform { SizeDelta = (150, 72) }
    CashierWorkStateUI { YOffset = 30 }
    object Back {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (0, 0) }
        Image { Color = #2E3A6EDD CornerRadius = 36 RaycastTarget = false }
    }
    object Text {
        RectTransform { AnchorMin = (0, 0) AnchorMax = (1, 1) SizeDelta = (-12, 0) }
        Text { Value = "Zzz" FontSize = 48 Color = #E6ECFF Outline = 2 OutlineColor = #1C2347 }
    }
}
