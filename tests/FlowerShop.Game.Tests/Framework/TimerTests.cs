/*
 * Covers timers at three levels: a TimerAction advanced by hand, timers run by the TimeModule of a
 * loaded level, and the clock and day helpers in STimeModule. Module tests add timers, then step
 * the world with fixed frame lengths, so the frame in which an action fires can be worked out from
 * the interval. Several tests change the set of timers from inside an action, while the module is
 * still going through it. The rule they protect is that such changes take effect without
 * disturbing the pass.
 */
using ClientOru;
using Engine.Logging;

namespace FlowerShop.Game.Tests.Framework;

public class TimerTests
{
    /// <summary>Steps in seconds, and for each step whether the timer fires ("F") or not (".").</summary>
    [Theory]
    [InlineData(0.5f, new[] { 0.2f, 0.2f, 0.2f, 0.2f }, "..F.", 0.3f)]
    [InlineData(1f, new[] { 2.5f, 0.01f, 0.01f }, "FF.", 0.52f)]
    [InlineData(1f, new[] { 1f }, "F", 0f)]
    [InlineData(0f, new[] { 0f, 0f }, "FF", 0f)]
    public void Advance_FiresAtMostOncePerStep_CarryingTheRemainder(float interval, float[] steps, string pattern, float timerAfter)
    {
        // With interval 0.5 and steps of 0.2 the timer gathers 0.2, 0.4, 0.6, fires and keeps 0.1,
        // then ends at 0.3. With interval 1, a step of 2.5 fires once and leaves 1.5, so the next
        // 0.01 fires again and leaves 0.51. Interval 0 fires on every step, even one of zero
        // length.
        var fired = 0;
        var timer = new TimerAction(interval, () => fired++, true);
        var seen = string.Concat(steps.Select(s => timer.Advance(s) ? "F" : "."));
        Assert.Equal(pattern, seen);
        Assert.Equal(pattern.Count(c => c == 'F'), fired);
        // Compared to four decimals because the remainders are float sums.
        Assert.Equal(timerAfter, timer.Timer, 4);
    }

    [Fact]
    public void APausedTimer_KeepsWhatItGathered_AndContinuesFromThere()
    {
        // A null action is allowed; Advance still reports when the interval is reached.
        var timer = new TimerAction(1f, null, true);
        timer.Advance(0.6f);
        timer.Pause();
        Assert.False(timer.Advance(5f));
        Assert.Equal(0.6f, timer.Timer);
        timer.Continue();
        Assert.True(timer.Advance(0.4f));
        Assert.Equal(0f, timer.Timer, 4);

        timer.Pause();
        // Three times the interval shows that Percent is not capped at 1, while CountDown stops at
        // 0.
        timer.Timer = 3f;
        Assert.Equal(0f, timer.CountDown); // never below 0
        Assert.Equal(3f, timer.Percent);
        timer.Reset();
        Assert.Equal(1f, timer.CountDown);
    }

    [Fact]
    public void AOneShotTimer_FiresInTheFrameItIsDue_OnceOnly()
    {
        using var world = new GameWorld();
        var time = world.StartAndLoadLevel().TimeModule;
        var frames = new List<int>();
        var frame = 0;
        time.AddOnceTimer(0.5f, () => frames.Add(frame), true);
        // The loop counts with the variable the action captured, so the list records the frame
        // number at firing time. The gathered time is 0.2, 0.4, 0.6, which first reaches 0.5 in
        // frame 3.
        for (frame = 1; frame <= 10; frame++) world.Frame(0.2);
        Assert.Equal([3], frames);
    }

    [Fact]
    public void ARepeatingTimer_HitByALongFrame_FiresOnceThenAgainNextFrame()
    {
        using var world = new GameWorld();
        var time = world.StartAndLoadLevel().TimeModule;
        // Raises the cap on a frame's delta time; a lower cap would shorten the 2.5 second frame
        // and change the remainder.
        world.Host.Time.MaximumDeltaTime = 3f;
        var fired = 0;
        var timer = time.AddUpdateTimer(1f, () => fired++, true);

        world.Frame(2.5);
        // 2.5 less one interval leaves 1.5, which is already due again, so a tiny frame of 0.01 is
        // enough for the second firing.
        Assert.Equal((1, 1.5f), (fired, timer.Timer));
        world.Frame(0.01);
        Assert.Equal(2, fired);
        timer.Remove();
        world.Frame(1);
        Assert.Equal(2, fired);
    }

    /// <summary>
    /// The flag passed when adding a timer picks its clock: true follows scaled game time, which
    /// stands still at scale 0, and false follows real time, where five frames of 0.2 pass the 0.5
    /// interval.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AtTimeScaleZero_OnlyRealTimeTimersRun(bool gameTime, int fired)
    {
        using var world = new GameWorld();
        var time = world.StartAndLoadLevel().TimeModule;
        var count = 0;
        time.AddOnceTimer(0.5f, () => count++, gameTime);
        world.Host.Time.TimeScale = 0f;
        world.Frames(5, 0.2);
        Assert.Equal(fired, count);
    }

