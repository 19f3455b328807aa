/*
 * Runs coroutines, delayed calls, fixed steps and the main-thread queue inside a whole test world,
 * with the loop driving them. Frames last 0.1 s, and each test switches the time scale or the
 * object's active state to see which kinds of work stop and which go on. Worker logs how far its
 * routine has come and counts its repeated calls; FixedCounter does the same for fixed steps.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

[Collection("World")]
public class SchedulerTests
{
    private sealed class Worker : Behaviour
    {
        public readonly List<string> Log = new();
        public int Ticks;

        /// <summary>
        /// Each log line marks the end of one kind of wait, so the last entry tells where the
        /// routine is standing.
        /// </summary>
        public IEnumerator Waits()
        {
            Log.Add("begin");
            yield return new WaitForSeconds(1f);
            Log.Add("after 1s scaled");
            // Yielding another routine runs it to its end before this one goes on.
            yield return Nested();
            Log.Add("after nested");
            yield return new WaitForSecondsRealtime(0.5f);
            Log.Add("after 0.5s real");
        }

        private IEnumerator Nested()
        {
            Log.Add("nested");
            yield return null;
            Log.Add("nested resumed");
        }

        public void Tick() => Ticks++;
        public void Once() => Log.Add("once");
    }

    [Fact]
    public void RoutinesWaitScaledAndRealTimeAndRunNestedRoutines()
    {
        using var world = TestWorld.Fresh(frameTime: 0.1);
        var w = new GameObject("w").AddComponent<Worker>();
        w.StartCoroutine(w.Waits());
        Assert.Equal(["begin"], w.Log); // the first step runs at once

        Time.TimeScale = 0;
        world.RunFor(3);
        Assert.Equal(["begin"], w.Log); // scaled wait frozen

        Time.TimeScale = 1;
        world.RunFor(1.0);
        // When the second is up, the routine enters the nested one in the same frame and stops at
        // its "yield return null".
        Assert.Equal(["begin", "after 1s scaled", "nested"], w.Log);
        world.Step();
        // One more frame finishes the nested routine and also resumes the outer one, with no extra
        // frame between them.
        Assert.Equal(["nested resumed", "after nested"], w.Log[^2..]);

        Time.TimeScale = 0; // a real-time wait goes on
        world.RunFor(0.55);
        Assert.Equal("after 0.5s real", w.Log[^1]);
    }

    [Fact]
    public void DeactivationStopsRoutinesButNotDelayedCalls()
    {
        using var world = TestWorld.Fresh(frameTime: 0.1);
        var w = new GameObject("w").AddComponent<Worker>();
        w.StartCoroutine(w.Waits());
        w.InvokeRepeating(nameof(Worker.Tick), 0.5f, 0.5f);
        w.GameObject.SetActive(false);
        world.RunFor(2.01);
        Assert.Equal(["begin"], w.Log);
        // The ticks fall at 0.5, 1, 1.5 and 2 s. Running for 2.01 s goes just past the fourth and
        // stays well short of a fifth.
        Assert.Equal(4, w.Ticks);
        Assert.True(w.IsInvoking(nameof(Worker.Tick)));
        w.CancelInvoke(nameof(Worker.Tick));
        // Asked without a name, IsInvoking answers for any pending call of this component.
        Assert.False(w.IsInvoking());
        world.RunFor(1);
        Assert.Equal(4, w.Ticks);
    }

    [Fact]
    public void InvokeFiresOnceOnScaledTimeAndIsDroppedWithItsObject()
    {
        using var world = TestWorld.Fresh(frameTime: 0.1);
        var w = new GameObject("w").AddComponent<Worker>();
        w.Invoke(nameof(Worker.Once), 0.3f);
        Time.TimeScale = 0;
        // A whole second at scale zero does not bring the call any closer to its 0.3 s.
        world.RunFor(1);
        Assert.Empty(w.Log);
        Time.TimeScale = 1;
        world.RunFor(0.35);
        Assert.Equal(["once"], w.Log);
        world.RunFor(1);
        Assert.Equal(["once"], w.Log);

        // Destroy lands at the end of this frame, before the first repeat is due.
        w.InvokeRepeating(nameof(Worker.Tick), 0.15f, 0.1f);
        GameObject.Destroy(w.GameObject);
        world.RunFor(1);
        Assert.Equal(0, w.Ticks);
    }

    [Fact]
    public void FixedStepsFollowScaledTimeAndDispatchedActionsRunOnTheMainLoop()
    {
        using var world = TestWorld.Fresh(frameTime: 0.1);
        int ran = 0;
        var t = new Thread(() => MainThreadDispatcher.Enqueue(() => ran++));
        t.Start();
        // Join makes sure the action is already queued, so the zero that follows shows it waits
        // for the loop rather than for the thread.
        t.Join();
        Assert.Equal(0, ran);
        world.Step();
        Assert.Equal(1, ran);

        var counter = new GameObject("f").AddComponent<FixedCounter>();
        world.Step(); // Start runs; fixed steps run for this frame's 0.1 s
        int before = counter.Steps;
        world.RunFor(1);
        // One second at 0.02 s a step is 50 steps; one either way allows for where the frames
        // happen to fall.
        Assert.InRange(counter.Steps - before, 49, 51);
        Time.TimeScale = 0;
        before = counter.Steps;
        world.RunFor(1);
        Assert.Equal(before, counter.Steps);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate()
        {
            // Inside FixedUpdate, DeltaTime is the fixed step and not the 0.1 s frame. The check
            // comes before the count, so a wrong value would also leave Steps short.
            Assert.Equal(0.02f, Time.DeltaTime);
            Steps++;
        }
    }
}
