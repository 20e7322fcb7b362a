namespace Engine;

/// <summary>
/// Runs the component hooks of one host: wakes and enables components, keeps the lists of components
/// that want every-frame calls, queues Start, and carries out destruction. Errors thrown by a hook are
/// logged with the component and hook named, and the frame goes on.
/// </summary>
internal sealed class LifecycleManager
{
    private readonly EngineHost host;
    /// <summary>
    /// Each list works through its own slot field on the component, so one component can be in all
    /// three at once.
    /// </summary>
    internal readonly SlotList<Component> updates = new(c => ref c.updateSlot);
    internal readonly SlotList<Component> fixedUpdates = new(c => ref c.fixedSlot);
    internal readonly SlotList<Component> lateUpdates = new(c => ref c.lateSlot);
    private readonly List<Component> startQueue = new(64);
    private readonly List<PendingDestroy> destroyQueue = new(32);
    /// <summary>
    /// Scratch list for ProcessDestroys, kept as a field so it is reused between calls.
    /// </summary>
    private readonly List<PendingDestroy> destroyDue = new(32);

    /// <summary>
    /// Exactly one of Object and Component is set, depending on which QueueDestroy overload made
    /// the entry.
    /// </summary>
    private readonly struct PendingDestroy
    {
        public readonly GameObject? Object;
        public readonly Component? Component;
        public readonly double DueTime;

        public PendingDestroy(GameObject? o, Component? c, double due)
        {
            Object = o;
            Component = c;
            DueTime = due;
        }
    }

    public LifecycleManager(EngineHost host) => this.host = host;

    /// <summary>Brings a component's hook state in line with whether its object is active in a live scene.</summary>
    public void Refresh(Component c, bool active)
    {
        if (c.destroyed || c is Transform) return;
        if (active)
        {
            // Awake depends only on the object being active, so a component with Enabled false
            // still wakes. The flag goes up first, so Awake runs once even if it throws or leads
            // back here.
            if (!c.awoken)
            {
                c.awoken = true;
                try { c.Awake(); }
                catch (Exception e) { Report(e, c, "Awake"); }
                // Awake may have destroyed the component or deactivated its object, and then it
                // must not be enabled.
                if (c.destroyed || !c.GameObject.ActiveInHierarchy) return;
            }
            if (c.Enabled && !c.enabledState) Enable(c);
            else if (!c.Enabled && c.enabledState) Disable(c);
        }
        else if (c.enabledState) Disable(c);
    }

    private void Enable(Component c)
    {
        c.enabledState = true;
        var info = c.typeInfo ??= ComponentTypeInfo.Get(c.GetType());
        if (info.HasUpdate) updates.Add(c);
        if (info.HasFixedUpdate) fixedUpdates.Add(c);
        if (info.HasLateUpdate) lateUpdates.Add(c);
        // Disable subtracts the same counts, so the two must stay paired through enabledState.
        c.GameObject.physicsListeners += info.ListenerCounts;
        if (!c.started && !c.startQueued)
        {
            // Prevents a second queue entry when a component is disabled and enabled again before
            // RunStarts.
            c.startQueued = true;
            startQueue.Add(c);
        }
        try { c.OnEnable(); }
        catch (Exception e) { Report(e, c, "OnEnable"); }
    }

    private void Disable(Component c)
    {
        c.enabledState = false;
        c.GameObject.physicsListeners -= c.typeInfo!.ListenerCounts;
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        host.Routines.StopAll(c);
        try { c.OnDisable(); }
        catch (Exception e) { Report(e, c, "OnDisable"); }
    }

