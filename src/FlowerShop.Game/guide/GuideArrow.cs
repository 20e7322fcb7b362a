using System.Numerics;
using ClientOru;
using Engine;
using Engine.Rendering;
using FlowerShop.Control;
using FlowerShop.Flowers;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Guide;

/// <summary>
/// The guide of a new player's first minutes ("Guide/GuideArrow", spawned by the level): an arrow lying on
/// the floor that points at the next useful step (<see cref="GuidePicker"/>), with its word over it, shown
/// while the level is played and no close-up runs. When the spot is off screen the arrow lies at the
/// screen's edge, pointing out towards it. Each step the player does is remembered
/// (<see cref="GuideProgress"/>); once all are done the guide switches itself off, at once in every later
/// run. It only reads the shop: nothing of it collides or changes play, and it is drawn on the floor, so
/// the owner always stands in front of it and the HUD and panels over it.
/// </summary>
public class GuideArrow : Component, IObjectPool
{
    public const string PATH = "Guide/GuideArrow";

    // Height of the arrow over the floor: clear of the fields' soil and the pads.
    private const float ARROW_HEIGHT = 0.12f;
    private const float ARROW_LENGTH = 2.1f;
    private const float WORD_HEIGHT = 0.75f;
    private const float BOB_DISTANCE = 0.25f;
    private const float BOB_PER_SECOND = 1.6f;

    /// <summary>The arrow, its tip at its origin and pointing along its +Z.</summary>
    public GameObject? goArrow;

    /// <summary>The word over the arrow.</summary>
    public WorldLabel? tmpWord;

    public string WordPluck = "Pluck";
    public string WordStock = "Stock";
    public string WordCollect = "Collect";
    public string WordBuy = "Buy";
    public string WordWake = "Wake";
    public string WordFill = "Fill";
    public string WordTake = "Take";
    public string WordShelve = "Shelve";
    public string WordUpgrade = "Upgrade";
    public string WordHire = "Hire";

    /// <summary>Seconds between two choices of the next step; a step done chooses again at once.</summary>
    public float PickInterval = 0.25f;

    private readonly GuideProgress progress = new();
    private readonly GuideActs acts;
    private LevelManager? level;
    private GuideTarget target = GuideTarget.None;
    private float pickIn;
    private int wallMask = -1;
    private Action<ClientEvent, object[]>? onUnlock;

    public GuideArrow() => acts = new GuideActs(progress);

    /// <summary>What the player has done so far.</summary>
    public GuideProgress Progress => progress;

    /// <summary>The step and spot pointed at now; none while nothing is.</summary>
    public GuideTarget Target => target;

    /// <summary>Whether the arrow shows this frame.</summary>
    public bool IsArrowShown => goArrow != null && goArrow.ActiveSelf;

    /// <summary>Whether the word shows this frame.</summary>
    public bool IsWordShown => tmpWord != null && tmpWord.Enabled && tmpWord.Text.Length > 0;

    /// <summary>
    /// The guide for <paramref name="_level"/>, from the pool; none without its template. Off at once when
    /// every step was done in an earlier run.
    /// </summary>
    public static GuideArrow? Spawn(LevelManager _level)
    {
        if (Client.Ins?.ObjectPool == null || ObjectPool.LoadTemplate(PATH) == null) return null;
        var guide = ObjectPool.Spawn(PATH).GetComponent<GuideArrow>();
        guide?.Begin(_level);
        return guide;
    }

    /// <summary>Starts guiding a level: the saved progress is read and the shop's state so far taken as the start.</summary>
    public void Begin(LevelManager _level)
    {
        level = _level;
        progress.Load();
        acts.Begin(_level);
        target = GuideTarget.None;
        pickIn = 0f;
        Hide();
        if (progress.AllDone) GameObject.SetActive(false);
    }

    public void OnSpawn()
    {
    }

    public void OnDeSpawn()
    {
        level = null;
        acts.Begin(null);
        target = GuideTarget.None;
    }

