using System.Numerics;
using ClientOru;
using Engine;
using Engine.Rendering;
using Engine.UI;
using FlowerShop.Control;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Economy;

/// <summary>
/// A money bill ("Misc/Money3D"), worth at most <see cref="PER_MONEY_NUM"/> coins, pooled. Customers pay
/// in bills that fly to the pile or straight to the owner; collecting one returns it to the pool and sends
/// a coin icon to the counter, whose arrival credits the coins.
/// </summary>
public class Money : Component, IObjectPool
{
    /// <summary>The most coins one bill carries.</summary>
    public const int PER_MONEY_NUM = 2;

    public const string PATH = "Misc/Money3D";

    private const string FLY_UI_PATH = "UIPrefabs/MoneyFlyUI";

    // The icon starts within this many UI units of the bill's screen point, so a run of bills fans out.
    private const int FLY_UI_SPREAD = 100;

    // The level's tallies, per host.
    private static readonly HostLocal<int> coinsPaid = new();
    private static readonly HostLocal<int> coinsCredited = new();
    private static readonly HostLocal<int> coinsStart = new();
    private static readonly HostLocal<long> usedAtStart = new();

    /// <summary>
    /// Coins of every bill customers paid in this level: the paying task adds each bill's
    /// <see cref="MoneyNum"/> when it sets it. Reset when the checkout starts a level.
    /// </summary>
    public static int CoinsPaid
    {
        get => coinsPaid.Value;
        set => coinsPaid.Value = value;
    }

    /// <summary>Coins the arriving icons credited in this level. Reset when the checkout starts a level.</summary>
    public static int CoinsCredited
    {
        get => coinsCredited.Value;
        set => coinsCredited.Value = value;
    }

    /// <summary>The player's coins when the level started (when the checkout started its tallies).</summary>
    public static int CoinsStart => coinsStart.Value;

    /// <summary>Coins spent since the level started: on pads, panels and waking the clerk.</summary>
    public static long CoinsSpent => (Client.Ins?.PlayerModule.CoinsUsed ?? 0) - usedAtStart.Value;

    /// <summary>Coins this bill is worth; set on every spawn.</summary>
    [NonSerialized] public int MoneyNum;

    /// <summary>The bill's flight, part of the template.</summary>
    [NonSerialized] public BeizerMove BeizerMove = null!;

    public Money() => GetMoneyAction = GetMoney;

    /// <summary><see cref="GetMoney"/> as a flight's landing callback, made with the bill.</summary>
    public Action GetMoneyAction { get; }

    protected override void Awake() => BeizerMove = GetComponent<BeizerMove>()!;

    // Flying straight to the owner, to be collected when it lands.
    private bool isFlyingToOwner;

    /// <summary>
    /// Sends the bill straight to the owner's money node <paramref name="_to"/>; it is collected on landing.
    /// The paying customer uses it while the owner stands on the pile.
    /// </summary>
    public void FlyToOwner(Transform _to, float _speed)
    {
        isFlyingToOwner = true;
        BeizerMove.StartMove(Transform.Position, _to, null, _speed, GetMoneyAction);
    }

    /// <summary>
    /// Before a level's pools are destroyed: every bill flying to the owner is credited as it would be on
    /// landing, and every coin icon still flying to the counter credits its coins now, so nothing already
    /// collected is lost to the change of level. Bills on the pile, or flying there, stay uncollected.
    /// </summary>
    public static void CreditCoinsInFlight()
    {
        foreach (var copy in ObjectPool.SpawnedCopiesOf(PATH))
        {
            var money = copy.GetComponent<Money>();
            if (money == null || !money.isFlyingToOwner) continue;
            money.isFlyingToOwner = false;
            ObjectPool.DeSpawn(copy, false);
            Credit(money.MoneyNum);
        }
        foreach (var copy in ObjectPool.SpawnedCopiesOf(FLY_UI_PATH)) copy.GetComponent<MoneyFlyUI>()?.Land();
    }

    /// <summary>Starts the level's tallies of paid, credited and spent coins from zero, and notes the balance.</summary>
    public static void ResetTally()
    {
        CoinsPaid = 0;
        CoinsCredited = 0;
        var player = Client.Ins?.PlayerModule;
        coinsStart.Value = player?.Coin ?? 0;
        usedAtStart.Value = player?.CoinsUsed ?? 0;
    }

    /// <summary>
    /// Collects the bill for the owner: back to the pool, and a coin icon flies from where it was to the
    /// counter. A bill already back in the pool is not collected twice.
    /// </summary>
    public void GetMoney()
    {
        if (!GameObject.ActiveSelf) return;
        isFlyingToOwner = false;
        // Where the player saw it: the pool parks it elsewhere.
        var at = Transform.Position;
        ObjectPool.DeSpawn(GameObject, false);
        SpawnMoneyFlyUI(at);
    }

    /// <summary>Makes the pool of coin icons hold <paramref name="_count"/> on the tip canvas, as icons are spawned there.</summary>
    public static void WarmFlyUI(int _count)
    {
        var canvas = UIManager.Ins?.canvasTip;
        if (canvas != null) ObjectPool.Warm(FLY_UI_PATH, _count, canvas.Transform.Position, canvas.Transform);
    }

    /// <summary>Spawns the coin icon for this bill at its screen point; called by <see cref="GetMoney"/>.</summary>
    public void SpawnMoneyFlyUI() => SpawnMoneyFlyUI(Transform.Position);

    private void SpawnMoneyFlyUI(Vector3 _world)
    {
        var ui = UIManager.Ins;
        var canvas = ui?.canvasTip;
        var camera = CMCamera.Ins?.CameraMain ?? Camera.Main;
        if (canvas == null || camera == null || ObjectPool.LoadTemplate(FLY_UI_PATH) == null)
        {
            // No screen to fly across: the coins must not be lost for it.
            Log.Warning("Money: no tip canvas, camera or \"" + FLY_UI_PATH + "\"; the coins are credited at once");
            Credit(MoneyNum);
            return;
        }
        var screen = camera.WorldToScreenPoint(_world);
        UIGeometry.ScreenToLocalPoint(canvas, new Vector2(screen.X, screen.Y), ui!.UICamera, out var local);
        var icon = ObjectPool.Spawn(FLY_UI_PATH, canvas.Transform);
        var rx = Rng.Range(-FLY_UI_SPREAD, FLY_UI_SPREAD);
        var ry = Rng.Range(-FLY_UI_SPREAD, FLY_UI_SPREAD);
        icon.Transform.LocalPosition = new Vector3(local.X + rx, local.Y + ry, 0f);
        var fly = icon.GetComponent<MoneyFlyUI>();
        if (fly != null) fly.Fly(MoneyNum);
        else Credit(MoneyNum);
    }

    /// <summary>Adds coins to the player's currency and to the level's tally of credited coins.</summary>
    public static void Credit(int _coins)
    {
        CoinsCredited += _coins;
        Client.Ins?.PlayerModule.AddCoin(_coins);
    }

    public void OnSpawn()
    {
        MoneyNum = 0;
        isFlyingToOwner = false;
    }

    public void OnDeSpawn()
    {
    }
}
