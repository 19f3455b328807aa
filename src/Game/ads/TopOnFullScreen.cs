using Engine;

namespace Game;

/// <summary>
/// The full-screen video handler of the TopOn adapter. Its close always reports the ad as
/// finished (<see cref="isComplate"/> is never cleared); its load, show and video failures are
/// reported as ad errors, and a video played to its end as completed.
/// </summary>
public sealed class TopOnFullScreen : TopOnAutoInterstitial
{
    public static bool isLoaded;
    public static bool isComplate = true;
    public static string pos = "";

    static TopOnFullScreen() => EngineContext.WorldReset += () => { isLoaded = false; isComplate = true; pos = ""; };

    public TopOnFullScreen() : base(EAdsType.FullScreen, eventsAct: true) { }

    protected override string Pos { get => pos; set => pos = value; }
    protected override bool Finished => isComplate;

    public void LoadFullScreenVideoAd(string adID) => Load(adID);

    /// <summary>Shows its own placement's ad; <paramref name="id"/> is not used.</summary>
    public void ShowFullScreenVideoAd(string pos, string id, bool isDebug) => Show(pos, isDebug);

    protected override void ClearLoaded() => isLoaded = false;
}
