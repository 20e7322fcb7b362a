using ClientOru;
using Engine;
using FlowerShop.Flowers;

namespace FlowerShop.Sdk;

/// <summary>
/// Starts the social and analytics layers when the game starts and turns the game's milestones into
/// progression events. Lives in the start-up scene and survives scene loads.
/// </summary>
public sealed class SDKThing : Singleton<SDKThing>, ITrackingListener
{
    /// <summary>Version written into every event's first level.</summary>
    public int GA_Version = 1;

    protected override void Awake()
    {
        base.Awake();
        if (Ins != this) return;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        Log.Info("SDKThing Start!!!!!");
        var social = SocialService.Current;
        if (social.IsInitialized)
        {
            Log.Info("FB  ActivateApp！！！！！");
            social.ActivateApp();
            Log.Info("FB  ActivateApp-----end！！！！！");
        }
        else
        {
            Log.Info("FB  初始化开始！！！！！");
            social.Init(InitCallback, OnHideUnity);
            Log.Info("FB  初始化完成！！！！！");
        }
        if (AnalyticsService.AsksForTracking)
        {
            AnalyticsService.RequestTrackingAuthorization(this);
        }
        else
        {
            Log.Info("GA 初始化开始！！！！！");
            AnalyticsService.Initialize();
            Log.Info("GA 初始化完成！！！！！");
        }
        Log.Info("SDKThing Start---End!!!!!");
    }

    /// <summary>The social layer's initialisation has completed.</summary>
    public void InitCallback()
    {
        var social = SocialService.Current;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            Log.Info("FACEBOOK 初始化成功!!!!!!!");
        }
        else
        {
            Log.Info("Failed to Initialize the Facebook SDK");
        }
    }

    /// <summary>The window was hidden (false) or shown (true): the game's time stops while hidden.</summary>
    public void OnHideUnity(bool _isGameShown) => TimeFreeze.Set(TimeFreezeReason.Hidden, !_isGameShown);

    public void OnTrackingNotDetermined() => AnalyticsService.Initialize();

    public void OnTrackingRestricted() => AnalyticsService.Initialize();

    public void OnTrackingDenied() => AnalyticsService.Initialize();

    public void OnTrackingAuthorized() => AnalyticsService.Initialize();

    /// <summary>An event of two levels: the level name and <paramref name="_event1"/>.</summary>
    public void NewProgressionEvent(string _event1)
        => AnalyticsService.NewProgressionEvent(ProgressionStatus.Complete, LevelName(), _event1);

    /// <summary>An event of three levels: the level name, <paramref name="_event1"/> and <paramref name="_event2"/>.</summary>
    public void NewProgressionEvent(string _event1, string _event2)
        => AnalyticsService.NewProgressionEvent(ProgressionStatus.Complete, LevelName(), _event1, _event2);

    public void UnlockFlowerLandEvent(FlowerType _type) => NewProgressionEvent("Unlock", $"FlowerLand_{_type}");

    /// <summary>A row of a field opened; <paramref name="_index"/> counts from 1.</summary>
    public void UnlockRowLandEvent(FlowerType _type, int _index) => NewProgressionEvent($"UnlockFlowerLand_{_type}", $"RowLand{_index}");

    public void UnlockContainerEvent(FlowerType _type) => NewProgressionEvent("Unlock", $"UnlockContainer_{_type}");

    public void UnlockBasketEvent(FlowerBasketType _type) => NewProgressionEvent("Unlock", $"Basket_{_type}");

    public void HireEvent() => NewProgressionEvent("Hire");

    public void PlayerUpgradeSpeedEvent(int _level) => NewProgressionEvent("PlayerUpgrade", $"SpeedLv_{_level}");

    public void PlayerUpgradeContainerEvent(int _level) => NewProgressionEvent("PlayerUpgrade", $"ContainerLv_{_level}");

    private string LevelName() => $"GA{GA_Version}_Level{Client.Ins?.LevelModule?.LevelIndex ?? 0}";
}
