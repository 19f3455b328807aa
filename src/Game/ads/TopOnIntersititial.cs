using Engine;

namespace Game;

/// <summary>
/// The interstitial handler of the TopOn adapter. Its events only log (besides the shown and
/// clicked steps of its own ads); a close always reports the ad as finished.
/// </summary>
public sealed class TopOnIntersititial : TopOnAutoInterstitial
{
    public static bool isLoaded;
    public static bool isComplate = true;
    public static string pos = "";

    static TopOnIntersititial() => EngineContext.WorldReset += () => { isLoaded = false; isComplate = true; pos = ""; };

    // On until the adapter hands it its own switch at start (TopOnSDK.Init).
    public TopOnIntersititial() : base(EAdsType.Interstitial, eventsAct: false) => isDebug = true;

    protected override string Pos { get => pos; set => pos = value; }
    protected override bool Finished => true;

    public void LoadVideoAd(string adID) => Load(adID);

    public void ShowVideoAd(string pos, bool isDebug) => Show(pos, isDebug);

    protected override void ClearLoaded() => isLoaded = false;
}
