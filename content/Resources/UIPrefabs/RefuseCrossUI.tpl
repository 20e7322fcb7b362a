// The cross that pops up over a stand that will not take what the owner carries; gone after 0.8 s.
object RefuseCrossUI {
    RectTransform { SizeDelta = (110, 110) }
    Image { Sprite = asset("Atlas/Icons/Cross") RaycastTarget = false }
    RefuseCrossUI { }
    AutoDestroyByTime { AliveTime = 0.8 }
}
