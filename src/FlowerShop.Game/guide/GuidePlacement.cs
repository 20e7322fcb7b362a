using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace FlowerShop.Guide;

/// <summary>
/// Where the guide's arrow lies: its tip just short of where the straight way from the owner enters the
/// target's area, or of a wall (a counter) that stands in that way first; for an area entered from one side, inside it at its far end, the arrow lying along the
/// way in. When that spot is off screen, the tip goes where the straight way to it leaves the part of the
/// screen the HUD leaves free, so the arrow lies at the screen's edge pointing out towards the target.
/// </summary>
public static class GuidePlacement
{
    /// <summary>The tip's distance short of the target's area, or of the far end of an area entered from one side.</summary>
    public const float GAP = 0.15f;

    // A tip stopped by a wall keeps this much more off it, so the arrow's head lies clear of its foot.
    private const float WALL_GAP = 0.2f;

    /// <summary>The tip's distance inside the far end of an area entered from one side.</summary>
    public const float INSET = 0.3f;

    // Share of the screen kept free at each side, and the HUD's corners at the top (the coin counter at
    // the left, the sound switch at the right), kept free as deep again.
    private const float MARGIN_SIDE = 0.07f;
    private const float MARGIN_TOP = 0.08f;
    private const float MARGIN_BOTTOM = 0.09f;
    private const float HUD_CORNER_LEFT = 0.25f;
    private const float HUD_CORNER_RIGHT = 0.88f;
    private const float HUD_CORNER_DEPTH = 0.16f;

    private const int EDGE_SEARCH_STEPS = 14;

    /// <summary>
    /// The tip's ground point (at height <paramref name="_height"/>) and the arrow's flat unit direction
    /// from the owner; false when the owner already stands in the target's area. <paramref name="_atEdge"/>
    /// tells that the target's spot was off screen and the tip was drawn back to the screen's edge.
    /// </summary>
    public static bool Place(Camera? _camera, Vector3 _owner, in GuideTarget _target, float _height, int _wallMask,
        out Vector3 _tip, out Vector3 _direction, out bool _atEdge)
    {
        _tip = default;
        _direction = default;
        _atEdge = false;
        if (_target.IsNone || _target.Contains(_owner)) return false;
        var from = new Vector2(_owner.X, _owner.Z);
        var center = new Vector2(_target.Center.X, _target.Center.Z);
        var way = center - from;
        var length = way.Length();
        if (length < 1e-4f) return false;
        var unit = way / length;
        Vector2 at;
        if (_target.HasApproach)
        {
            var into = _target.Approach;
            var depth = MathF.Abs(into.X) * _target.Half.X + MathF.Abs(into.Y) * _target.Half.Y;
            at = center + into * MathF.Max(0f, depth - INSET);
            _direction = new Vector3(into.X, 0f, into.Y);
        }
        else
        {
            var reach = EntryDistance(from, unit, center, _target.Half);
            _direction = new Vector3(unit.X, 0f, unit.Y);
            // At knee height, where counters stand and the floor does not.
            if (_wallMask != 0 && PhysicsQuery.Raycast(new Vector3(_owner.X, 0.5f, _owner.Z), _direction, reach, _wallMask, out var wall))
                reach = wall.Distance - WALL_GAP;
            at = from + unit * MathF.Max(0f, reach - GAP);
        }
        _tip = new Vector3(at.X, _height, at.Y);
        if (_camera == null || InView(_camera, _tip)) return true;
        var toTip = new Vector2(_tip.X - _owner.X, _tip.Z - _owner.Z);
        if (toTip.LengthSquared() > 1e-6f)
        {
            toTip = Vector2.Normalize(toTip);
            _direction = new Vector3(toTip.X, 0f, toTip.Y);
        }
        var start = new Vector3(_owner.X, _height, _owner.Z);
        if (!InView(_camera, start)) return true;
        // The last point of the way still in view: halve the stretch between one in view and one out.
        float inside = 0f, outside = 1f;
        for (var i = 0; i < EDGE_SEARCH_STEPS; i++)
        {
            var mid = (inside + outside) / 2f;
            if (InView(_camera, Vector3.Lerp(start, _tip, mid))) inside = mid;
            else outside = mid;
        }
        _tip = Vector3.Lerp(start, _tip, inside);
        _atEdge = true;
        return true;
    }

    /// <summary>Whether a world point shows inside the screen less its margins and the HUD's top corners.</summary>
    public static bool InView(Camera _camera, Vector3 _point)
    {
        var screen = _camera.WorldToScreenPoint(_point);
        if (!_camera.Orthographic && screen.Z < _camera.NearClip) return false;
        float width = _camera.PixelWidth, height = _camera.PixelHeight;
        if (screen.X < width * MARGIN_SIDE || screen.X > width * (1f - MARGIN_SIDE)
            || screen.Y < height * MARGIN_BOTTOM || screen.Y > height * (1f - MARGIN_TOP)) return false;
        var inCorner = screen.X < width * HUD_CORNER_LEFT || screen.X > width * HUD_CORNER_RIGHT;
        return !inCorner || screen.Y <= height * (1f - HUD_CORNER_DEPTH);
    }

