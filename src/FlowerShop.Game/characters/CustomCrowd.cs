using System.Text.Json.Nodes;
using ClientOru;
using Engine;

namespace FlowerShop.Characters;

/// <summary>
/// For measurements only: keeps <see cref="Target"/> customers in the level's shop (paying or not, on
/// their way out too), past the spawner's own maximum, by calling the spawner's
/// <see cref="CustomMgr.SpawnCustom"/> while the game is in play. The spawner keeps its cap and its own
/// arrivals; this only adds to them, one arrival every <see cref="GAP"/> seconds so a crowd does not start
/// as one heap at a street point. Counting those on their way out keeps the customer pool from growing
/// after the crowd has first come in. Made by <see cref="Attach"/>; owned by the host.
/// </summary>
public sealed class CustomCrowd : EngineSystem
{
    /// <summary>Seconds between two extra arrivals.</summary>
    public const float GAP = 0.15f;

    private float sinceLast = GAP;

    /// <summary>How many customers the shop is kept at.</summary>
    public int Target { get; private set; }

    /// <summary>Customers this system added to the spawner's own.</summary>
    public int Added { get; private set; }

    /// <summary>The fewest customers in the shop since it first held <see cref="Target"/>; -1 before.</summary>
    public int LeastSinceFull { get; private set; } = -1;

    /// <summary>Keeps the shop of <paramref name="_host"/> at <paramref name="_target"/> customers from now on.</summary>
    public static CustomCrowd Attach(EngineHost _host, int _target)
    {
        ArgumentNullException.ThrowIfNull(_host);
        ArgumentOutOfRangeException.ThrowIfNegative(_target);
        var crowd = _host.GetSystem<CustomCrowd>();
        crowd.Target = _target;
        return crowd;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var level = Client.Ins?.LevelModule;
        var mgr = level?.LevelManager?.CustomMgr;
        if (level == null || mgr == null || !level.IsGameIn) return;
        var present = mgr.InShopNum;
        if (present >= Target && LeastSinceFull < 0) LeastSinceFull = present;
        else if (LeastSinceFull >= 0 && present < LeastSinceFull) LeastSinceFull = present;
        sinceLast += Time.DeltaTime;
        if (sinceLast < GAP || present >= Target) return;
        sinceLast = 0f;
        var before = mgr.SpawnedNum;
        mgr.SpawnCustom();
        if (mgr.SpawnedNum > before) Added++;
    }

    /// <summary>Adds "crowd" {"target", "added", "leastSinceFull"} to the report's game object.</summary>
    public void FillReport(JsonObject _game)
    {
        ArgumentNullException.ThrowIfNull(_game);
        _game["crowd"] = new JsonObject
        {
            ["target"] = Target,
            ["added"] = Added,
            ["leastSinceFull"] = LeastSinceFull,
        };
    }
}
