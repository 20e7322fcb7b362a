using System.Numerics;
using ClientOru;
using Engine;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.UI;
using Engine.Content;

namespace FlowerShop.Economy;

/// <summary>
/// The money pile beside the checkout. Bills are registered the moment they start flying here and fill
/// the base slots in order, then stack upward in layers. While the owner stands in its trigger one bill
/// per <see cref="Interval"/> of standing is collected, from the top. Only bodies carrying the owner's
/// <see cref="Player"/> count; clerks, customers and the cashier do not.
/// </summary>
public class MoneyPoint : Component
{
    /// <summary>Height between two layers of the pile, in world units.</summary>
    public const float LAYER_HEIGHT = 0.33f;

    /// <summary>Seconds of standing per collected bill.</summary>
    [ContentRange(0.001, 10)] public float Interval = 0.01f;

    /// <summary>Base slots of the pile.</summary>
    public List<Transform> trsMoneyPoints = new();

    /// <summary>Bills in the pile, in order of registration (also those still flying here).</summary>
    [NonSerialized] public List<Money> Monies = new();

    /// <summary>The owner while he stands on the pile, else none.</summary>
    [NonSerialized] public Player? NowEnterPlayer;

    // Standing time not yet spent on bills; kept between frames and between visits.
    private float timer;

    /// <summary>Registers the bill in the pile and answers where it must land.</summary>
    public Vector3 GetPos(Money _money)
    {
        Monies.Add(_money);
        var i = Monies.Count - 1;
        var count = trsMoneyPoints.Count;
        if (count == 0) return Transform.Position;
        return trsMoneyPoints[i % count].Position + new Vector3(0, LAYER_HEIGHT * (i / count), 0);
    }

    protected override void OnTriggerEnter(Collider _other)
    {
        var player = OwnerOf(_other);
        if (player != null) NowEnterPlayer = player;
    }

    protected override void OnTriggerStay(Collider _other)
    {
        var player = OwnerOf(_other);
        if (player != null) NowEnterPlayer = player;
    }

    protected override void OnTriggerExit(Collider _other)
    {
        if (OwnerOf(_other) != null) NowEnterPlayer = null;
    }

    protected override void OnDisable() => NowEnterPlayer = null;

    // Collecting a big pile sends a coin icon off every Interval, each alive for up to a second: as many
    // icons as that keeps in the air are made as the level starts, not in the middle of a collection; and
    // bills for a pile of WARM_LAYERS layers (a busy hour left alone piles up twenty and more).
    protected override void Start()
    {
        Money.WarmFlyUI(Math.Min(MAX_WARM_ICONS, (int)MathF.Ceiling(MoneyFlyUI.LONGEST_FLIGHT / Interval) + 1));
        ObjectPool.Warm(Money.PATH, WARM_LAYERS * Math.Max(1, trsMoneyPoints.Count), Transform.Position);
    }

    private const int MAX_WARM_ICONS = 128;
    private const int WARM_LAYERS = 32;

    // Collects by frame time while the owner stands here: one bill per Interval, several in a long frame.
    protected override void Update()
    {
        if (NowEnterPlayer == null || Monies.Count == 0) return;
        timer += Time.DeltaTime;
        while (timer > Interval && Monies.Count > 0)
        {
            var last = Monies.Count - 1;
            var money = Monies[last];
            Monies.RemoveAt(last);
            // A bill the pool has since destroyed (a level change) is simply gone and costs no standing.
            if (money == null || money.IsDestroyed) continue;
            timer -= Interval;
            money.GetMoney();
        }
    }

    private static Player? OwnerOf(Collider _other)
    {
        var body = _other.AttachedRigidbody;
        return body != null ? body.GameObject.GetComponent<Player>() : _other.GameObject.GetComponent<Player>();
    }
}
