using System.Numerics;
using Engine.Rendering;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.UI;

/// <summary>
/// The upright labels of the real first level's upgrade pad, and the owner's load label, with the owner in
/// front of it, on it, behind it and away.
/// </summary>
public sealed class FloorLabelsBehindOwnerTests
{
    // Where the owner stands, from the pad's middle, and which of its labels (by name) his body hides.
    [Theory]
    [InlineData(0f, -0.2f, "Icon")]
    [InlineData(0f, 1.6f, "")]
    [InlineData(5f, 0f, "")]
    public void ThePadsLabelsBehindTheOwner_HideWhileHisBodyCoversThem(float _dx, float _dz, string _hidden)
    {
        using var floor = new StandFloor();
        floor.Host.Renderer = new BlindRenderer();
        var pad = floor.Level.PlayerUpgradePoint!;
        var labels = pad.GetComponentsInChildren<WorldLabel>();
        Assert.Contains(labels, l => l.Name == "Icon");
        var behind = floor.Level.GetComponent<FloorLabelsBehindOwner>()!;

        // From far off first, so every label has shown; then to the spot, the camera settling behind him.
        foreach (var spot in new[] { pad.Transform.Position + new Vector3(8f, 0f, 0f), pad.Transform.Position + new Vector3(_dx, 0f, _dz) })
        {
            floor.Owner.Transform.Position = new Vector3(spot.X, floor.Owner.Transform.Position.Y, spot.Z);
            floor.Frames(90);
        }

        foreach (var label in labels)
        {
            var hidden = label.Name == _hidden;
            Assert.True(hidden == behind.IsHidden(label), $"{label.Name} hidden: {behind.IsHidden(label)}, owner at {floor.Owner.Transform.Position}");
            Assert.Equal(!hidden, label.Enabled);
        }
    }

    // Just before the pad (the pad behind him, up the screen) his load label would cover the pad's name and
    // price: it hangs under his feet. On the pad (its labels at and before his feet), behind it, beside it,
    // and headless, it stays over his head.
    [Theory]
    [InlineData(0f, -1.5f, true, true)]
    [InlineData(0.8f, -2.5f, true, true)]
    [InlineData(0f, -0.2f, true, false)]
    [InlineData(0f, 1.6f, true, false)]
    [InlineData(5f, 0f, true, false)]
    [InlineData(0f, -1.5f, false, false)]
    public void TheOwnersLoadLabel_HangsUnderHisFeet_JustBeforeAPad(float _dx, float _dz, bool _drawn, bool _under)
    {
        using var floor = new StandFloor();
        if (_drawn) floor.Host.Renderer = new BlindRenderer();
        var pad = floor.Level.PlayerUpgradePoint!.Transform.Position;
        floor.Owner.Transform.Position = new Vector3(pad.X + _dx, floor.Owner.Transform.Position.Y, pad.Z + _dz);
        floor.Frames(3);
        Assert.Equal(_under, floor.Owner.PlayerCapacityUI!.IsKeptOff);
    }
}
