// "Open!" rising over a building just bought and easing to a stop, gone after its lifetime.
object UnlockBanner {
    AutoDestroyByTime { AliveTime = 1.6 }
    TranslateAni { Axis = Y MaxDistance = 1.2 Speed = 1.25 Curve = curve((0, 0, 0, 2.5), (1, 1)) }
    WorldLabel { Text = "Open!" FontSize = 0.7 MinPixelSize = 24 Color = #FFFFFF Outline = 3 OutlineColor = #E0507A }
}
