using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Engine;
using Game;

namespace TestHost;

/// <summary>
/// `play --tour shop`: once the start screen is up, opens the shop with the list's pictures not yet
/// painted, scrolls the 92 sword skins down and up at a steady pace, does the same for the core skins,
/// then the sword skins once more with every picture painted and uploaded, and closes the window. It
/// prints the longest frame of the opening second, the longest frame and the 99th percentile while
/// scrolling, and the bytes this thread allocated per frame while scrolling: the first passes count
/// the work of pictures seen for the first time (their painting requests and GPU textures), the last
/// pass only the steady state.
/// </summary>
public sealed class ShopTour : Behaviour
{
    private const float ScrollPerFrame = 24;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _opening = new(), _scrolling = new();
    private double _last = -1;
    private float _readyAt = -1;
    private int _phase;
    private int _direction = 1;
    private long _allocatedAtStart;
    private int _scrollFrames;
    private long _warmFrom = -1, _coldBytes;
    private int _warmFrames;
    private readonly List<(double Ms, int Index, int Phase, double GcMs, int Gen2, double CpuMs)> _all = new(4096);
    private readonly List<double> _cpuOpening = new(), _cpuScrolling = new();
    private double _lastCpu = -1;
    private TimeSpan _pauses;
    private int _gen2;

    protected override void LateUpdate()
    {
        double now = _clock.Elapsed.TotalMilliseconds, frame = _last < 0 ? 0 : now - _last;
        _last = now;
        // The machine may be busy with other work: the main thread's own CPU time tells the game's part of a frame.
        double cpuNow = ThreadCpuMs(), cpu = _lastCpu < 0 ? 0 : cpuNow - _lastCpu;
        _lastCpu = cpuNow;
        if (_phase == 1) _cpuOpening.Add(cpu);
        else if (_phase is 2 or 3) _cpuScrolling.Add(cpu);
        var pauses = GC.GetTotalPauseDuration();
        int gen2 = GC.CollectionCount(2);
        if (_phase > 0 && _all.Count < _all.Capacity) _all.Add((frame, _all.Count, _phase, (pauses - _pauses).TotalMilliseconds, gen2 - _gen2, cpu));
        _pauses = pauses;
        _gen2 = gen2;
        var start = UiManager.Instance?.startUI;
        var shop = start?.shopPanel;
        if (start == null || shop == null) return;
        switch (_phase)
        {
            case 0: // the start screen settles
                if (!start.GameObject.ActiveSelf || UiManager.Instance!.logoPanel!.GameObject.ActiveSelf) return;
                if (_readyAt < 0) _readyAt = Time.UnscaledTime;
                if (Time.UnscaledTime - _readyAt < 1.5f) return;
                start.OnShopButtonClick();
                _readyAt = Time.UnscaledTime;
                _phase = 1;
                return;
            case 1: // the opening second, pictures painting on workers
                _opening.Add(frame);
                if (Time.UnscaledTime - _readyAt < 1f) return;
                _phase = 2;
                _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                return;
            case 2 or 3: // down and up the sword skins, then the core skins
                _scrolling.Add(frame);
                _scrollFrames++;
                var list = shop.expandTipsScroll!;
                list.ScrollPosition += _direction * ScrollPerFrame;
                if (_direction > 0 && list.ScrollPosition >= list.MaxScroll) _direction = -1;
                else if (_direction < 0 && list.ScrollPosition <= 0)
                {
                    _direction = 1;
                    if (_phase == 2) shop.tabs[(int)ShopItemType.Core].IsOn = true;
                    if (_phase == 3)
                    {
                        _coldBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
                        shop.tabs[(int)ShopItemType.Bullet].IsOn = true;
                        _warmFrom = -1;
                    }
                    _phase++;
                }
                return;
            case 4: // the sword skins again, every picture painted and uploaded: the steady state
                var again = shop.expandTipsScroll!;
                if (_warmFrom < 0) { _warmFrom = GC.GetAllocatedBytesForCurrentThread(); _warmFrames = 0; }
                else _warmFrames++;
                again.ScrollPosition += _direction * ScrollPerFrame;
                if (_direction > 0 && again.ScrollPosition >= again.MaxScroll) _direction = -1;
                else if (_direction < 0 && again.ScrollPosition <= 0) Report();
                return;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    private static double ThreadCpuMs() =>
        OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0;

    private void Report()
    {
        long warmBytes = GC.GetAllocatedBytesForCurrentThread() - _warmFrom;
        long bytes = _coldBytes;
        _scrolling.Sort();
        double p99 = _scrolling.Count == 0 ? 0 : _scrolling[Math.Min(_scrolling.Count - 1, (int)Math.Ceiling(_scrolling.Count * 0.99) - 1)];
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "shop-tour: opening max {0:0.0} ms over {1} frames; scrolling max {2:0.0} ms, p99 {3:0.0} ms, {4:0} fps over {5} frames; {6:0} B allocated per scrolling frame",
            _opening.Max(), _opening.Count, _scrolling[^1], p99, 1000.0 * _scrolling.Count / _scrolling.Sum(), _scrolling.Count, (double)bytes / Math.Max(1, _scrollFrames)));
        var worst = _all.OrderByDescending(f => f.Ms).Take(8).Select(f => string.Format(inv, "{0:0.0} ms at frame {1} (phase {2}, main thread {5:0.0} ms, GC pauses {3:0.0} ms{4})", f.Ms, f.Index, f.Phase, f.GcMs, f.Gen2 > 0 ? ", gen 2" : "", f.CpuMs));
        Console.WriteLine("shop-tour: longest frames " + string.Join(", ", worst));
        Console.WriteLine(string.Format(inv, "shop-tour: scrolling again with every picture made: {0:0} B allocated per frame over {1} frames",
            (double)warmBytes / Math.Max(1, _warmFrames), _warmFrames));
        _cpuScrolling.Sort();
        Console.WriteLine(string.Format(inv, "shop-tour: main thread CPU per frame: opening max {0:0.0} ms; scrolling max {1:0.0} ms, p99 {2:0.0} ms, median {3:0.0} ms",
            _cpuOpening.Max(), _cpuScrolling[^1], _cpuScrolling[(int)Math.Ceiling(_cpuScrolling.Count * 0.99) - 1], _cpuScrolling[_cpuScrolling.Count / 2]));
        Console.Out.Flush();
        Environment.Exit(0);
    }
}
