using System.Numerics;
using System.Text.Json.Nodes;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Physics;
using Engine.UI;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Autoplay;

/// <summary>
/// Plays the game the way a person does, through the pointer only: it presses "Open Shop", then steers the
/// owner with the floating stick to wherever its goals lead (see <see cref="GoalPicker"/>), and taps the
/// buy and hire buttons of the cards that show on the pads, on paths planned
/// over the floor around walls, counters and the checkout. It decides from what it reads in the scene and
/// never calls the game; what it does reaches the game as input alone.
/// <para>
/// Made by <see cref="Attach"/>, which gives the host a <see cref="ScriptedInputSource"/> that this system
/// fills at the end of every frame (step 4, after the UI has laid out), for the next frame to sample. In a
/// window the window's own input only lends its size, so the player's mouse and keys are ignored while the
/// window still draws. Owned by the host; lives as long as it.
/// </para>
/// </summary>
public sealed class AutoPlayer : EngineSystem
{
    // A waiting level is left to settle (panels, the first layout) this long, in real seconds, before the press.
    private const double START_DELAY = 0.5;

    private const float PUSH_FRACTION = 0.5f;

    private readonly ShopView view = new();
    private readonly ShopFloor shopFloor = new();
    private readonly BuildingWatch watch = new();
    private readonly FloorGrid grid = new();
    private readonly PathWalker walker = new();
    private readonly GoalPicker picker;
    private StickInput? stick;
    private LevelManager? level;
    private bool floorDirty;
    private double waitingSince = -1;
    private AutoplayGoal walkedGoal;
    private object? walkedSubject;
    private double arrivedAt = -1;
    private UISystem? ui;
    private bool walking;
    private bool thoughtLastFrame;

    /// <summary>Made by the host on first <c>GetSystem</c>; use <see cref="Attach"/>.</summary>
    public AutoPlayer() => picker = new GoalPicker(view, watch, grid);

    /// <summary>Runs after the UI system, so button rectangles are those of the frame just laid out.</summary>
    public override int Order => 1000;

    /// <summary>
    /// Whether it stays in a bought-out level instead of walking into the end point (for soaks and
    /// benchmarks); otherwise it wins each level and plays the next.
    /// </summary>
    public bool Stay
    {
        get => picker.Stay;
        set
        {
            picker.Stay = value;
            shopFloor.KeepOffEndPoint = value;
            floorDirty = true;
        }
    }

    /// <summary>What it is about now.</summary>
    public AutoplayGoal Goal { get; private set; }

    /// <summary>The buildings it saw open, in order, with the simulated second of each.</summary>
    public IReadOnlyList<AutoplayOpening> Openings => watch.Openings;

    /// <summary>The input source it drives (the host's, from <see cref="Attach"/> on).</summary>
    public ScriptedInputSource? Input { get; private set; }

    /// <summary>
    /// Lets the autoplayer play on <paramref name="_host"/>: the host's input becomes a scripted source driven
    /// every frame; the source it had (a window's) is kept only for the window's size. Call before the first frame.
    /// </summary>
    public static AutoPlayer Attach(EngineHost _host)
    {
        ArgumentNullException.ThrowIfNull(_host);
        var window = _host.InputSource;
        var scripted = new ScriptedInputSource();
        _host.InputSource = scripted;
        var player = _host.GetSystem<AutoPlayer>();
        player.Input = scripted;
        player.stick = new StickInput(scripted, window is NullInputSource or ScriptedInputSource ? null : window);
        return player;
    }

    /// <summary>Adds "autoplay" {"openings": [{"saveKey", "simSeconds"}], "goal"} to the report's game object.</summary>
    public void FillReport(JsonObject _game)
    {
        ArgumentNullException.ThrowIfNull(_game);
        var openings = new JsonArray();
        foreach (var opening in watch.Openings)
        {
            openings.Add(new JsonObject
            {
                ["saveKey"] = opening.SaveKey,
                ["simSeconds"] = Math.Round(opening.SimSeconds, 3),
            });
        }
        _game["autoplay"] = new JsonObject { ["openings"] = openings, ["goal"] = Goal.ToString() };
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (stick == null) return;
        var realTime = Host.Time.UnscaledTimeAsDouble;
        stick.MirrorWindow(realTime);
        Think(realTime);
        stick.Tick(realTime);
    }

