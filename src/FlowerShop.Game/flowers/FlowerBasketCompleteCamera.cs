using System.Numerics;
using ClientOru;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using FlowerShop.Control;
using FlowerShop.Level;

namespace FlowerShop.Flowers;

/// <summary>
/// Presents a finished basket when it lands in the owner's hands: a copy of its model
/// ("FlowerBasket/{type}CloseUp") pops in and out with the basket's name, for 3.5 s of game time, while
/// the shop goes on. Our renderer draws through one camera, so the presentation is a stage hung in front
/// of the rendering camera; <see cref="Camera"/> is that stage, shown only while presenting.
/// <para>
/// Never two presentations on the camera at once: a presentation that falls due while a building
/// close-up plays waits for its end, a second basket waits for the first, and a building close-up
/// asked for meanwhile waits for the presentation (see <see cref="CMCamera.CloseUpMove"/>).
/// </para>
/// <para>
/// While it presents, nothing is drawn over it: the labels that follow the world (wishes, needs, the
/// owner's load) fade out with their canvas, and the world's upright labels (names, prices) are switched
/// off and back on at its end, those that come up meanwhile too. Only a basket landing in the owner's
/// hands is presented; one put back there after a relaunch is not (it was presented when he took it).
/// </para>
/// </summary>
public class FlowerBasketCompleteCamera : Singleton<FlowerBasketCompleteCamera>
{
    public const string CLOSE_UP_PATH = "FlowerBasket/{0}CloseUp";

    // From this popping scale on the name is drawn.
    private const float SHOWN_LABEL_SCALE = 0.5f;

    /// <summary>The presentation's stage; hidden except while presenting.</summary>
    public GameObject? Camera;

    /// <summary>Where the model is shown (its parent).</summary>
    public Transform? trsBasketPos;

    /// <summary>Shows the basket's display name.</summary>
    public WorldLabel? tmpBasketDes;

    private readonly Queue<FlowerBasketType> waiting = new(8);
    private readonly Dictionary<FlowerBasketType, string> closeUpPaths = new();
    private readonly Action endPresentation;
    private readonly List<WorldLabel> hiddenLabels = new(256);
    private readonly List<WorldLabel> toHide = new(256);
    private GameObject? model;
    private CanvasGroup? hudGroup;
    private bool isPresenting;

    public FlowerBasketCompleteCamera() => endPresentation = EndPresentation;

    /// <summary>A basket is being presented now.</summary>
    public bool IsPresenting => isPresenting;

