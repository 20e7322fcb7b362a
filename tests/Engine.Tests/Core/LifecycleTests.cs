/*
 * Pins down when component hooks run, when objects and components really go, and how scenes load.
 * The table of cases scripts one host at a time: each case acts on objects whose Recorder
 * components write into a journal list, and the joined journal must equal an expected string. The
 * facts below the table use the same journal for scene loads and component lookups, and count
 * logged errors where a hook, listener or scene build throws. Hosts are advanced by hand with
 * RunFrame, so nothing depends on the wall clock, and what happens between two frames can be told
 * from what happens inside one.
 */
using Engine.Logging;
namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Each row fills the parameters of Hooks_RunInDocumentedOrder by position. The lambda is cast
    /// because it goes into an object array and would otherwise have no delegate type.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        // name, what happens, the journal expected after it
        yield return new object[]
        {
            "created then one frame",
            (Action<EngineHost, List<string>>)((h, j) =>
            {
                TestHost.AddRecorder(new GameObject("a"), j, "a");
                // A 0.02 s frame is long enough for one fixed step, so FixedUpdate shows up. The
                // other cases use 0.001 s frames, too short to reach one, which keeps it out of
                // their journals.
                h.RunFrame(0.02);
            }),
            "a.Awake a.OnEnable a.Start a.FixedUpdate a.Update a.LateUpdate",
        };
        yield return new object[]
        {
            "disable then enable: Start once, no Awake again",
            (Action<EngineHost, List<string>>)((h, j) =>
            {
                var r = TestHost.AddRecorder(new GameObject("a"), j, "a");
                h.RunFrame(0.001);
                r.Enabled = false;
                // The disabled frame must add nothing: in the expected text OnDisable is followed
                // directly by the second OnEnable, with no Update between.
                h.RunFrame(0.001);
                r.Enabled = true;
                h.RunFrame(0.001);
            }),
            "a.Awake a.OnEnable a.Start a.Update a.LateUpdate a.OnDisable a.OnEnable a.Update a.LateUpdate",
        };
        yield return new object[]
        {
            "added to an inactive object: nothing until activated",
            (Action<EngineHost, List<string>>)((h, j) =>
            {
                var go = new GameObject("a");
                // Must come before the recorder is added. AddRecorder puts back the active state
                // it found, so the object stays inactive and Awake is held back.
                go.SetActive(false);
                TestHost.AddRecorder(go, j, "a");
                h.RunFrame(0.001);
                // The bar marks a point in the journal. Expected text that begins with it proves
                // that adding the component and running a frame wrote nothing.
                j.Add("|");
                go.SetActive(true);
                h.RunFrame(0.001);
            }),
            "| a.Awake a.OnEnable a.Start a.Update a.LateUpdate",
        };
        yield return new object[]
        {
            "deactivating the parent disables the child",
            (Action<EngineHost, List<string>>)((h, j) =>
            {
                var parent = new GameObject("p");
                var child = new GameObject("c");
                child.Transform.SetParent(parent.Transform);
                TestHost.AddRecorder(child, j, "c");
                h.RunFrame(0.001);
                parent.SetActive(false);
                h.RunFrame(0.001);
                j.Add("|");
                // No frame follows, so the c.OnEnable after the bar has to come from within
                // SetActive itself. Awake and Start are not repeated.
                parent.SetActive(true);
            }),
            "c.Awake c.OnEnable c.Start c.Update c.LateUpdate c.OnDisable | c.OnEnable",
        };
        yield return new object[]
        {
            "destroy is deferred to the end of the frame",
            (Action<EngineHost, List<string>>)((h, j) =>
            {
                // The victim is made first and so updates first; its v.Update is already written
                // when the killer asks for the destruction.
                var victim = TestHost.AddRecorder(new GameObject("v"), j, "v");
                var killer = TestHost.AddRecorder(new GameObject("k"), j, "k");
                h.RunFrame(0.001);
                j.Clear();
                // The entry shows the moment of the request. v.LateUpdate still comes after it,
                // and OnDisable and OnDestroy only after every LateUpdate.
                killer.OnUpdateDo = _ => { GameObject.Destroy(victim.GameObject); j.Add("destroy asked"); };
                h.RunFrame(0.001);
            }),
            "v.Update k.Update destroy asked v.LateUpdate k.LateUpdate v.OnDisable v.OnDestroy",
        };
        yield return new object[]
        {
            "created during Update: awake at once, Start and Update from the next frame",
            (Action<EngineHost, List<string>>)((h, j) =>
            {
                var maker = TestHost.AddRecorder(new GameObject("m"), j, "m");
                h.RunFrame(0.001);
                j.Clear();
                maker.OnUpdateDo = _ =>
                {
                    // Cleared before the new object is made, or the second frame would make
                    // another "n" and spoil the expected text.
                    maker.OnUpdateDo = null;
                    TestHost.AddRecorder(new GameObject("n"), j, "n");
                };
                h.RunFrame(0.001);
                j.Add("|");
                // In this second frame n.Start comes before m.Update: pending Starts run ahead of
                // the updates, not just before the new component's own Update.
                h.RunFrame(0.001);
            }),
            "m.Update n.Awake n.OnEnable m.LateUpdate | n.Start m.Update n.Update m.LateUpdate n.LateUpdate",
        };
        yield return new object[]
        {
            "destroyed in its first frame: it runs that frame, then goes",
            (Action<EngineHost, List<string>>)((h, j) =>
            {
                var n = TestHost.AddRecorder(new GameObject("n"), j, "n");
                // Asked before any frame has run. The object still gets Start, Update and
                // LateUpdate, since the removal waits for the end of the coming frame.
                GameObject.Destroy(n.GameObject);
                h.RunFrame(0.001);
            }),
            "n.Awake n.OnEnable n.Start n.Update n.LateUpdate n.OnDisable n.OnDestroy",
        };
        yield return new object[]
        {
            "destroyed before it ever woke: no OnDestroy",
            (Action<EngineHost, List<string>>)((h, j) =>
            {
                var go = new GameObject("n");
                // Inactive from the start, so Awake never runs. OnDestroy is paired with Awake, so
                // DestroyImmediate leaves the journal empty.
                go.SetActive(false);
                TestHost.AddRecorder(go, j, "n");
                GameObject.DestroyImmediate(go);
            }),
            "",
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_RunInDocumentedOrder(string name, Action<EngineHost, List<string>> act, string expected)
    {
        // Made before the case acts, because new GameObject is given no host. Disposal at the end
        // clears the current host, so cases do not share objects.
        using var host = TestHost.Create();
        var journal = new List<string>();
        act(host, journal);
        // Compared through Assert.True so that a failure names the case and prints the whole
        // journal.
        Assert.True(expected == string.Join(" ", journal), $"{name}: got '{string.Join(" ", journal)}'");
    }

    [Fact]
    public void SceneLoad_DestroysOldScene_KeepsSurvivors_WakesNewBeforeNotification()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        host.Scenes.Register("One", _ => TestHost.AddRecorder(new GameObject("one"), journal, "one"));
        host.Scenes.Register("Two", _ => TestHost.AddRecorder(new GameObject("two"), journal, "two"));
        host.Scenes.SceneLoaded += (scene, mode) => journal.Add($"loaded {scene.Name} {mode}");

        // The keeper has no recorder, so its survival is checked by reference and adds nothing to
        // the journal.
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        Assert.True(host.Scenes.LoadSceneNow("One"));
        // Lets "one" get its Start out of the way, so that after the clear the journal holds only
        // the frame in which the scenes change.
        host.RunFrame(0.001);
        journal.Clear();

        host.Scenes.LoadScene("Two");
        Assert.Equal("One", host.Scenes.ActiveScene.Name); // not before the end of the frame
        host.RunFrame(0.001);
        Assert.Equal("Two", host.Scenes.ActiveScene.Name);
        // The old scene plays its whole frame, is torn down, and only then does the new one wake,
        // before SceneLoaded is raised. There is no two.Start yet: that belongs to the next frame.
        Assert.Equal("one.Update one.LateUpdate one.OnDisable one.OnDestroy two.Awake two.OnEnable loaded Two Single",
            string.Join(" ", journal));
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.Null(GameObject.Find("one"));

        // A second load of the same scene makes fresh objects.
        var firstTwo = GameObject.Find("two");
        host.Scenes.LoadScene("Two");
        host.RunFrame(0.001);
        Assert.True(firstTwo!.IsDestroyed);
        Assert.NotSame(firstTwo, GameObject.Find("two"));
    }

    [Fact]
    public void SceneLoad_FailingBuild_LeavesCurrentSceneAndNothingHalfBuilt()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        host.Scenes.Register("Good", _ => new GameObject("good"));
        host.Scenes.Register("Bad", _ =>
        {
            // AddRecorder leaves the object active, yet the journal must stay empty. Waking is
            // therefore held until the build has returned, and a build that throws leaves objects
            // that can be removed without any hook.
            TestHost.AddRecorder(new GameObject("half"), journal, "half");
            throw new InvalidOperationException("broken");
        });
        host.Scenes.LoadSceneNow("Good");
        host.Scenes.LoadScene("Bad");
        host.RunFrame(0.001);
        Assert.Equal("Good", host.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("good"));
        Assert.Null(GameObject.Find("half"));
        Assert.Empty(journal); // it never woke
        Assert.Equal(1, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void UnknownScene_IsAnErrorAndNothingChanges()
    {
        using var host = TestHost.Create();
        // An unregistered name does not throw at the caller. It shows up as one logged error once
        // the frame has run.
        host.Scenes.LoadScene("Nowhere");
        host.RunFrame(0.001);
        Assert.Equal("", host.Scenes.ActiveScene.Name);
        Assert.Equal(1, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void FailingHook_IsLoggedAndTheFrameGoesOn()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        // Added before "good", so its Update throws while good's is still to come. An exception
        // that escaped the update loop would lose both entries checked below.
        var bad = TestHost.AddRecorder(new GameObject("bad"), journal, "bad");
        bad.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        TestHost.AddRecorder(new GameObject("good"), journal, "good");
        host.RunFrame(0.001);
        Assert.Contains("good.Update", journal);
        Assert.Contains("good.LateUpdate", journal);
        Assert.Equal(1, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void DestroyWithDelay_WaitsForGameTime()
    {
        using var host = TestHost.Create();
        var go = new GameObject("later");
        GameObject.Destroy(go, 0.5f);
        host.RunFrames(20, 0.02); // 0.4 s
        Assert.False(go.IsDestroyed);
        // 26 frames make 0.52 s, a little past the 0.5 s delay and not exactly on it, so rounding
        // in the summed time cannot decide the result.
        host.RunFrames(6, 0.02);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void DestroyedComponent_LeavesItsObject()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var go = new GameObject("a");
        var r = TestHost.AddRecorder(go, journal, "a");
        GameObject.Destroy(r);
        // Destroying a component is deferred like destroying an object: lookups still find it
        // until the frame ends.
        Assert.Same(r, go.GetComponent<Recorder>());
        host.RunFrame(0.001);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.False(go.IsDestroyed);
        // Only the tail is compared, because the frame first wrote the recorder's ordinary hooks.
        Assert.EndsWith("a.OnDisable a.OnDestroy", string.Join(" ", journal));
    }

    [Fact]
    public void GetComponent_AnswersForTheComponentsAsTheyStandNow_AfterEarlierLookups()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var go = new GameObject("a");
        // A miss comes first on purpose: if lookups are remembered, adding a component has to undo
        // a remembered null.
        Assert.Null(go.GetComponent<Recorder>());
        var first = TestHost.AddRecorder(go, journal, "first");
        // AddRecorder switches the object off and on, so "first" gets an extra OnDisable and
        // OnEnable here. This test does not check the journal.
        var second = TestHost.AddRecorder(go, journal, "second");
        Assert.Same(first, go.GetComponent<Recorder>());
        Assert.Same(go.Transform, go.GetComponent<Transform>());
        GameObject.Destroy(first);
        host.RunFrame(0.001);
        // The earlier answer was "first"; once that is gone the next recorder in order takes its
        // place.
        Assert.Same(second, go.GetComponent<Recorder>());
        // A destroyed object's components are all gone, though none left its list.
        GameObject.Destroy(go);
        host.RunFrame(0.001);
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void HostDisposal_DestroysEveryLiveObject_SurvivorsToo()
    {
        var journal = new List<string>();
        // Not a using declaration, because disposal is the act under test and the journal is read
        // after it. No frame runs, but both recorders woke when added, so both are owed OnDestroy.
        var host = TestHost.Create();
        TestHost.AddRecorder(new GameObject("a"), journal, "a");
        var keeper = new GameObject("k");
        TestHost.AddRecorder(keeper, journal, "k");
        GameObject.DontDestroyOnLoad(keeper);
        host.Dispose();
        Assert.Contains("a.OnDestroy", journal);
        Assert.Contains("k.OnDestroy", journal);
        Assert.Null(EngineHost.CurrentOrNull);
    }

    [Fact]
    public void FailingSceneLoadedListener_IsLogged_OthersStillHear()
    {
        using var host = TestHost.Create();
        host.Scenes.Register("S", _ => new GameObject("s"));
        var heard = 0;
        // Subscribed first on purpose: if its exception ended the whole event call, the counter
        // below would stay at 0. The load itself still reports success.
        host.Scenes.SceneLoaded += (_, _) => throw new InvalidOperationException("listener broke");
        host.Scenes.SceneLoaded += (_, _) => heard++;
        Assert.True(host.Scenes.LoadSceneNow("S"));
        Assert.Equal(1, heard);
        Assert.Equal(1, host.Log.Count(LogLevel.Error));
    }
}