    private void Think(double _realTime)
    {
        // Whether the frame before ended with him walking on; any way out before the walk says not.
        var walkedOn = walking;
        walking = false;
        var module = Client.Ins?.LevelModule;
        var current = module?.LevelManager;
        if (current != null && current.IsDestroyed) current = null;
        if (!ReferenceEquals(current, level))
        {
            level = current;
            picker.Reset();
            walker.Reset();
            if (level != null)
            {
                view.Bind(level);
                watch.Bind(level);
                floorDirty = true;
            }
        }
        if (module == null || level == null)
        {
            Goal = AutoplayGoal.None;
            stick!.Release(_realTime);
            return;
        }
        if (watch.Scan(_realTime, Host.Log) > 0) floorDirty = true;

        if (module.GameState == GameState.WaitStart)
        {
            Goal = AutoplayGoal.OpenShop;
            PressOpenShop(_realTime);
            return;
        }
        if (module.GameState == GameState.Victory && !Stay)
        {
            Goal = AutoplayGoal.NextLevel;
            stick!.Release(_realTime);
            PressNext(_realTime);
            return;
        }
        waitingSince = -1;
        var owner = level.Player;
        if (!module.IsGameIn || owner == null || owner.IsDestroyed)
        {
            Goal = AutoplayGoal.None;
            stick!.Release(_realTime);
            return;
        }
        if (stick!.IsClicking) return;

        // Walking on to the goal of the frame before, every other frame only steers: the shop is read and the
        // goal weighed again the next frame, a sixtieth of a second later at most. Standing, arriving, giving
        // up or a floor to bake again have him think at once.
        var think = !thoughtLastFrame || !walkedOn || floorDirty || walker.WantsRebake || !grid.IsBaked;
        thoughtLastFrame = think;
        if (think) view.Refresh();
        if (floorDirty || walker.WantsRebake || !grid.IsBaked)
        {
            var physics = Host.GetSystem<PhysicsWorld>();
            shopFloor.Bake(view, grid, physics);
            walker.BlockBumps(grid, physics, owner.GetComponent<Rigidbody>(), Host.Time.TimeAsDouble);
            floorDirty = false;
            walker.WantsRebake = false;
        }

        var now = Host.Time.TimeAsDouble;
        var position = owner.Transform.Position;
        if (think) picker.Choose(position, Client.Ins!.PlayerModule.Coin, now);
        Goal = picker.Goal;
        if (Goal != walkedGoal || !ReferenceEquals(picker.Subject, walkedSubject))
        {
            walkedGoal = Goal;
            walkedSubject = picker.Subject;
            walker.Reset();
            arrivedAt = -1;
        }
        if (Goal == AutoplayGoal.Idle)
        {
            stick.Hold();
            return;
        }

        var move = owner.Move;
        var reach = move.MaxMoveSpeed * Host.Time.FrameDeltaTime;
        var target = picker.Target;
        var status = walker.Step(grid, position, owner.Transform.Forward, target, reach, now);
        walking = status == WalkStatus.Walking;
        if (status == WalkStatus.Walking)
        {
            arrivedAt = -1;
            stick.Steer(walker.Direction, walker.Fraction, move.DisToMaxSpeed, UI(), _realTime);
        }
        else if (status == WalkStatus.Arrived && target.PushInto)
        {
            // Bumping into someone: keep leaning on him, so the bodies really touch.
            if (arrivedAt < 0) arrivedAt = now;
            var lean = new Vector2(target.Point.X - position.X, target.Point.Z - position.Z);
            stick.Steer(lean, PUSH_FRACTION, move.DisToMaxSpeed, UI(), _realTime);
        }
        else
        {
            if (status == WalkStatus.Arrived && arrivedAt < 0) arrivedAt = now;
            stick.Hold();
        }
        picker.AfterStep(status, arrivedAt, position, walker, now);
        // On a pad with its card showing: the button, through the pointer like a person's tap.
        var button = picker.ButtonToPress;
        if (button != null && status == WalkStatus.Arrived && PressButton(button, _realTime)) picker.Pressed(now);
    }

    // A click on the middle of the button, when the pointer really reaches it there (on screen, not under
    // another panel); false when it does not.
    private bool PressButton(Button _button, double _realTime)
    {
        var rect = _button.GetComponent<RectTransform>();
        if (rect == null || stick!.IsClicking) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        var center = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        var hit = UI()?.Raycast(center);
        if (hit == null || !ReferenceEquals(hit.GetComponentInParent<Button>(), _button)) return false;
        stick.Click(center, _realTime);
        return true;
    }

    // The host's UI, once it has one: a system lives as long as its host.
    private UISystem? UI() => ui ??= Host.FindSystem<UISystem>();

    private void PressOpenShop(double _realTime)
    {
        var button = MainPanel.UiBase?.GetComponentInChildren<BtnStartGame>();
        PressWhenSettled(button, _realTime);
    }

    private void PressNext(double _realTime)
    {
        var panels = UIManager.Ins?.Panels;
        var top = panels != null && panels.Count > 0 ? panels.First() : null;
        PressWhenSettled((top as VictoryPanel)?.btnNext, _realTime);
    }

    // Presses a button of a panel once it has shown for a moment, the way a person would.
    private void PressWhenSettled(Component? _button, double _realTime)
    {
        if (stick!.IsClicking) return;
        if (waitingSince < 0) waitingSince = _realTime;
        if (_realTime - waitingSince < START_DELAY) return;
        var rect = _button?.GetComponent<RectTransform>();
        if (_button == null || rect == null) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        var center = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        // Only a button the pointer really reaches: on screen and not under another panel.
        var hit = UI()?.Raycast(center);
        if (hit == null || !IsWithin(hit.Transform, _button.Transform)) return;
        stick.Click(center, _realTime);
        // Should the panel still show after this press, the next one comes after another settling delay.
        waitingSince = _realTime;
    }

    private static bool IsWithin(Transform? _node, Transform _button)
    {
        for (var t = _node; t != null; t = t.Parent)
            if (ReferenceEquals(t, _button)) return true;
        return false;
    }
}
