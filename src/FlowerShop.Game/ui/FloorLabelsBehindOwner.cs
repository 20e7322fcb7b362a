using System.Numerics;
using ClientOru;
using Engine;
using Engine.Rendering;
using Engine.UI;
using FlowerShop.Control;

namespace FlowerShop.UI;

/// <summary>
/// Upright labels are drawn over the whole world, so a label standing on the floor behind the owner (a
/// pad's icon, name or price, a field's name, the cash mat's) would be painted over him when he stands in
/// front of it. Put on a level's root, this finds the level's upright labels near the floor at start and,
/// after all movement each frame, hides those farther from the camera than the owner whose place on
/// screen meets his body, as his body would hide them. Nothing runs headless.
/// </summary>
public sealed class FloorLabelsBehindOwner : Component
{
    // The owner's body on screen: about this wide and tall, in metres, from his feet up.
    private const float BODY_WIDTH = 0.8f;
    private const float BODY_HEIGHT = 1.9f;

    // A label's width on screen per letter, in lines of its height (the font's average advance).
    private const float LETTER_WIDTH = 0.6f;

    private readonly List<WorldLabel> labels = new(64);
    private readonly List<WorldLabel> found = new();
    private readonly List<bool> hidden = new(64);

    // Labels this high or lower stand on the floor; signs on boards and posts stand higher.
    private const float FLOOR_HEIGHT = 0.3f;

    protected override void Start()
    {
        labels.Clear();
        hidden.Clear();
        var roots = GameObject.Scene?.RootObjects;
        for (var i = 0; roots != null && i < roots.Count; i++)
        {
            found.Clear();
            roots[i].GetComponentsInChildren(found, true);
            for (var l = 0; l < found.Count; l++)
            {
                var label = found[l];
                if (label.Facing != LabelFacing.FaceCamera || label.Anchor.Y > FLOOR_HEIGHT) continue;
                labels.Add(label);
                hidden.Add(false);
            }
        }
        found.Clear();
    }

    protected override void LateUpdate()
    {
        if (GameObject.Host.Renderer == null) return;
        var owner = Client.Ins?.LevelModule.LevelManager?.Player;
        var camera = CMCamera.Ins?.CameraMain ?? Camera.Main;
        var body = default(Rect);
        var bodyDepth = 0f;
        var seen = owner != null && !owner.IsDestroyed && camera != null && TryBody(camera, owner.Transform.Position, out body, out bodyDepth);
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.IsDestroyed) continue;
            var hide = seen && Behind(camera!, label, body, bodyDepth);
            if (hide == hidden[i]) continue;
            hidden[i] = hide;
            label.Enabled = !hide;
        }
    }

    /// <summary>Whether the label, as it stands, would be hidden by the owner's body (see the class).</summary>
    public bool IsHidden(WorldLabel _label)
    {
        var at = labels.IndexOf(_label);
        return at >= 0 && hidden[at];
    }

    // The owner's body as a rectangle in window pixels, and how far in front of the camera his feet are.
    private static bool TryBody(Camera _camera, Vector3 _feet, out Rect _body, out float _depth)
    {
        _body = default;
        var foot = _camera.WorldToScreenPoint(_feet);
        var head = _camera.WorldToScreenPoint(_feet + new Vector3(0f, BODY_HEIGHT, 0f));
        var side = _camera.WorldToScreenPoint(_feet + _camera.Transform.Right * (BODY_WIDTH / 2f));
        _depth = foot.Z;
        if (foot.Z <= 0f || head.Z <= 0f) return false;
        var halfWidth = MathF.Abs(side.X - foot.X);
        float top = MathF.Min(foot.Y, head.Y), bottom = MathF.Max(foot.Y, head.Y);
        _body = new Rect(foot.X - halfWidth, top, halfWidth * 2f, bottom - top);
        return true;
    }

    private static bool Behind(Camera _camera, WorldLabel _label, Rect _body, float _bodyDepth)
    {
        if (!_label.GameObject.ActiveInHierarchy) return false;
        if (_camera.WorldToScreenPoint(_label.Anchor).Z <= _bodyDepth) return false;
        if (!_label.TryGetScreenPlacement(_camera, out var pixel, out var size)) return false;
        // Screen points from the camera have Y up; the label's placement has it down.
        var y = _camera.PixelHeight - pixel.Y;
        var width = size * LETTER_WIDTH * _label.Text.Length + (_label.Icon != null ? size * 1.2f : 0f);
        return MathF.Abs(pixel.X - (_body.X + _body.Width / 2f)) < (width + _body.Width) / 2f
            && MathF.Abs(y - (_body.Y + _body.Height / 2f)) < (size + _body.Height) / 2f;
    }
}