    [Fact]
    public void PauseAllAndContinueAll_HoldAndReleaseEveryTimer()
    {
        using var world = new GameWorld();
        var time = world.StartAndLoadLevel().TimeModule;
        var count = 0;
        time.AddOnceTimer(0.3f, () => count++, true);
        time.AddUpdateTimer(0.3f, () => count++, false);
        TimeModule.PauseAll();
        // 0.6 seconds go by while paused, twice the interval, so a timer that still gathered time
        // would fire here or too early after the release.
        world.Frames(3, 0.2);
        Assert.Equal(0, count);
        TimeModule.ContinueAll();
        // 0.4 seconds after the release let both timers fire once: the one-shot is done and the
        // repeating one is not due again before 0.6.
        world.Frames(2, 0.2);
        Assert.Equal(2, count);
    }

    [Fact]
    public void OneShotTimers_MadeOrRemovedByAOneShotAction_JoinOrLeaveAfterThePass()
    {
        using var world = new GameWorld();
        var time = world.StartAndLoadLevel().TimeModule;
        var log = new List<string>();
        var frame = 0;
        TimerAction? later = null;
        // Both due in frame 1: the first one's action removes the second, which still fires in this pass.
        time.AddOnceTimer(0.1f, () =>
        {
            log.Add($"first@{frame}");
            later!.Remove();
            // An interval of 0 is due at once, yet the timer first fires in frame 2 because it
            // joins after the current pass. The one on the next line is removed before it joins,
            // so it never fires.
            time.AddOnceTimer(0f, () => log.Add($"made@{frame}"), true);
            time.AddOnceTimer(0f, () => log.Add($"cancelled@{frame}"), true).Remove();
        }, true);
        later = time.AddOnceTimer(0.1f, () => log.Add($"second@{frame}"), true);

        for (frame = 1; frame <= 4; frame++) world.Frame(0.2);

        Assert.Equal(["first@1", "second@1", "made@2"], log);
        Assert.Equal(0, time.OnceTimerCount);
    }

    [Fact]
    public void ASpareTimer_IsReusedAsANewOne_OnlyOnceTheModuleHasLetGoOfIt()
    {
        using var world = new GameWorld();
        var time = world.StartAndLoadLevel().TimeModule;
        var log = new List<string>();

        // Fired and gone: taken up again under a new ID; still running: a new timer is made instead.
        var gone = time.AddOnceTimer(0.1f, () => log.Add("gone"), true);
        var firstId = gone.ID;
        world.Frame(0.2);
        Assert.Same(gone, time.AddOnceTimer(gone, 0.5f, () => log.Add("again"), true));
        Assert.True(gone.ID > firstId);
        // The timer was taken up again just above and is running, so passing it as the spare must
        // not hijack it; a different object comes back.
        Assert.NotSame(gone, time.AddOnceTimer(gone, 0.5f, () => log.Add("beside"), true));

        // During a pass: a timer firing now, or fired earlier in it, is still the module's; one that left
        // in an earlier frame is taken up and joins after the pass.
        var leftEarlier = time.AddOnceTimer(0.1f, null, true);
        leftEarlier.Remove();
        var firedBefore = time.AddOnceTimer(0.1f, () => log.Add("before"), true);
        TimerAction? firing = null;
        firing = time.AddOnceTimer(0.1f, () =>
        {
            Assert.NotSame(firing, time.AddOnceTimer(firing, 0.1f, () => log.Add("not firing"), true));
            Assert.NotSame(firedBefore, time.AddOnceTimer(firedBefore, 0.1f, () => log.Add("not fired before"), true));
            Assert.Same(leftEarlier, time.AddOnceTimer(leftEarlier, 0f, () => log.Add("left earlier"), true));
        }, true);
        world.Frame(0.2);
        Assert.Equal(["gone", "before"], log);
        // Brings the two 0.5 second timers to 0.8 seconds and gives those made during the pass
        // time to join and fire.
        world.Frames(3, 0.2);

        // Sorted, because the test cares that each of the five fired once and not in which order;
        // the first two entries were checked above.
        Assert.Equal(["again", "beside", "left earlier", "not fired before", "not firing"], log.Skip(2).Order());
        Assert.Equal(0, time.OnceTimerCount);
    }