    /// <summary>Calls Start on every enabled component that has not started yet, including ones queued meanwhile.</summary>
    public void RunStarts()
    {
        // Count is read again on each pass, so components appended by a Start hook are handled in
        // this same walk.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.startQueued = false;
            if (c.destroyed || c.started || !c.enabledState) continue; // a disabled one is queued again when enabled
            // Set before the call, so a Start that throws is not retried and the per-frame hooks
            // still follow.
            c.started = true;
            try { c.Start(); }
            catch (Exception e) { Report(e, c, "Start"); }
        }
        startQueue.Clear();
    }

    public void RunFixedUpdates() => RunEach(fixedUpdates, Hook.FixedUpdate);

    public void RunUpdates() => RunEach(updates, Hook.Update);

    public void RunLateUpdates() => RunEach(lateUpdates, Hook.LateUpdate);

    private enum Hook { FixedUpdate, Update, LateUpdate }

    /// <summary>
    /// Calls one every-frame hook on the list as it stood when the walk began: components enabled meanwhile
    /// wait for the next walk, removed ones are skipped, and nothing runs before its Start.
    /// </summary>
    private void RunEach(SlotList<Component> list, Hook hook)
    {
        // The walk counts on indices staying put: a removed entry reads as null until Compact runs
        // after the loop.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.started) continue;
            try
            {
                switch (hook)
                {
                    case Hook.FixedUpdate: c.FixedUpdate(); break;
                    case Hook.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { Report(e, c, hook.ToString()); }
        }
        list.Compact();
    }

    /// <summary>
    /// A negative delay counts as zero, and even then the object lives until the next
    /// ProcessDestroys.
    /// </summary>
    public void QueueDestroy(GameObject go, float delay)
        => destroyQueue.Add(new PendingDestroy(go, null, host.Time.TimeAsDouble + Math.Max(0f, delay)));

    public void QueueDestroy(Component c) => destroyQueue.Add(new PendingDestroy(null, c, host.Time.TimeAsDouble));

    /// <summary>Carries out the destroys that are due; destroys queued by their hooks wait for the next frame.</summary>
    public void ProcessDestroys()
    {
        if (destroyQueue.Count == 0) return;
        var now = host.Time.TimeAsDouble;
        destroyDue.Clear();
        // Walking backwards keeps RemoveAt from skipping entries but collects them in reverse; the
        // second backward loop restores queue order. With A due at 1, B at 5, C at 1 and now at 2,
        // destroyDue becomes C, A, and A is destroyed before C.
        for (var i = destroyQueue.Count - 1; i >= 0; i--)
        {
            if (destroyQueue[i].DueTime > now + 1e-9) continue;
            destroyDue.Add(destroyQueue[i]);
            destroyQueue.RemoveAt(i);
        }
        for (var i = destroyDue.Count - 1; i >= 0; i--)
        {
            var d = destroyDue[i];
            if (d.Object != null) DestroyNow(d.Object);
            else if (d.Component != null) DestroyComponentNow(d.Component);
        }
        destroyDue.Clear();
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // The whole tree gets OnDisable before any OnDestroy, and both run while it is still
        // linked to its parent and scene. Unlinking and marking come last.
        DisableTree(go);
        DestroyTree(go);
        var t = go.Transform;
        if (t.Parent == null) go.Scene?.RemoveRoot(go);
        t.DetachForDestroy();
        MarkTree(go);
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledState) Disable(c);
        c.destroyed = true;
        // A component that never woke gets no OnDestroy.
        if (c.awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Report(e, c, "OnDestroy"); }
        }
        c.GameObject.components.Remove(c);
        c.GameObject.componentsVersion++;
    }

    private void DisableTree(GameObject go)
    {
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].enabledState) Disable(comps[i]);
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++) DisableTree(children[i].GameObject);
    }

    private void DestroyTree(GameObject go)
    {
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            // Set before the hooks, so Refresh ignores the component from here on. The Disable
            // below catches one that a hook enabled again after DisableTree had passed it.
            c.destroyed = true;
            if (c.enabledState) Disable(c);
            if (!c.awoken) continue;
            try { c.OnDestroy(); }
            catch (Exception e) { Report(e, c, "OnDestroy"); }
        }
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
    }

    private static void MarkTree(GameObject go)
    {
        go.MarkDestroyed();
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++) MarkTree(children[i].GameObject);
    }

    // A hook that fails fails again every frame: the first failure is logged in full, the same one again
    // (same hook, object, exception and message) only counted, and the count logged at exit.
    private Dictionary<string, int>? repeats;

    internal void Report(Exception e, Component c, string hook)
    {
        var what = $"{c.GetType().Name}.{hook} on '{c.GameObject?.Name}'";
        var key = $"{what} failed: {e.GetType().Name}: {e.Message}";
        repeats ??= new Dictionary<string, int>(StringComparer.Ordinal);
        if (repeats.TryGetValue(key, out var count))
        {
            repeats[key] = count + 1;
            return;
        }
        repeats[key] = 0;
        host.Log.Error($"{what} failed: {e}");
    }

    /// <summary>Logs how often each failure logged once came back; called once at shutdown.</summary>
    internal void ReportRepeats()
    {
        if (repeats == null) return;
        foreach (var (key, count) in repeats)
        {
            if (count > 0) host.Log.Error($"{key} (the same failure came back {count} more times, not logged each time)");
        }
        repeats = null;
    }
}
