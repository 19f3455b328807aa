using Engine;

namespace Game;

/// <summary>The splash handler of the TopOn adapter: the network serves no splash through it, so nothing is ever ready.</summary>
public sealed class TopOnSplash : Behaviour
{
    public bool isDebug;

    public bool IsReady() => false;

    public void LoadSplash() { }
    public void PreloadSplash() { }
    public void LoadVideoSplash() { }
    public void ShowSplashAd(string pos, bool isDebug) { }
}
