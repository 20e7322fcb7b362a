using System.Text.Json.Nodes;
using Engine;

namespace ClientOru;

/// <summary>
/// The framework's timers and the day check. Lives on the object "TimeModule" under the client and
/// advances its timers in its Update, only once the client has started. One-shot timers made or removed
/// while the one-shot pass runs join or leave at the end of that pass.
/// </summary>
public class TimeModule : Component, BaseModule
{
    /// <summary>Raised when a new local day has begun.</summary>
    public static readonly ClientEvent EventOnTomorrow = new();

    private static readonly object[] noArgs = Array.Empty<object>();

    /// <summary>Stamp of the local midnight that ends the day of the last day change; 0 before the first.</summary>
    [NonSerialized] public long Tomorrow_00_00_00;

    private readonly Dictionary<int, TimerAction> onceTimer = new();
    private readonly Dictionary<int, TimerAction> updateTimer = new();
    private readonly List<TimerAction> deleteActions = new();
    private readonly List<TimerAction> addActions = new();
    // The repeating pass walks a copy, so an action that adds or removes a repeating timer cannot break it.
    // The copy is made again only after the repeating timers changed.
    private readonly List<TimerAction> updatePass = new();
    private int updateTimerVersion;
    private int updatePassVersion = -1;
    private bool isAllowModify = true;

    internal int OnceTimerCount => onceTimer.Count;

    internal int UpdateTimerCount => updateTimer.Count;

    public void ModuleInit(JsonObject? _jData) => Tomorrow_00_00_00 = PlayerPrefsExt.GetLong("Tomorrow_00_00_00", 0);

    public void ModuleReady()
    {
        EventOnTomorrow.Register(OnRefreshInfo);
        AddUpdateTimer(1f, () => isTomorrow(), true);
    }

    public void ModuleReStart() => EventOnTomorrow.Remove(OnRefreshInfo);

    /// <summary>Its own listener on <see cref="EventOnTomorrow"/>; nothing to do yet.</summary>
    public void OnRefreshInfo(ClientEvent _args, object[] _obj)
    {
    }

    public TimerAction AddOnceTimer(float _interval, Action? _action, bool _isUseScaleTime)
    {
        var timer = new TimerAction(_interval, _action, _isUseScaleTime);
        if (isAllowModify) onceTimer[timer.ID] = timer;
        else addActions.Add(timer);
        return timer;
    }

    /// <summary>
    /// As <see cref="AddOnceTimer(float, Action?, bool)"/>, reusing <paramref name="_spare"/> (a timer of the
    /// caller's that has fired or been removed) instead of making a new one: it takes a new ID, exactly as
    /// a new timer would. A spare the module still holds in any way (running, firing right now, or on its
    /// way in or out during a pass) is left alone and a new timer is made.
    /// </summary>
    public TimerAction AddOnceTimer(TimerAction? _spare, float _interval, Action? _action, bool _isUseScaleTime)
    {
        if (_spare == null || Holds(onceTimer, _spare) || Holds(updateTimer, _spare) || addActions.Contains(_spare) || deleteActions.Contains(_spare))
            return AddOnceTimer(_interval, _action, _isUseScaleTime);
        _spare.Restart(_interval, _action, _isUseScaleTime);
        if (isAllowModify) onceTimer[_spare.ID] = _spare;
        else addActions.Add(_spare);
        return _spare;
    }

    public void RemoveOnceTimer(int _id)
    {
        if (!onceTimer.TryGetValue(_id, out var timer))
        {
            // Made earlier in this same pass: it has not joined yet, so cancel it before it does.
            if (!isAllowModify) RemoveFromAdded(_id);
            return;
        }
        if (isAllowModify) onceTimer.Remove(_id);
        else deleteActions.Add(timer);
    }

    public TimerAction AddUpdateTimer(float _interval, Action? _action, bool _isUseScaleTime)
    {
        var timer = new TimerAction(_interval, _action, _isUseScaleTime);
        updateTimer[timer.ID] = timer;
        updateTimerVersion++;
        timer.IsRepeating = true;
        return timer;
    }

    public void RemoveUpdateTimer(int _id)
    {
        if (!updateTimer.Remove(_id, out var timer)) return;
        updateTimerVersion++;
        timer.IsRepeating = false;
    }

    /// <summary>Pauses every timer of the client's time module.</summary>
    public static void PauseAll()
    {
        var module = Client.Ins?.TimeModule;
        if (module == null) return;
        foreach (var timer in module.onceTimer.Values) timer.Pause();
        foreach (var timer in module.updateTimer.Values) timer.Pause();
    }

    /// <summary>Lets every timer of the client's time module count again.</summary>
    public static void ContinueAll()
    {
        var module = Client.Ins?.TimeModule;
        if (module == null) return;
        foreach (var timer in module.onceTimer.Values) timer.Continue();
        foreach (var timer in module.updateTimer.Values) timer.Continue();
    }

    /// <summary>
    /// The day check: when today's midnight has reached the saved one, moves it a day on, saves it and
    /// raises <see cref="EventOnTomorrow"/>. A first run (nothing saved) counts as a new day.
    /// </summary>
    public bool isTomorrow()
    {
        var today = STimeModule.Today_00_00_00;
        if (today < Tomorrow_00_00_00) return false;
        Tomorrow_00_00_00 = today + STimeModule.ONE_DAY_SECONDS;
        PlayerPrefsExt.SetLong("Tomorrow_00_00_00", Tomorrow_00_00_00);
        EventOnTomorrow.Trigger(noArgs);
        return true;
    }

    protected override void Update()
    {
        if (!Client.IsInited) return;
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;

        if (updatePassVersion != updateTimerVersion)
        {
            updatePassVersion = updateTimerVersion;
            updatePass.Clear();
            foreach (var timer in updateTimer.Values) updatePass.Add(timer);
        }
        for (var i = 0; i < updatePass.Count; i++)
        {
            var timer = updatePass[i];
            // Taken off by an earlier action of this pass.
            if (!timer.IsRepeating) continue;
            Fire(timer, timer.IsUseScaleTime ? scaled : unscaled);
        }

        isAllowModify = false;
        try
        {
            foreach (var timer in onceTimer.Values)
                if (Fire(timer, timer.IsUseScaleTime ? scaled : unscaled)) deleteActions.Add(timer);
        }
        finally
        {
            isAllowModify = true;
        }
        for (var i = 0; i < deleteActions.Count; i++) onceTimer.Remove(deleteActions[i].ID);
        for (var i = 0; i < addActions.Count; i++) onceTimer[addActions[i].ID] = addActions[i];
        deleteActions.Clear();
        addActions.Clear();
    }

    // A failing action is logged and counts as a firing: the other timers of the frame still run, and a
    // one-shot timer does not come round again.
    private static bool Fire(TimerAction _timer, float _time)
    {
        try
        {
            return _timer.Advance(_time);
        }
        catch (Exception e)
        {
            Log.Error($"TimeModule: the action of timer {_timer.ID} failed: {e}");
            return true;
        }
    }

    private static bool Holds(Dictionary<int, TimerAction> _timers, TimerAction _timer)
        => _timers.TryGetValue(_timer.ID, out var held) && held == _timer;

    private void RemoveFromAdded(int _id)
    {
        for (var i = addActions.Count - 1; i >= 0; i--)
            if (addActions[i].ID == _id) addActions.RemoveAt(i);
    }
}
