/*
 * Proves that 200 endless tweens of five kinds can be advanced without allocating managed memory.
 * The clock and the tween engine are driven directly, not through world.Step, so only their work
 * is measured. A warm-up must come before the first byte reading, as first runs may allocate.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("World")]
public class TweenAllocationTests
{
    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        using var world = TestWorld.Fresh(frameTime: 1.0 / 60);
        var engine = world.Context.Tweens;
        var floats = new float[40];
        for (int i = 0; i < 200; i++)
        {
            var t = new GameObject("t" + i).Transform;
            switch (i % 5)
            {
                case 0: t.DoMove(new Vector3(i, 1), 1 + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBack); break;
                case 1: t.DoScale(2, 0.7f).SetLoops(-1).OnUpdate(static () => { }); break;
                case 2:
                    var probe = (ColorProbe)t.GameObject.AddComponent(new ColorProbe());
                    probe.DoFade(0, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
                    break;
                case 3:
                    // Declared inside the loop body, so each pair of lambdas captures its own
                    // slot, 0 to 39.
                    int k = i / 5;
                    Tweens.To(() => floats[k], v => floats[k] = v, 10, 0.9f).SetLoops(-1).SetEase(p => p * p);
                    break;
                default:
                    Tweens.Sequence()
                        .Append(t.DoLocalMoveX(3, 0.3f))
                        .Join(t.DoRotate(180, 0.3f, RotationPath.Direct))
                        .AppendCallback(static () => { })
                        .Append(t.DoLocalMoveY(2, 0.4f).SetEase(EaseCurve.EaseInOut()))
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }

        var clock = world.Context.Clock;
        for (int i = 0; i < 120; i++) { clock.BeginFrame(1 / 60.0); engine.Update(); } // warm up every path, loop turns included
        // This counter covers the current thread only, so allocations on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { clock.BeginFrame(1 / 60.0); engine.Update(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One entry per object: a sequence counts once, whatever it holds.
        Assert.Equal(200, engine.Count);
        Assert.Equal(0, allocated);
        // Shows that the tweens really moved; an idle engine would also allocate nothing.
        Assert.NotEqual(0f, floats[3]);
    }
}
