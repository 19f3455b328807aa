/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline, and how delays,
 * loops and nesting shift it. Each test builds the sequence first and only then steps the world,
 * since a started sequence refuses new children. Callbacks write to a log or a counter, and those
 * are compared with positions at chosen frames. Sixteen frames make one second, so a time t on the
 * timeline falls on frame 16 * t.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("World")]
public class SequenceTests
{
    private const double Frame = 1.0 / 16;

    [Fact]
    public void AppendJoinIntervalAndCallbacksRunOnTheirTimeline()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var t = new GameObject("t").Transform;
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(t.DoMoveX(4, 1).SetEase(Ease.Linear))       // 0 – 1
            .Join(t.DoScale(2, 0.5f).SetEase(Ease.Linear))      // 0 – 0.5, beside the move
            .AppendInterval(0.5f)                               // 1 – 1.5
            .AppendCallback(() => log.Add($"cb {Time.FrameCount} x={t.Position.X}"))
            .Append(t.DoMoveX(0, 1).SetEase(Ease.Linear))       // 1.5 – 2.5, starts where the first left off
            .InsertCallback(0.25f, () => log.Add($"early {Time.FrameCount}"))
            .OnComplete(() => log.Add($"done {Time.FrameCount}"));
        // Move 1 + interval 0.5 + second move 1. The joined scale lies inside the first move, and
        // callbacks take no time.
        Assert.Equal(2.5f, seq.Duration);

        world.Step(4);
        Assert.Equal(["early 4"], log);
        Assert.Equal(1f, t.Position.X, 4);
        Assert.Equal(1.5f, t.LocalScale.X, 4);
        world.Step(4);
        Assert.Equal(2f, t.LocalScale.X, 4);
        world.Step(12);  // 1.25: in the interval
        Assert.Equal(4f, t.Position.X, 4);
        Assert.Single(log);
        world.Step(4);   // 1.5
        // Frame 24 is 1.5 s. The callback sees x at 4, so the first move has fully landed and the
        // second has not yet shifted it.
        Assert.Equal("cb 24 x=4", log[1]);
        world.Step(8);   // 2.0
        Assert.Equal(2f, t.Position.X, 4);
        world.Step(8);   // 2.5
        Assert.Equal(0f, t.Position.X, 4);
        Assert.Equal("done 40", log[^1]);
        world.Step(16);
        // Early, cb and done: another second of frames adds no entry.
        Assert.Equal(3, log.Count);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void YoyoSequencePlaysBackwardsAndPassesItsCallbacksBothWays()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var t = new GameObject("t").Transform;
        int mid = 0, completes = 0;
        // One pass lasts 2 s with the callback at 1 s, so two yoyo passes cross it at 1 s going
        // out and at 3 s coming back.
        Tweens.Sequence()
            .Append(t.DoMoveX(2, 1).SetEase(Ease.Linear))
            .AppendCallback(() => mid++)
            .Append(t.DoMoveY(2, 1).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completes++);

        world.Step(24); // 1.5
        Assert.Equal(new Vector3(2, 1), t.Position);
        Assert.Equal(1, mid);
        world.Step(16); // 2.5: coming back, pass two at 1.5
        // Time 2.5 mirrors to 2 - 0.5 = 1.5 within the pass, where x is finished and y is half
        // way. The callback at 1 has not been crossed again yet.
        Assert.Equal(new Vector3(2, 1), t.Position);
        world.Step(16); // 3.5: at 0.5
        Assert.Equal(new Vector3(1, 0), t.Position);
        Assert.Equal(2, mid);
        world.Step(8);  // 4.0
        Assert.Equal(new Vector3(0, 0), t.Position);
        Assert.Equal(1, completes);
        Assert.Equal(2, mid);
    }

    [Fact]
    public void RestartLoopsRewindTheChildrenAndReplayCallbacksEachPass()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var t = new GameObject("t").Transform;
        int starts = 0;
        var seq = Tweens.Sequence()
            .InsertCallback(0, () => starts++)
            .Append(t.DoMoveX(2, 1).SetEase(Ease.Linear))
            .Append(t.DoMoveX(5, 1).SetEase(Ease.Linear))
            .SetLoops(3);

        world.Step(1);
        Assert.Equal(1, starts);
        world.Step(39); // 2.5: second pass at 0.5
        // Half way from 0 to 2. The first move starts again from its recorded 0, not from the 5
        // where the first pass ended.
        Assert.Equal(1f, t.Position.X, 4);
        Assert.Equal(2, starts);
        world.Step(56); // 6.0: third pass complete
        Assert.Equal(5f, t.Position.X, 4);
        // The end of the last pass does not count as the start of a fourth, so the callback at
        // time 0 ran three times.
        Assert.Equal(3, starts);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void SequencesNestAndDelayTheirChildren()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var t = new GameObject("t").Transform;
        bool innerDone = false;
        var inner = Tweens.Sequence().Append(t.DoMoveX(1, 1).SetEase(Ease.Linear)).OnComplete(() => innerDone = true);
        // The delays add up: the inner move runs from 0.5 to 1.5, and the second move from 2.0 to
        // 3.0, taking x from 1 to 3.
        Tweens.Sequence()
            .Append(inner)
            .Append(t.DoMoveX(3, 1).SetEase(Ease.Linear).SetDelay(0.5f))
            .SetDelay(0.5f);

        world.Step(16); // 1.0: the outer delay, then half the inner move
        Assert.Equal(0.5f, t.Position.X, 4);
        world.Step(16); // 2.0: inner done at 1.5, the second move waits out its own delay
        Assert.True(innerDone);
        Assert.Equal(1f, t.Position.X, 4);
        world.Step(8);  // 2.5
        Assert.Equal(2f, t.Position.X, 4);
    }

    [Fact]
    public void ARunningTweenOrAStartedSequenceCannotBeChangedAndSaysSo()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var lines = new List<string>();
        var old = EngineLog.Sink;
        // The sink is static and outlives this test, so the old one is put back in the finally
        // block even when an assertion fails.
        EngineLog.Sink = (_, m) => { lock (lines) lines.Add(m); };
        try
        {
            var t = new GameObject("t").Transform;
            var running = t.DoMoveX(2, 1).SetEase(Ease.Linear);
            var seq = Tweens.Sequence().AppendInterval(1);
            world.Step(8);
            var late = new GameObject("late").Transform;
            // The sequence is half way through its interval here, so the append is refused. The
            // 0.1 s tween keeps running by itself and is long done after the next 8 frames.
            seq.Append(late.DoMoveX(9, 0.1f));
            // The reverse case: the sequence is new, but the tween is already half way.
            Tweens.Sequence().Append(running);
            world.Step(8);
            Assert.Equal(2f, t.Position.X, 4);        // still its own, finished on time
            Assert.Equal(1f, seq.Duration);           // the late tween was not placed…
            Assert.Equal(9f, late.Position.X, 4);     // …and simply ran on its own
            Assert.Contains(lines, l => l.Contains("after it started"));
            Assert.Contains(lines, l => l.Contains("cannot be placed"));
        }
        finally { EngineLog.Sink = old; }
    }
}
