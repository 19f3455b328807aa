/*
 * Exercises delayed calls, coroutine waits and tweens without the main loop. The constructor
 * prepares a world only so that an owner component can exist, and runs it ahead before building
 * the scheduler. Frame plays the part of the loop for the scheduler, while the tween tests begin
 * clock frames and update their engine themselves. Results are read from the owner's log or from
 * the tweened variables.
 */
using System.Collections;
using Engine;
using Engine.Tweening;

namespace Engine.Tests.Core;

/// <summary>
/// A scheduler and a tween engine built as plain objects on a clock the test steps by hand. The
/// world's own clock runs far ahead of it, so anything that read the world's clock instead of its
/// own would fire at the wrong time.
/// </summary>
[Collection("World")]
public sealed class ManualClockTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so no test
    /// sees another's world, clock or scheduler.
    /// </summary>
    private readonly TestWorld _world = TestWorld.Fresh(frameTime: 0.5);
    private readonly Clock _clock = new() { MaximumDeltaTime = 10 }; // frames as long as each test says
    private readonly Scheduler _scheduler;
    private readonly Owner _owner;

    public ManualClockTests()
    {
        _world.RunFor(10);
        _scheduler = new Scheduler(_clock);
        _owner = new GameObject("owner").AddComponent<Owner>();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The component that calls and routines belong to. Ring is found by its name, and the two
    /// routines log only once their wait is over.
    /// </summary>
    private sealed class Owner : Behaviour
    {
        public readonly List<string> Log = new();
        public void Ring() => Log.Add("ring");

        public IEnumerator WaitScaled(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Log.Add("scaled");
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Log.Add("real");
        }
    }

    /// <summary>
    /// The clock has to move first, since routines and delayed calls compare their due times with
    /// it.
    /// </summary>
    private void Frame(double seconds)
    {
        _clock.BeginFrame(seconds);
        _scheduler.RunRoutines();
        _scheduler.RunDelayedCalls();
    }

    [Fact]
    public void ADelayedCallDoesNotRunUntilItsOwnClockReachesTheDueTime()
    {
        // The -1 means no repeat: the five-second frame at the end adds no second ring.
        _scheduler.Invoke(_owner, nameof(Owner.Ring), 1f, -1);

        Frame(0.25);
        Frame(0.5);
        Assert.Empty(_owner.Log);
        // 0.25 + 0.5 + 0.25 lands exactly on 1, so the call must fire when its due time is
        // reached, not only once it is passed.
        Frame(0.25);
        Assert.Equal(["ring"], _owner.Log);
        Frame(5);
        Assert.Equal(["ring"], _owner.Log);
    }

    [Fact]
    public void ARepeatingCallCatchesUpEveryPeriodThatALongFrameSkipped()
    {
        _scheduler.Invoke(_owner, nameof(Owner.Ring), 0.25f, 0.25f);

        Frame(1);
        // One frame of 1 s covers the due times 0.25, 0.5, 0.75 and 1, so four rings come out of a
        // single pass.
        Assert.Equal(4, _owner.Log.Count);
        Assert.True(_scheduler.IsInvoking(_owner, nameof(Owner.Ring)));
    }

    [Fact]
    public void AScaledWaitIsTimedByTheSchedulersClockAndFreezesAtTimeScaleZero()
    {
        _scheduler.Start(_owner, _owner.WaitScaled(1));

        // The two frames at scale zero add nothing to the wait. Afterwards it still needs the full
        // second, met by two frames of 0.5.
        _clock.TimeScale = 0;
        Frame(0.3);
        Frame(0.3);
        Assert.Empty(_owner.Log);
        _clock.TimeScale = 1;
        Frame(0.5);
        Assert.Empty(_owner.Log);
        Frame(0.5);
        Assert.Equal(["scaled"], _owner.Log);
    }

    [Fact]
    public void ARealTimeWaitGoesOnWhileTheClockIsScaledToZero()
    {
        _scheduler.Start(_owner, _owner.WaitReal(0.5f));

        _clock.TimeScale = 0;
        Frame(0.25);
        Assert.Empty(_owner.Log);
        Frame(0.25);
        Assert.Equal(["real"], _owner.Log);
    }

    [Fact]
    public void TweensAdvanceByTheirOwnClockScaledOrUnscaled()
    {
        var engine = new TweenEngine(_clock);
        float scaled = 0, unscaled = 0;
        // Both tweens run linearly from 0 to 10 in one second, so the value is ten times the time
        // each has seen. SetUpdate(true) puts the second on unscaled time.
        engine.To(() => scaled, v => scaled = v, 10, 1).SetEase(Ease.Linear);
        engine.To(() => unscaled, v => unscaled = v, 10, 1).SetEase(Ease.Linear).SetUpdate(true);

        _world.RunFor(5); // the world's tweens run; these do not
        Assert.Equal((0f, 0f), (scaled, unscaled));

        _clock.TimeScale = 0;
        _clock.BeginFrame(0.5);
        engine.Update();
        Assert.Equal((0f, 5f), (scaled, unscaled));

        _clock.TimeScale = 1;
        _clock.BeginFrame(0.25);
        engine.Update();
        // This frame adds 0.25 s to both: the scaled tween goes from 0 to 2.5, the unscaled one
        // from 5 to 7.5.
        Assert.Equal(2.5f, scaled, 4);
        Assert.Equal(7.5f, unscaled, 4);
    }

    [Fact]
    public void ATweenMadeDuringAnUpdateWaitsForTheNextFrame()
    {
        var engine = new TweenEngine(_clock);
        float first = 0, second = 0;
        engine.To(() => first, v => first = v, 1, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => engine.To(() => second, v => second = v, 1, 0.5f).SetEase(Ease.Linear));

        _clock.BeginFrame(0.5);
        engine.Update();
        // The second tween is created inside Update by the first one's completion. Had this 0.5 s
        // frame moved it as well, it would already stand at 1.
        Assert.Equal((1f, 0f), (first, second));
        _clock.BeginFrame(0.25);
        engine.Update();
        Assert.Equal(0.5f, second, 4);
        // The finished tween has left the engine, and only the half-done second one remains.
        Assert.Equal(1, engine.Count);
    }
}