    [Fact]
    public void ARepeatingAction_ThatAddsOrRemovesRepeatingTimers_DoesNotBreakThePass()
    {
        using var world = new GameWorld();
        var time = world.StartAndLoadLevel().TimeModule;
        var log = new List<string>();
        TimerAction? victim = null;
        TimerAction? adder = null;
        // In frame 1 the adder removes the victim, which stands behind it and so never fires, adds
        // a new timer and removes itself. The new one fires in frame 2 and not in frame 1; had it
        // joined the running pass, "added" would appear twice.
        adder = time.AddUpdateTimer(0.1f, () =>
        {
            log.Add("adder");
            victim!.Remove();
            time.AddUpdateTimer(0.1f, () => log.Add("added"), true);
            adder!.Remove();
        }, true);
        victim = time.AddUpdateTimer(0.1f, () => log.Add("victim"), true);

        world.Frames(2, 0.2);

        Assert.Equal(["adder", "added"], log);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AFailingAction_IsLogged_AndNeitherRepeatsNorStopsTheOtherTimers()
    {
        using var world = new GameWorld();
        var time = world.StartAndLoadLevel().TimeModule;
        var failures = 0;
        var others = 0;
        time.AddOnceTimer(0.1f, () =>
        {
            failures++;
            throw new InvalidOperationException("bad action");
        }, true);
        time.AddOnceTimer(0.1f, () => others++, true);
        time.AddUpdateTimer(0.1f, () => others++, true);

        // The failing one-shot leaves the module like one that succeeded, so later frames do not
        // run it again and the count ends at 0.
        world.Frames(3, 0.2);

        Assert.Equal(1, failures);
        Assert.Equal(4, others); // the other one-shot once, the repeating one every frame
        Assert.Contains(world.Errors, e => e.Contains("bad action"));
        Assert.Equal(0, time.OnceTimerCount);
        var late = 0;
        time.AddOnceTimer(0.1f, () => late++, true); // made outside a pass, it joins at once
        world.Frame(0.2);
        Assert.Equal(1, late);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 65.9 shows as 01:05. Hours appear from 3600 seconds
    /// on and do not wrap at 24: 360000 / 3600 = 100. A negative value gives zeros in the long
    /// form, unlike 0 itself.
    /// </summary>
    [Theory]
    [InlineData(-1f, "00:00:00")]
    [InlineData(0f, "00:00")]
    [InlineData(65.9f, "01:05")]
    [InlineData(3599.99f, "59:59")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(360000f, "100:00:00")]
    public void NumToTime_WritesAClock(float seconds, string expected) => Assert.Equal(expected, STimeModule.NumToTime(seconds));

    [Fact]
    public void TimeStamps_CountWholeSecondsFromTheEpoch()
    {
        var local = new DateTime(2024, 3, 10, 8, 30, 15, 900, DateTimeKind.Local);
        var stamp = STimeModule.TimeToStamp(local);
        // Measured from the same day's midnight, so the expected difference is 28800 + 1800 + 15 =
        // 30615 seconds. The 900 milliseconds are dropped, which is why the way back is compared
        // with the time less that part.
        Assert.Equal(STimeModule.TimeToStamp(local.Date) + 8 * 3600 + 30 * 60 + 15, stamp);
        Assert.Equal(local.AddMilliseconds(-900), STimeModule.StampToTime(stamp));
    }

    [Fact]
    public void DayCheck_RaisesTomorrowOnce_ByTheFirstCheckAfterMidnight()
    {
        var evening = new DateTime(2024, 3, 10, 23, 59, 58, DateTimeKind.Local);
        var midnight = STimeModule.TimeToStamp(evening.Date.AddDays(1));
        // The saved stamp is the moment the next day begins. It is given before startup so that
        // the module loads it and does not treat this as a first run.
        using var world = new GameWorld([new("Tomorrow_00_00_00", midnight.ToString())]);
        world.Now = evening;
        world.StartAndLoadLevel();
        var days = 0;
        TimeModule.EventOnTomorrow.Register((_, _) => days++);

        world.Frames(6, 0.25); // checks at 1 s of game time, still before midnight
        Assert.Equal(0, days);

        // Moves the clock to 00:00:01 of the next day. The first check after that raises the event
        // and pushes the saved stamp on by a day, so the later checks find nothing due.
        world.Now = evening.AddSeconds(3);
        world.Frames(12, 0.25); // three more checks after midnight
        Assert.Equal(1, days);
        Assert.Equal((midnight + STimeModule.ONE_DAY_SECONDS).ToString(), world.Store.GetString("Tomorrow_00_00_00"));
    }

    [Fact]
    public void DayCheck_OnAFirstRun_CountsAsANewDay()
    {
        using var world = new GameWorld();
        var time = world.StartAndLoadLevel().TimeModule;
        var days = 0;
        TimeModule.EventOnTomorrow.Register((_, _) => days++);
        // Four quarter-second frames make up the one second of game time needed for the first
        // check. With no saved stamp that check raises the event and sets the next midnight.
        world.Frames(4, 0.25);
        Assert.Equal(1, days);
        Assert.Equal(STimeModule.Tomorrow_00_00_00, time.Tomorrow_00_00_00);
        Assert.Empty(world.Logs.Messages(LogLevel.Warning));
    }
}
