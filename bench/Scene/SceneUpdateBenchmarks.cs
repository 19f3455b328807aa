/*
 * Steps one headless world that Setup fills once; each Frame call carries on from the state the
 * last one left.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Bench.Scene;

/// <summary>One frame of a busy scene: 5,000 ticking behaviours and 2,000 running tweens.</summary>
[MemoryDiagnoser]
public class SceneUpdateBenchmarks
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Behaviour
    {
        private float _angle;
        protected override void Update()
        {
            _angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = _angle;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        for (int i = 0; i < 5000; i++)
        {
            var go = new GameObject("b" + i);
            go.AddComponent<Spinner>();
            // Targets form a grid 50 wide and durations run from 1.0 to 1.6 seconds: i = 1999 goes
            // to (49, 39) in 1.4. Endless loops keep tweens from finishing and lightening later
            // frames.
            if (i < 2000)
                go.Transform.DoMove(new Vector3(i % 50, i / 50, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        _host.Step(10); // past the Starts and the first tween frames
    }

    [Benchmark(Description = "frame: 5000 behaviours + 2000 tweens")]
    public void Frame() => _host.Step();
}
