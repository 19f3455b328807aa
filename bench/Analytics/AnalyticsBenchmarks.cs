using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Analytics;
using Game;

namespace Bench.Analytics;

/// <summary>
/// What an analytics event costs the frame thread: the recorder's call (lock, name lookup, struct
/// into the ring) and the game's own paths through the SDK manager and the Umeng front. The writer
/// thread is not running here: each invocation sends <see cref="Batch"/> events and then lets the
/// ring go, so the figures are the caller's side alone (the writer's side is the sustained run,
/// `-- analytics-sustained`). "old fills" is the ad step's five names made as before the fill cache.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    private const int Batch = 1000;

    private string _dir = "";
    private AnalyticsRecorder _recorder = null!;
    private SdkManager _sdk = null!;
    private string _pos = "";

    [GlobalSetup]
    public void Setup()
    {
        Framework.CLogger.SetEnable(false);
        _dir = Path.Combine(Path.GetTempPath(), "fs-bench-analytics-" + Guid.NewGuid().ToString("N"));
        _recorder = AnalyticsRecorder.Open(_dir, new AnalyticsOptions { RunWriter = false });
        var host = new HeadlessHost(1);
        host.Context.Analytics = _recorder;
        var go = new GameObject("SdkManager");
        var front = go.AddComponent<UmengGameAnalytics>();
        _sdk = (SdkManager)go.AddComponent(new SdkManager { gameAnalytics = front, curAdsChannel = (int)EAdsChannel.TopOn });
        front.StartWithAppKeyAndChannelId("fs-local-momoyu", "momoyu");
        _pos = nameof(EAdsPos.Reward_Revive);
        // First use of every name and filled pattern happens here, as it would in the first minute of play.
        RecorderValue(); GameButton(); GameAdStep(); Pages();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _recorder.Dispose();
        EngineContext.Reset(0);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(OperationsPerInvoke = Batch, Description = "recorder: event id")]
    public void RecorderBare()
    {
        for (int i = 0; i < Batch; i++) _recorder.Event("Ads_all_Close");
        _recorder.DiscardPending();
    }

    [Benchmark(OperationsPerInvoke = Batch, Description = "recorder: event id + value")]
    public void RecorderValue()
    {
        for (int i = 0; i < Batch; i++) _recorder.Event(GAKey.Button, GAKey.Button_StartGame);
        _recorder.DiscardPending();
    }

    [Benchmark(OperationsPerInvoke = Batch * 2, Description = "recorder: page begin + end (per event)")]
    public void Pages()
    {
        for (int i = 0; i < Batch; i++)
        {
            _recorder.PageBegin(GAKey.Page_SettingGame);
            _recorder.PageEnd(GAKey.Page_SettingGame);
        }
        _recorder.DiscardPending();
    }

    [Benchmark(OperationsPerInvoke = Batch, Description = "game: SdkManager.SendEvent → Umeng front")]
    public void GameButton()
    {
        for (int i = 0; i < Batch; i++) _sdk.SendEvent(GAKey.Button, GAKey.Button_StartGame);
        _recorder.DiscardPending();
    }

    [Benchmark(OperationsPerInvoke = Batch * 5, Description = "game: one ad step's five reports (per event)")]
    public void GameAdStep()
    {
        for (int i = 0; i < Batch; i++) _sdk.SendAdsEvents(GAKey.Ads_Who_play, _pos, EAdsType.Rewards);
        _recorder.DiscardPending();
    }

    [Benchmark(OperationsPerInvoke = Batch * 5, Description = "old fills: Replace + enum ToString (per name, nothing recorded)")]
    public int OldFills()
    {
        int length = 0;
        var format = EAdsType.Rewards;
        for (int i = 0; i < Batch; i++)
        {
            string p = GAKey.Ads_Who_play;
            length += p.Replace("{0}", _pos, StringComparison.Ordinal).Length;
            length += p.Replace("{0}", GAKey.All, StringComparison.Ordinal).Length;
            length += p.Replace("{0}", _pos, StringComparison.Ordinal).Length;
            length += p.Replace("{0}", format.ToString(), StringComparison.Ordinal).Length;
            length += p.Replace("{0}", GAKey.All, StringComparison.Ordinal).Length;
        }
        return length;
    }
}