    protected override void OnEnable()
    {
        onUnlock ??= OnBuildingUnlock;
        LockableBuilding.EventOnBuildingUnlock.Register(onUnlock);
    }

    protected override void OnDisable()
    {
        if (onUnlock != null) LockableBuilding.EventOnBuildingUnlock.Remove(onUnlock);
    }

    // After all movement, so the arrow starts from where the owner stands in this frame's picture.
    protected override void LateUpdate()
    {
        if (level == null || level.IsDestroyed)
        {
            Hide();
            return;
        }
        var changed = acts.Watch();
        if (progress.AllDone)
        {
            Hide();
            GameObject.SetActive(false);
            return;
        }
        var owner = level.Player;
        // Without a renderer (headless) nothing shows: only the player's acts are told and saved.
        if (owner == null || owner.IsDestroyed || !IsPlaying() || GameObject.Host.Renderer == null)
        {
            Hide();
            return;
        }
        pickIn -= Time.UnscaledDeltaTime;
        if (changed || pickIn <= 0f)
        {
            target = GuidePicker.Pick(level, progress);
            pickIn = PickInterval;
        }
        Show(owner.Transform.Position);
    }

    // Nor while a basket is presented: nothing is drawn over the presentation.
    private static bool IsPlaying() =>
        Client.Ins?.LevelModule.GameState == GameState.Playing && CMCamera.Ins?.IsCloseUpPause != true
        && FlowerBasketCompleteCamera.Ins?.IsPresenting != true;

    private void OnBuildingUnlock(ClientEvent _event, object[] _args)
    {
        if (level != null && _args.Length > 0 && _args[0] is LockableBuilding) acts.OnBuildingBought();
        // The next step is chosen afresh with the next frame.
        pickIn = 0f;
    }

