using Engine;
using Engine.Physics;
using Engine.Rendering;
using FlowerShop.Characters;
using FlowerShop.Level;
using Engine.Content;

namespace FlowerShop.Unlock;

/// <summary>
/// The price pad of a locked building. While the owner stays in its trigger volume it waits
/// <c>startCostTime</c> seconds, then every physics step hands the building a share of the price
/// (at least one coin) at <see cref="CostPerSecond"/>. Stepping off starts the wait anew. The
/// building enables the pad while it is for sale and disables it once paid.
/// </summary>
public class LockPriceCompute : Component
{
    // The smallest rate: a cheap building still pays off in a few seconds, not in a trickle.
    private const int MIN_COST_PER_SECOND = 5;

    private const int SKIP_COST_PER_SECOND = 100000;

    /// <summary>Coins per second the pad asks for; replaced by <see cref="Init"/>.</summary>
    [ContentRange(1, 1000000000)] public float CostPerSecond = 200f;

    /// <summary>The pulsing ring's colour while the owner stands in the trigger: he sees that he is on it.</summary>
    public static readonly Color ON_PAD_COLOR = Color.FromBytes(76, 217, 100, 255);

    private Action? unlock;
    private MeshRenderer? pulse;
    private Color pulseColor;
    private bool pulseLooked;
    private long stayFrame = -10;
    private Func<int, bool>? computeUnlockPrice;
    private readonly float startCostTime = 0.5f;
    private float timer;

    /// <summary>Arms the pad with the building's payment step and opening; the rate comes from the remaining price.</summary>
    public void Init(Func<int, bool> _computeUnlockPrice, Action _unlock, int _unlockPrice)
    {
        computeUnlockPrice = _computeUnlockPrice;
        unlock = _unlock;
        var rate = IsSkip ? SKIP_COST_PER_SECOND : _unlockPrice / 2;
        CostPerSecond = Math.Max(MIN_COST_PER_SECOND, rate);
    }

    private static bool IsSkip => GameAdmin.Ins?.IsSkip ?? false;

    /// <summary>Whether the collider belongs to a body carrying the owner.</summary>
    public static bool IsPayer(Collider _other)
    {
        var body = _other.AttachedRigidbody?.GameObject ?? _other.GameObject;
        return body.GetComponent<Player>() != null;
    }

    /// <summary>Whether the owner stood in its trigger at the last physics step (a frame may have none).</summary>
    public bool IsOwnerOn => Time.FrameCount - stayFrame <= 2;

    // While for sale its price must stay readable when the owner comes to it, and its ring shows whether
    // his feet are on it: from the camera his body can look to be on a pad his feet have not reached.
    protected override void Update()
    {
        if (GameObject.Host.Renderer == null) return;
        FlowerShop.UI.PlayerCapacityUI.KeepOffPad(this);
        if (!pulseLooked)
        {
            pulseLooked = true;
            var renderers = GetComponentsInChildren<MeshRenderer>();
            for (var i = 0; i < renderers.Count && pulse == null; i++)
                if (renderers[i].GameObject.Name == "Pulse") pulse = renderers[i];
            if (pulse != null) pulseColor = pulse.Color;
        }
        if (pulse == null) return;
        var color = IsOwnerOn ? ON_PAD_COLOR : pulseColor;
        if (pulse.Color != color) pulse.Color = color;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (computeUnlockPrice == null || !IsPayer(other)) return;
        stayFrame = Time.FrameCount;
        var dt = Time.DeltaTime;
        timer += dt;
        if (timer < startCostTime && !IsSkip) return;
        // The product carries float noise (0.02 x 100 lands a hair above 2): drop it before rounding up,
        // or every step would ask for a coin more than the rate.
        var amount = Math.Max(1, (int)MathF.Ceiling(dt * CostPerSecond - 0.001f));
        if (computeUnlockPrice(amount)) unlock?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsPayer(other)) timer = 0f;
    }

    // A pad switched off mid-wait (paid, or no longer for sale) starts counting anew when armed again.
    protected override void OnDisable()
    {
        timer = 0f;
        stayFrame = -10;
        if (pulse != null) pulse.Color = pulseColor;
    }
}