    /// <summary>How far along the ray from <paramref name="_from"/> (outside the box) it enters the box; the box's centre distance when it misses.</summary>
    public static float EntryDistance(Vector2 _from, Vector2 _unit, Vector2 _center, Vector2 _half)
    {
        var enter = 0f;
        var leave = float.MaxValue;
        if (!Slab(_from.X, _unit.X, _center.X - _half.X, _center.X + _half.X, ref enter, ref leave)
            || !Slab(_from.Y, _unit.Y, _center.Y - _half.Y, _center.Y + _half.Y, ref enter, ref leave)
            || enter > leave)
            return Vector2.Distance(_from, _center);
        return enter;
    }

    private static bool Slab(float _origin, float _dir, float _min, float _max, ref float _enter, ref float _leave)
    {
        if (MathF.Abs(_dir) < 1e-6f) return _origin >= _min && _origin <= _max;
        var a = (_min - _origin) / _dir;
        var b = (_max - _origin) / _dir;
        if (a > b) (a, b) = (b, a);
        _enter = MathF.Max(_enter, a);
        _leave = MathF.Min(_leave, b);
        return true;
    }

    /// <summary>
    /// The owner's figure on screen, in window pixels with the origin top-left (as labels are placed):
    /// from his feet to a little over his head and half a metre to either side.
    /// </summary>
    public static void OwnerRect(Camera _camera, Vector3 _feet, out Vector2 _min, out Vector2 _max)
    {
        var height = _camera.PixelHeight;
        var feet = _camera.WorldToScreenPoint(_feet);
        var head = _camera.WorldToScreenPoint(_feet + new Vector3(0f, 2.3f, 0f));
        var side = _camera.WorldToScreenPoint(_feet + _camera.Transform.Right * 0.5f);
        var half = MathF.Abs(side.X - feet.X);
        _min = new Vector2(MathF.Min(feet.X, head.X) - half, height - MathF.Max(feet.Y, head.Y));
        _max = new Vector2(MathF.Max(feet.X, head.X) + half, height - MathF.Min(feet.Y, head.Y));
    }

    /// <summary>Whether a camera-facing label placed as <see cref="LabelMeets"/> takes it lies wholly on screen, clear of the HUD's top corners.</summary>
    public static bool LabelOnScreen(Camera _camera, Vector2 _pixel, float _size, int _letters)
    {
        float width = _camera.PixelWidth, height = _camera.PixelHeight;
        var halfWidth = LabelHalfWidth(_size, _letters);
        var halfHeight = 0.5f * _size + 4f;
        if (_pixel.X - halfWidth < 0f || _pixel.X + halfWidth > width || _pixel.Y - halfHeight < height * MARGIN_TOP * 0.5f
            || _pixel.Y + halfHeight > height) return false;
        if (_pixel.Y - halfHeight >= height * HUD_CORNER_DEPTH) return true;
        return _pixel.X - halfWidth >= width * HUD_CORNER_LEFT && _pixel.X + halfWidth <= width * HUD_CORNER_RIGHT;
    }

    /// <summary>Whether a camera-facing label of <paramref name="_letters"/> letters, centred at <paramref name="_pixel"/> and <paramref name="_size"/> pixels tall, meets a box.</summary>
    public static bool LabelMeets(Vector2 _pixel, float _size, int _letters, Vector2 _min, Vector2 _max)
    {
        var halfWidth = LabelHalfWidth(_size, _letters);
        var halfHeight = 0.5f * _size + 4f;
        return _pixel.X + halfWidth > _min.X && _pixel.X - halfWidth < _max.X
            && _pixel.Y + halfHeight > _min.Y && _pixel.Y - halfHeight < _max.Y;
    }

    /// <summary>
    /// How far a camera-facing label of <paramref name="_letters"/> letters, <paramref name="_size"/> pixels
    /// tall, must sit from a point along the screen direction <paramref name="_unit"/> (unit length) to
    /// clear it.
    /// </summary>
    public static float LabelReach(Vector2 _unit, float _size, int _letters) =>
        MathF.Abs(_unit.X) * LabelHalfWidth(_size, _letters) + MathF.Abs(_unit.Y) * (0.5f * _size + 4f) + 6f;

    /// <summary>The point of the plane at <paramref name="_height"/> seen at a screen point (pixels, origin bottom-left); false when none is.</summary>
    public static bool PlaneAt(Camera _camera, Vector2 _screen, float _height, out Vector3 _at)
    {
        _at = default;
        var ray = _camera.ScreenPointToRay(_screen);
        if (MathF.Abs(ray.Direction.Y) < 1e-4f) return false;
        var distance = (_height - ray.Origin.Y) / ray.Direction.Y;
        if (distance <= 0f) return false;
        _at = ray.GetPoint(distance);
        return true;
    }

    // Bold Latin letters run about 0.65 of their height wide; the outline adds a little all round.
    private static float LabelHalfWidth(float _size, int _letters) => 0.33f * _size * _letters + 4f;
}