    private void Show(Vector3 _owner)
    {
        var camera = CMCamera.Ins?.CameraMain ?? Camera.Main;
        if (wallMask == -1) wallMask = Layers.GetMask("Wall");
        if (!GuidePlacement.Place(camera, _owner, target, ARROW_HEIGHT, wallMask, out var tip, out var direction, out var atEdge))
        {
            Hide();
            return;
        }
        // Too near to lay the arrow down between him and the spot: the word alone over the spot says it.
        // An arrow lying inside an area entered from one side is never between them.
        var room = new Vector2(tip.X - _owner.X, tip.Z - _owner.Z).Length();
        var inside = target.HasApproach && !atEdge;
        var arrow = inside || room > ARROW_LENGTH * 0.8f;
        if (goArrow == null) return;
        if (arrow)
        {
            // The arrow nudges towards the spot and back, drawn back from the tip so it never overshoots
            // and never reaches back past the owner.
            var bob = BOB_DISTANCE * 0.5f * (1f - MathF.Cos(Time.UnscaledTime * BOB_PER_SECOND * MathF.Tau));
            if (!inside) bob = MathF.Min(bob, MathF.Max(0f, room - ARROW_LENGTH));
            goArrow.Transform.Position = tip - direction * bob;
            goArrow.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg, 0f);
        }
        SetArrowShown(arrow);
        var at = goArrow.Transform.Position;
        PlaceWord(camera, _owner, at, at - direction * ARROW_LENGTH, arrow);
    }

    // The word just behind the arrow's tail, in line with it, so it reads "Collect ->", or else beside the
    // arrow on the side away from the owner; without an arrow, or when those would cover the owner, over
    // the spot itself, or else on its far side from him; when all would, none.
    private void PlaceWord(Camera? _camera, Vector3 _owner, Vector3 _tip, Vector3 _tail, bool _arrow)
    {
        if (tmpWord == null) return;
        var word = WordOf(target.Step);
        if (!ReferenceEquals(tmpWord.Text, word)) tmpWord.Text = word;
        if (_camera == null)
        {
            tmpWord.Transform.Position = _tail;
            SetWordShown(true);
            return;
        }
        GuidePlacement.OwnerRect(_camera, _owner, out var min, out var max);
        if (_arrow && WordByArrow(_camera, _owner, _tip, _tail, min, max))
        {
            SetWordShown(true);
            return;
        }
        var direction = _tip - _tail;
        direction = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        var over = new Vector3(target.Center.X, ARROW_HEIGHT + WORD_HEIGHT + 0.5f, target.Center.Z);
        var reach = MathF.Abs(direction.X) * target.Half.X + MathF.Abs(direction.Z) * target.Half.Y;
        var beyond = new Vector3(target.Center.X, ARROW_HEIGHT + 0.3f, target.Center.Z) + direction * (reach + 0.8f);
        SetWordShown(WordClear(_camera, over, min, max) || WordClear(_camera, beyond, min, max));
    }

    private bool WordByArrow(Camera _camera, Vector3 _owner, Vector3 _tip, Vector3 _tail, Vector2 _min, Vector2 _max)
    {
        tmpWord!.Transform.Position = _tail;
        if (!tmpWord.TryGetScreenPlacement(_camera, out _, out var size)) return false;
        var tail = _camera.WorldToScreenPoint(_tail);
        var tip = _camera.WorldToScreenPoint(_tip);
        var line = new Vector2(tip.X - tail.X, tip.Y - tail.Y);
        if (tail.Z <= _camera.NearClip || line.LengthSquared() < 1f) return false;
        line = Vector2.Normalize(line);
        var letters = tmpWord.Text.Length;
        var behind = new Vector2(tail.X, tail.Y) - line * GuidePlacement.LabelReach(line, size, letters);
        if (GuidePlacement.PlaneAt(_camera, behind, ARROW_HEIGHT, out var at) && WordClear(_camera, at, _min, _max)) return true;
        // Beside the middle of the arrow, on the side of the screen away from the owner.
        var side = new Vector2(-line.Y, line.X);
        var middle = new Vector2(tail.X + tip.X, tail.Y + tip.Y) / 2f;
        var owner = _camera.WorldToScreenPoint(_owner);
        if (Vector2.Dot(side, new Vector2(owner.X, owner.Y) - middle) > 0f) side = -side;
        var beside = middle + side * (GuidePlacement.LabelReach(side, size, letters) + 8f);
        return GuidePlacement.PlaneAt(_camera, beside, ARROW_HEIGHT, out at) && WordClear(_camera, at, _min, _max);
    }

    // Whether the word placed there shows on screen clear of the owner.
    private bool WordClear(Camera _camera, Vector3 _at, Vector2 _min, Vector2 _max)
    {
        tmpWord!.Transform.Position = _at;
        return tmpWord.TryGetScreenPlacement(_camera, out var pixel, out var size)
            && GuidePlacement.LabelOnScreen(_camera, pixel, size, tmpWord.Text.Length)
            && !GuidePlacement.LabelMeets(pixel, size, tmpWord.Text.Length, _min, _max);
    }

    private string WordOf(GuideStep _step) => _step switch
    {
        GuideStep.Pluck => WordPluck,
        GuideStep.Stock => WordStock,
        GuideStep.Collect => WordCollect,
        GuideStep.Buy => WordBuy,
        GuideStep.Wake => WordWake,
        GuideStep.Fill => WordFill,
        GuideStep.Upgrade => WordUpgrade,
        GuideStep.Hire => WordHire,
        GuideStep.Take => WordTake,
        GuideStep.Shelve => WordShelve,
        _ => "",
    };

    private void Hide()
    {
        SetArrowShown(false);
        SetWordShown(false);
    }

    // Switched only on a change: a renderer registers and unregisters as it is shown and hidden.
    private void SetArrowShown(bool _shown)
    {
        if (goArrow != null && goArrow.ActiveSelf != _shown) goArrow.SetActive(_shown);
    }

    private void SetWordShown(bool _shown)
    {
        if (tmpWord != null && tmpWord.Enabled != _shown) tmpWord.Enabled = _shown;
    }
}
