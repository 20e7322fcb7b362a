// The coin a collected bill becomes on screen; it flies to the counter's coin icon.
object MoneyFlyUI {
    RectTransform { SizeDelta = (84, 84) }
    Image {
        Sprite = { Name = "Coin" Shape = Coin Color = #FFCB3D Accent = #E8961E Text = "$" }
        RaycastTarget = false
    }
    MoneyFlyUI { }
}
