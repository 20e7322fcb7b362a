namespace Engine.UI;

/// <summary>
/// What one object's components are to the UI's layout walk: its layout, whether it holds a canvas, its
/// canvas groups and its graphics in component order. Kept on the object and made again when its
/// component list changes, so the walk over every element each frame does not look at every component.
/// </summary>
internal sealed class UIElementParts
{
    public int Version = -1;
    public RectTransform? Layout;
    public bool HasCanvas;
    public readonly List<CanvasGroup> Groups = new(1);
    public readonly List<Graphic> Graphics = new(2);

    /// <summary>The parts of <paramref name="go"/>, up to date with its components.</summary>
    public static UIElementParts Of(GameObject go)
    {
        var parts = go.uiParts ??= new UIElementParts();
        if (parts.Version != go.componentsVersion) parts.Read(go);
        return parts;
    }

    private void Read(GameObject go)
    {
        Version = go.componentsVersion;
        Layout = null;
        HasCanvas = false;
        Groups.Clear();
        Graphics.Clear();
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (c.uiKind)
            {
                case UIElementKind.RectTransform:
                    if (!c.destroyed) Layout ??= (RectTransform)c;
                    break;
                case UIElementKind.Canvas:
                    if (!c.destroyed) HasCanvas = true;
                    break;
                case UIElementKind.CanvasGroup:
                    Groups.Add((CanvasGroup)c);
                    break;
                case UIElementKind.Graphic:
                    Graphics.Add((Graphic)c);
                    break;
            }
        }
    }
}
