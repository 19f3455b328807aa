using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// What every TopOn format handler shares: its debug switch and last line, the subscription to its
/// format's events (made once, at the first load, and dropped with the handler), the lines its
/// events write, and its reports to the SDK manager. The SDK's events may come on its own thread:
/// ad steps and closes are queued onto the main loop, errors only send analytics and go at once.
/// </summary>
public abstract class TopOnHandler<TAds> : Behaviour where TAds : AdFacility
{
    public bool isDebug;
    public string msg = "";

    private TAds? _subscribed;
    private Action? _unsubscribe;

    /// <summary>The network's facility of this handler's format.</summary>
    protected abstract TAds Ads { get; }

    /// <summary>The format it reports as.</summary>
    protected abstract EAdsType Format { get; }

    /// <summary>The placement name of its ad on screen (its kind's static <c>pos</c>).</summary>
    protected abstract string Pos { get; set; }

    /// <summary>Adds its listeners, each with <see cref="On(Action{EventHandler{AdEventArgs}}, Action{EventHandler{AdEventArgs}}, EventHandler{AdEventArgs})"/>.</summary>
    protected abstract void Listen(TAds ads);

    public void SetDebug(bool isDebug) => this.isDebug = isDebug;

    /// <summary>Subscribes to the current network's facility, once.</summary>
    protected void Subscribe()
    {
        var ads = Ads;
        if (ReferenceEquals(_subscribed, ads)) return;
        Unsubscribe();
        _subscribed = ads;
        Listen(ads);
    }

    protected void On(Action<EventHandler<AdEventArgs>> add, Action<EventHandler<AdEventArgs>> remove, EventHandler<AdEventArgs> listener)
    {
        add(listener);
        _unsubscribe += () => remove(listener);
    }

    protected void On(Action<EventHandler<AdErrorEventArgs>> add, Action<EventHandler<AdErrorEventArgs>> remove, EventHandler<AdErrorEventArgs> listener)
    {
        add(listener);
        _unsubscribe += () => remove(listener);
    }

    /// <summary>A listener that only writes the event's line.</summary>
    protected EventHandler<AdEventArgs> Logs(string eventName) => (sender, e) => Note(sender, eventName, e);

    protected EventHandler<AdErrorEventArgs> LogsError(string eventName) => (sender, e) => Note(sender, eventName, e);

    /// <summary>Keeps the event's line in <see cref="msg"/>, and writes it when debugging.</summary>
    protected virtual string Note(object? sender, string eventName, AdEventArgs e) => msg = TopOnLog.Event(isDebug, sender, eventName, e);

    protected void ReportError(AdErrorEventArgs e) => SdkManager.Instance?.OnAdError(e.Code, Pos, Format);

    protected void ReportShown() => Step(static (sdk, p, f) => sdk.OnShownAd(p, f));
    protected void ReportClick() => Step(static (sdk, p, f) => sdk.OnClickAd(p, f));
    protected void ReportCompleted() => Step(static (sdk, p, f) => sdk.OnRewardAdCompleted(p, f));
    protected void ReportRewarded() => Step(static (sdk, p, f) => sdk.OnRewardAdRewarded(p, f));

    /// <summary>A close of the ad shown at <paramref name="shown"/>, with what held when the SDK told it.</summary>
    protected void ReportClose(bool finish, string shown)
    {
        var format = Format;
        MainThreadDispatcher.Enqueue(() => SdkManager.Instance?.OnAdsCloseCallBack(finish, shown, format));
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Step(Action<SdkManager, string, EAdsType> report)
    {
        string pos = Pos;
        var format = Format;
        MainThreadDispatcher.Enqueue(() => { if (SdkManager.Instance is { } sdk) report(sdk, pos, format); });
    }

    private void Unsubscribe()
    {
        _unsubscribe?.Invoke();
        _unsubscribe = null;
        _subscribed = null;
    }
}
