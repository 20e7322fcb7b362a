/*
 * Checks how a tree of UI elements turns into the flat list of draw commands a renderer gets. Each
 * test builds elements on a UIRig, steps a frame so the commands are filled, then compares them
 * with positions, sizes and colours worked out by hand. Where order or visibility matters, a
 * graphic's red value serves as its name, since it comes through in the command's colour.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIDrawTests
{
    [Fact]
    public void ImageAndTextInAScaledParent_BecomeTopLeftPixelRects()
    {
        using var rig = new UIRig(1280, 720); // 2/3 px per unit, canvas centre at (640, 360)
        var panel = rig.Element("panel", null, Vector2.Zero, new Vector2(100, 100));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var image = rig.Box("bar", panel, new Vector2(150, 50), new Vector2(300, 150));
        image.Sprite = new Sprite { Name = "Coin" };
        var text = rig.Element("label", panel, new Vector2(150, 50), new Vector2(300, 150)).GameObject.AddComponent<Text>();
        text.Value = "<color=red>MAX</color> 3";
        text.FontSize = 30;
        text.Outline = 1.5f;
        text.Alignment = TextAnchor.UpperLeft;
        rig.Step();

        var commands = rig.Commands();
        // The panel has no graphic of its own, so only the image and the text give a command.
        Assert.Equal(2, commands.Count);
        // In canvas units the bar is 600 x 300 around (300, 100); in pixels 400 x 200 around (840, 360 - 66.7).
        var bar = commands[0];
        Assert.Equal(UIDrawKind.Sprite, bar.Kind);
        Assert.Same(image.Sprite, bar.Sprite);
        // Half the size comes off the centre: x is 840 - 200 = 640 and y is 293.3 - 100 = 193.3.
        AssertRect(bar, 640, 360 - 200f / 3f - 100, 400, 200);
        var label = commands[1];
        Assert.Equal(UIDrawKind.Text, label.Kind);
        Assert.Equal("<color=red>MAX</color> 3", label.Text);
        // Font size and outline scale with the parent and the canvas alike: 30 x 2 x 2/3 = 40, and
        // 1.5 x 2 x 2/3 = 2.
        Assert.Equal(40f, label.FontSize, 3);
        Assert.Equal(2f, label.Outline, 3);
        Assert.Equal(TextAnchor.UpperLeft, label.Alignment);
        AssertRect(label, bar.X, bar.Y, bar.Width, bar.Height);
    }

    [Fact]
    public void DrawOrder_IsCanvasSortOrderThenHierarchy_AndSkipsWhatIsHidden()
    {
        using var rig = new UIRig();
        var parent = Tagged(rig.Box("parent", null, Vector2.Zero, new Vector2(10, 10)), 0.1f);
        Tagged(rig.Box("child", parent, Vector2.Zero, new Vector2(10, 10)), 0.2f);
        Tagged(rig.Box("later sibling", null, Vector2.Zero, new Vector2(10, 10)), 0.3f);
        // Both hidden boxes carry 0.9, so a 0.9 in the result would mean that an inactive object
        // or a disabled component was drawn.
        Tagged(rig.Box("inactive", null, Vector2.Zero, new Vector2(10, 10)), 0.9f).GameObject.SetActive(false);
        Tagged(rig.Box("disabled", null, Vector2.Zero, new Vector2(10, 10)), 0.9f).Enabled = false;
        // Made last but sorted at -5, so its box must come first; creation order alone would put
        // it at the end.
        var lower = new GameObject("Lower").AddComponent<Canvas>();
        lower.SortOrder = -5;
        Tagged(rig.Box("below", lower, Vector2.Zero, new Vector2(10, 10)), 0.05f);
        rig.Step();

        // Rounding to two places lets the floats be compared exactly with the literals.
        var reds = rig.Commands().ConvertAll(c => MathF.Round(c.Color.R, 2));
        Assert.Equal(new[] { 0.05f, 0.1f, 0.2f, 0.3f }, reds);
    }

    [Fact]
    public void ComponentsAddedOrRemovedInPlay_ShowFromTheNextFrame()
    {
        using var rig = new UIRig();
        var card = Tagged(rig.Box("card", null, Vector2.Zero, new Vector2(10, 10)), 0.1f);
        var icon = Tagged(rig.Box("icon", card, Vector2.Zero, new Vector2(10, 10)), 0.2f);
        rig.Step();
        Assert.Equal(2, rig.Commands().Count);

        var label = card.GameObject.AddComponent<Text>(); // a second graphic on the card, drawn after its image
        label.Value = "3/5";
        label.Color = new Color(0.15f, 0f, 0f, 1f);
        rig.Step();
        Assert.Equal(new[] { 0.1f, 0.15f, 0.2f }, rig.Commands().ConvertAll(c => MathF.Round(c.Color.R, 2)));

        card.GameObject.AddComponent<CanvasGroup>().Alpha = 0f; // fades the card and all below it
        rig.Step();
        Assert.Empty(rig.Commands());

        Component.Destroy(card.GameObject.GetComponent<CanvasGroup>()!);
        // Removes just the image component. The game object stays, so its label still draws with
        // 0.15 while the 0.1 disappears.
        Component.Destroy(card);
        icon.GameObject.AddComponent<Canvas>().SortOrder = 10; // the icon now draws as its own root, on top
        rig.Step();
        rig.Step();
        Assert.Equal(new[] { 0.15f, 0.2f }, rig.Commands().ConvertAll(c => MathF.Round(c.Color.R, 2)));
    }

    [Fact]
    public void GroupsFillsAndTurns_ShapeTheCommand()
    {
        using var rig = new UIRig();
        var faded = rig.Box("faded", null, new Vector2(-300, 0), new Vector2(100, 50));
        faded.Color = new Color(1, 1, 1, 0.8f);
        // The group's alpha multiplies the graphic's own: 0.5 x 0.8 = 0.4.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var fill = rig.Box("fill", null, new Vector2(0, 0), new Vector2(200, 20));
        // 200 x 0.25 leaves 50 units of width, and the left edge stays at 960 - 100 = 860.
        fill.FillAmount = 0.25f;
        fill.CornerRadius = 4;
        var turned = rig.Box("turned", null, new Vector2(300, 0), new Vector2(100, 50));
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        rig.Step();

        // The boxes are siblings, so the commands follow creation order: faded, fill, turned. This
        // rig has its canvas centre at (960, 540) and one pixel per unit.
        var c = rig.Commands();
        Assert.Equal(0.4f, c[0].Color.A, 4);
        Assert.Equal(UIDrawKind.Rect, c[1].Kind);
        AssertRect(c[1], 960 - 100, 540 - 10, 50, 20); // a quarter of the width, from the left
        Assert.Equal(4f, c[1].CornerRadius, 4);
        Assert.Equal(-90f, c[2].Rotation, 3); // counter-clockwise on screen
        AssertRect(c[2], 960 + 300 - 50, 540 - 25, 100, 50); // unturned size around the same centre
    }

    /// <summary>
    /// Returns the graphic in its own type, so that a call can be chained or passed on as a parent.
    /// </summary>
    private static T Tagged<T>(T graphic, float red) where T : Graphic
    {
        graphic.Color = new Color(red, 0, 0);
        return graphic;
    }

    /// <summary>
    /// Compares to two decimals, which absorbs the float error of thirds such as 66.67.
    /// </summary>
    private static void AssertRect(in UIDrawCommand c, float x, float y, float width, float height)
    {
        Assert.Equal(x, c.X, 2);
        Assert.Equal(y, c.Y, 2);
        Assert.Equal(width, c.Width, 2);
        Assert.Equal(height, c.Height, 2);
    }
}
