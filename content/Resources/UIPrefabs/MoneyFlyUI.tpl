// The coin a collected bill becomes on screen; it flies to the counter's coin icon.
object MoneyFlyUI {
    RectTransform { SizeDelta = (84, 84) }
    Image {
        Sprite = asset("Atlas/Icons/Coin")
        RaycastTarget = false
    }
    MoneyFlyUI { }
}
