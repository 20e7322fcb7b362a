using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Storage;
using FlowerShop.Characters;
using FlowerShop.Game.Tests.Content;

namespace FlowerShop.Game.Tests.Control;

/// <summary>
/// The owner walked with the stick held still in one direction, as a player holding the pointer does: how
/// long he stood still on the way is how badly something caught him.
/// </summary>
internal static class SteerWalk
{
    private const float STICK = 60f;
    private static readonly Vector2 Press = new(640f, 360f);

    /// <summary>
    /// A host playing the real level <paramref name="_level"/> (1 or 2) with the shop open, no customers
    /// coming and <paramref name="_input"/> in the player's hands.
    /// </summary>
    public static EngineHost OpenLevel(int _level, ScriptedInputSource _input)
    {
        var store = new MemoryKeyValueStore(new Dictionary<string, string> { ["LevelIndex"] = _level.ToString() });
        var host = new EngineHost(new HostOptions { Seed = 3, ContentRoot = ContentFilesTests.ContentRoot(), Input = _input, Store = store });
        GameStartup.Start(host, new GameStartup.Switches(false, false, false));
        host.RunFrames(120);
        Client.Ins!.LevelModule.LevelManager!.CustomMgr!.Enabled = false;
        Client.Ins.LevelModule.GameStart();
        host.RunFrames(200);
        return host;
    }

    /// <summary>
    /// Walks <paramref name="_owner"/> from <paramref name="_start"/> towards <paramref name="_heading"/> for
    /// <paramref name="_seconds"/> at frames of <paramref name="_dt"/>; the longest run of frames he barely
    /// moved, a frame where <paramref name="_excused"/> holds for where he stands not counting.
    /// </summary>
    public static int LongestStill(EngineHost _host, ScriptedInputSource _input, Player _owner, Vector3 _start, Vector3 _heading,
        double _dt, double _seconds, Func<Vector3, bool>? _excused = null)
    {
        _owner.Transform.Position = _start;
        _owner.Transform.Rotation = MathUtil.LookRotation(_heading, Vector3.UnitY);
        _host.RunFrames(2, _dt);
        _input.PointerDown(Press);
        _host.RunFrames(1, _dt);
        _input.PointerMove(Press + new Vector2(_heading.X, _heading.Z) * STICK);
        var worst = 0;
        var still = 0;
        var last = _owner.Transform.Position;
        var frames = (int)Math.Round(_seconds / _dt);
        for (var i = 0; i < frames; i++)
        {
            _host.RunFrames(1, _dt);
            var now = _owner.Transform.Position;
            var moved = new Vector2(now.X - last.X, now.Z - last.Z).Length();
            var stopped = moved < 0.05f * _owner.Move.MaxMoveSpeed * (float)_dt && _excused?.Invoke(now) != true;
            still = stopped ? still + 1 : 0;
            worst = Math.Max(worst, still);
            last = now;
        }
        _input.PointerUp();
        _host.RunFrames(2, _dt);
        return worst;
    }
}
