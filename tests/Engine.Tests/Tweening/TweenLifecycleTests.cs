/*
 * Checks what happens to tweens around their normal run: time scale, killing, pausing, restarting,
 * destroyed targets and callbacks that throw. Each test makes a fresh world, starts tweens, steps
 * frames of 1/16 s and compares positions, callback counters and the IsActive flag. Time.TimeScale
 * and EngineLog.Sink are static and shared. Tests that swap the sink therefore restore it in a
 * finally block.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which the static state
/// used here depends on.
/// </summary>
[Collection("World")]
public class TweenLifecycleTests
{
    private const double Frame = 1.0 / 16;

    /// <summary>
    /// Swaps the static log sink for one that fills the returned list. The caller must put the
    /// previous sink back, and calls this before its try block so that the finally block can see
    /// the variable.
    /// </summary>
    private static List<(LogLevel Level, string Text)> CaptureLog(out Action<LogLevel, string> previous)
    {
        var lines = new List<(LogLevel, string)>();
        previous = EngineLog.Sink;
        EngineLog.Sink = (l, m) => { lock (lines) lines.Add((l, m)); };
        return lines;
    }

    [Fact]
    public void UnscaledTweensRunWhileTimeScaleIsZeroAndScaledOnesWait()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var hero = new GameObject("hero").Transform;
        var banner = new GameObject("banner").Transform;
        var ground = new GameObject("ground").Transform;
        bool opened = false;
        Time.TimeScale = 0;
        // This tween must be unscaled: with the time scale at 0, a scaled one would never end and
        // the scale would never come back.
        hero.DoScale(2, 1.5f).SetEase(Ease.Linear).SetUpdate(unscaled: true).OnComplete(() => { Time.TimeScale = 1; opened = true; });
        // The unscaled setting is made on the sequence alone, and the child inside it follows.
        Tweens.Sequence().Append(banner.DoScaleY(0, 1).SetEase(Ease.Linear)).SetUpdate(true);
        ground.DoMoveX(4, 1).SetEase(Ease.Linear);

        world.Step(8);
        Assert.Equal(0.5f, banner.LocalScale.Y, 4);
        Assert.Equal(0f, ground.Position.X);
        world.Step(16); // 1.5: the hero tween ends and puts the time scale back
        Assert.True(opened);
        Assert.Equal(2f, hero.LocalScale.X, 4);
        // The scale went back to 1 during this very frame, but the ground tween still has not
        // moved; it gains time from the next frame on.
        Assert.Equal(0f, ground.Position.X);
        world.Step(8);
        Assert.Equal(2f, ground.Position.X, 4);

        Time.TimeScale = 0.5f;
        world.Step(8);
        // Eight frames at half speed add 0.25 s to the 0.5 s already run, and 4 * 0.75 = 3.
        Assert.Equal(3f, ground.Position.X, 4);
    }

    [Fact]
    public void KillByTargetIdOrObjectStopsOnlyTheMatchingTweens()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var a = new GameObject("a");
        var probe = (ColorProbe)a.AddComponent(new ColorProbe());
        var b = new GameObject("b");
        var c = new GameObject("c");
        var free = new GameObject("free").Transform;
        int kills = 0, completes = 0;
        var moveA = a.Transform.DoMoveX(4, 1).OnKill(() => kills++).OnComplete(() => completes++);
        a.Transform.DoScale(2, 1);
        var fadeA = probe.DoFade(0, 1);
        var look = b.Transform.DoRotate(90, 1).SetId("Look" + b.Name);
        var seq = Tweens.Sequence().AppendInterval(0.25f).Append(c.Transform.DoMoveY(5, 1));
        free.DoMoveX(1, 1).SetEase(Ease.Linear);

        world.Step(4);
        // Matches the move and the scale, whose target is the transform. The fade targets the
        // probe component on the same object and lives on.
        Assert.Equal(2, Tweens.Kill(a.Transform));
        Assert.True(fadeA.IsActive);
        Assert.Equal(1, Tweens.Kill(a));                      // an object matches its components' tweens
        // Concat builds a new string at run time, so matching by reference would find nothing.
        Assert.Equal(1, Tweens.Kill(string.Concat("Lo", "ok", "b"))); // ids compare by value
        // The count is 1 for the sequence; its child is not counted on its own. Nor does c have to
        // be the sequence's direct target.
        Assert.Equal(1, Tweens.Kill(c.Transform));            // the sequence that moves c
        Assert.Equal(0, Tweens.Kill(a.Transform));
        Assert.False(moveA.IsActive || fadeA.IsActive || look.IsActive || seq.IsActive);
        // A plain kill runs OnKill but not OnComplete.
        Assert.Equal((1, 0), (kills, completes));

        // Positions, scale, alpha and rotation are frozen as one tuple, so a single comparison
        // after another second shows whether any killed tween still writes.
        var stopped = (a.Transform.Position, a.Transform.LocalScale, probe.Color.A, b.Transform.Rotation, c.Transform.Position);
        world.Step(16);
        Assert.Equal(stopped, (a.Transform.Position, a.Transform.LocalScale, probe.Color.A, b.Transform.Rotation, c.Transform.Position));
        Assert.Equal(1f, free.Position.X, 4);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndEveryCallbackRunsOnce()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var t = new GameObject("t").Transform;
        var calls = new List<string>();
        var tween = t.DoMoveX(4, 1).SetDelay(1)
            .OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        world.Step(2);
        Assert.Empty(calls);                 // still in its delay
        // Completing from within the delay skips the rest of it and still runs OnStart, so the
        // callbacks keep their order: start, complete, kill.
        Assert.Equal(1, Tweens.Kill(t, complete: true));
        Assert.Equal(4f, t.Position.X);
        // Both calls reach a tween that is already dead, and neither may run a callback again.
        tween.Complete();
        tween.Kill(complete: true);
        world.Step(40);
        Assert.Equal(["start", "complete", "kill"], calls);

        // KillAll, and a kept tween that completes once and replays on Restart.
        var kept = t.DoMoveX(0, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => calls.Add("kept"));
        var other = t.DoScale(3, 10);
        world.Step(16);
        Assert.True(kept.IsActive && kept.IsComplete && !kept.IsPlaying);
        Assert.Equal(0f, t.Position.X);
        // The tween ran from 4 to 0, and x is 0 now. Going back to 4 shows that Restart uses the
        // recorded start and does not read the target again.
        kept.Restart();
        Assert.Equal(4f, t.Position.X);      // back at its start at once
        world.Step(16);
        Assert.Equal(2, calls.Count(c => c == "kept"));
        // The kept tween has finished its second run but still counts, as it stays active until
        // killed.
        Assert.Equal(2, Tweens.KillAll());
        Assert.False(kept.IsActive || other.IsActive);
    }

    [Fact]
    public void CallbacksThatRestartOrCompleteTheirOwnTweenLeaveItConsistent()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        int restarts = 0, completes = 0;
        // Declared before the assignment because the lambda refers to the tween it is attached to.
        Tweener? again = null;
        // Each run takes 4 frames. Completions on frames 4 and 8 restart it, the third on frame 12
        // does not, and the tween is then killed automatically.
        again = a.DoMoveX(1, 0.25f).SetEase(Ease.Linear).OnComplete(() => { if (++restarts < 3) again!.Restart(); });
        Tweener? early = null;
        early = b.DoMoveX(8, 1).SetEase(Ease.Linear).SetAutoKill(false)
            .OnUpdate(() => { if (b.Position.X >= 2) early!.Complete(); })
            .OnComplete(() => completes++);

        world.Step(4);
        Assert.True(again.IsActive);          // restarted from its own OnComplete, so not auto-killed
        Assert.Equal(0f, a.Position.X);
        world.Step(8);
        Assert.Equal(3, restarts);
        Assert.False(again.IsActive);
        Assert.Equal(8f, b.Position.X);
        Assert.Equal(1, completes);
        world.Step(16);
        Assert.Equal(1, completes);
        // With auto-kill off, a completed tween stays active but does not complete again.
        Assert.True(early.IsComplete && early.IsActive);
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesFromTheSameTime()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var t = new GameObject("t").Transform;
        var tween = t.DoMoveX(2, 1).SetEase(Ease.Linear);
        world.Step(4);
        tween.Pause();
        world.Step(20);
        // Four frames of a 2-unit move give 0.5; the 20 paused frames add nothing.
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        world.Step(4);
        Assert.Equal(1f, t.Position.X, 4);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void ATweenOfADestroyedTargetIsDroppedQuietly()
    {
        var lines = CaptureLog(out var previous);
        try
        {
            using var world = TestWorld.Fresh(frameTime: Frame);
            var doomed = new GameObject("doomed");
            var probe = (ColorProbe)new GameObject("probe").AddComponent(new ColorProbe());
            var survivor = new GameObject("survivor").Transform;
            int updates = 0, completes = 0, kills = 0;
            var tween = doomed.Transform.DoMoveX(4, 1).OnUpdate(() => updates++).OnComplete(() => completes++).OnKill(() => kills++);
            var fade = probe.DoFade(0, 1);
            bool seqDone = false;
            var doomedInSeq = new GameObject("doomedInSeq");
            Tweens.Sequence()
                .Append(doomedInSeq.Transform.DoMoveX(4, 1))
                .Join(survivor.DoMoveX(4, 1).SetEase(Ease.Linear))
                .OnComplete(() => seqDone = true);

            world.Step(4);
            fade.Pause();                        // a held tween goes too
            GameObject.Destroy(doomed);
            GameObject.Destroy(probe);           // a component alone
            GameObject.Destroy(doomedInSeq);
            world.Step(1);                        // destroyed at the end of this frame
            // Read only after the frame in which the destruction takes effect, since OnUpdate may
            // still run during that frame.
            int seen = updates;
            world.Step(20);

            Assert.Equal(seen, updates);
            // A destroyed target ends the tween as a kill, not as a completion.
            Assert.Equal((0, 1), (completes, kills));
            Assert.False(tween.IsActive);
            Assert.False(fade.IsActive);
            // The sequence lost one child but still reached its end with the surviving one, and
            // ran OnComplete.
            Assert.True(seqDone);                // the sequence went on with what was left
            Assert.Equal(4f, survivor.Position.X, 4);
            Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
        }
        finally { EngineLog.Sink = previous; }
    }

    [Fact]
    public void ThrowingCallbacksAreLoggedAndAThrowingSetterDropsOnlyItsTween()
    {
        var lines = CaptureLog(out var previous);
        try
        {
            using var world = TestWorld.Fresh(frameTime: Frame);
            var noisy = new GameObject("noisy").Transform;
            var calm = new GameObject("calm").Transform;
            float value = 0;
            int completes = 0;
            noisy.DoMoveX(1, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => completes++);
            // Linear progress passes 0.2 on frame 4, where the value is 0.25 (frame 3 gives
            // 0.1875). The setter throws there.
            var broken = Tweens.To(() => value, v => { if (v > 0.2f) throw new InvalidOperationException("bad setter"); value = v; }, 1, 1).SetEase(Ease.Linear);
            calm.DoMoveX(1, 1).SetEase(Ease.Linear);

            world.Step(16);
            Assert.Equal(1f, noisy.Position.X, 4);   // kept going despite its callback
            Assert.Equal(1, completes);
            Assert.False(broken.IsActive);
            Assert.Equal(1f, calm.Position.X, 4);
            // The half-second tween updates on 8 frames, and its callback throws and is logged on
            // each.
            Assert.Equal(8, lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("boom")));
            // One entry only, as the tween is dropped at the first failure and its setter is not
            // called again.
            Assert.Single(lines, l => l.Level == LogLevel.Error && l.Text.Contains("bad setter"));
        }
        finally { EngineLog.Sink = previous; }
    }

    [Fact]
    public void TweensMadeDuringTheTweenPassStartOnTheNextFrame()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var t = new GameObject("t").Transform;
        var next = new GameObject("next").Transform;
        Tweener? chained = null;
        t.DoMoveX(1, 0.25f).OnComplete(() => chained = next.DoMoveX(16, 1).SetEase(Ease.Linear));
        world.Step(4);
        Assert.NotNull(chained);
        // The chained tween exists but gets no time from the frame that made it. One frame later
        // it has 1/16 of 16, which is 1.
        Assert.Equal(0f, next.Position.X);
        world.Step(1);
        Assert.Equal(1f, next.Position.X, 4);
    }
}