    /// <summary>Presentations asked for and not started yet.</summary>
    public int WaitingCount => waiting.Count;

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Ins, this)) return;
        trsBasketPos?.ReserveChildren(2);
        Camera?.SetActive(false);
    }

    /// <summary>
    /// Presents a finished basket of <paramref name="_type"/>: at once when the camera is free, else as
    /// soon as the presentation or building close-up on it has ended.
    /// </summary>
    public void OnceCloseUp(FlowerBasketType _type)
    {
        waiting.Enqueue(_type);
        TryStartNext();
    }

    protected override void Update() => TryStartNext();

    protected override void OnDestroy()
    {
        // The HUD outlives the level: it must not stay faded out.
        ShowLabels();
        base.OnDestroy();
    }

    protected override void LateUpdate()
    {
        if (isPresenting) HideLabels();
        // A world label draws at its font size, not its scale, and every new size costs the renderer a
        // new set of letters: the name shows at its own size while its popping scale is half grown.
        if (!isPresenting || tmpBasketDes == null) return;
        tmpBasketDes.Enabled = tmpBasketDes.Transform.LocalScale.X > SHOWN_LABEL_SCALE;
    }

    private void TryStartNext()
    {
        if (isPresenting || waiting.Count == 0) return;
        if (CMCamera.Ins != null && CMCamera.Ins.IsCloseUpPause) return;
        Present(waiting.Dequeue());
    }

    private void Present(FlowerBasketType _type)
    {
        isPresenting = true;
        Camera?.SetActive(true);
        HideLabels();
        if (tmpBasketDes != null)
        {
            tmpBasketDes.Text = LevelModule.BasketName.TryGetValue(_type, out var name) ? name : _type.ToString();
            var label = tmpBasketDes.Transform;
            label.LocalScale = Vector3.Zero;
            tmpBasketDes.Enabled = false;
            Tween.Sequence()
                .AppendInterval(0.1f)
                .Append(label.ScaleTo(Vector3.One * 1.2f, 0.4f))
                .Append(label.ScaleTo(Vector3.One, 0.1f))
                .AppendInterval(2.1f)
                .Append(label.ScaleTo(Vector3.One * 1.2f, 0.1f))
                .Append(label.ScaleTo(Vector3.Zero, 0.4f))
                .SetTarget(label);
        }
        var path = CloseUpPath(_type);
        if (trsBasketPos == null || ObjectPool.LoadTemplate(path) == null)
        {
            Log.Warning("FlowerBasketCompleteCamera: no close-up model \"" + path + "\"");
            Tween.DelayedCall(3.5f, endPresentation).SetTarget(Transform);
            return;
        }
        model = ObjectPool.Spawn(path, trsBasketPos.Position, trsBasketPos);
        var trs = model.Transform;
        trs.LocalRotation = Quaternion.Identity;
        trs.LocalScale = Vector3.Zero;
        Tween.Sequence()
            .Append(trs.ScaleTo(Vector3.One * 1.2f, 0.4f))
            .Append(trs.ScaleTo(Vector3.One, 0.1f))
            .AppendInterval(2.0f)
            .Append(trs.ScaleTo(Vector3.One * 1.2f, 0.2f))
            .Append(trs.ScaleTo(Vector3.Zero, 0.8f))
            .SetTarget(trs)
            // On completion rather than as a step: a step callback is made anew with every sequence.
            .OnComplete(endPresentation);
    }

    // The HUD's labels fade with their canvas; every upright world label but the basket's name goes off.
    // Without a renderer (headless) nobody sees them, and nothing in the game reads them back.
    private void HideLabels()
    {
        if (GameObject.Host.Renderer == null) return;
        var hud = UIManager.Ins?.canvasHud;
        if (hud != null && !hud.IsDestroyed)
        {
            hudGroup ??= hud.GetComponent<CanvasGroup>() ?? hud.GameObject.AddComponent<CanvasGroup>();
            hudGroup.Alpha = 0f;
        }
        var world = GameObject.Host.FindSystem<RenderWorld>();
        if (world == null) return;
        toHide.Clear();
        var labels = world.Labels;
        for (var i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (label.Facing == LabelFacing.FaceCamera && !ReferenceEquals(label, tmpBasketDes)) toHide.Add(label);
        }
        // Switched off after the walk: switching one off takes it out of the list walked. One that came
        // back on meanwhile (its owner shows it every frame) is listed once.
        for (var i = 0; i < toHide.Count; i++)
        {
            if (!hiddenLabels.Contains(toHide[i])) hiddenLabels.Add(toHide[i]);
            toHide[i].Enabled = false;
        }
        toHide.Clear();
    }

    private void ShowLabels()
    {
        if (hudGroup != null && !hudGroup.IsDestroyed) hudGroup.Alpha = 1f;
        for (var i = 0; i < hiddenLabels.Count; i++)
        {
            var label = hiddenLabels[i];
            if (!label.IsDestroyed) label.Enabled = true;
        }
        hiddenLabels.Clear();
    }

    // Made once per kind: a basket is presented every few seconds in a busy shop.
    private string CloseUpPath(FlowerBasketType _type)
    {
        if (!closeUpPaths.TryGetValue(_type, out var path))
        {
            path = string.Format(CLOSE_UP_PATH, _type);
            closeUpPaths[_type] = path;
        }
        return path;
    }

    private void EndPresentation()
    {
        if (model != null) ObjectPool.DeSpawn(model);
        model = null;
        if (tmpBasketDes != null) tmpBasketDes.Enabled = false;
        Camera?.SetActive(false);
        isPresenting = false;
        ShowLabels();
        // A building close-up that fell due meanwhile has its turn first; the next basket waits for it.
        CMCamera.Ins?.PlayWaitingCloseUp();
        TryStartNext();
    }
}
