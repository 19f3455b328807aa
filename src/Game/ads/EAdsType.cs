/*
 * Numbers ad formats gaplessly from zero, so GAKey can index their names by value.
 */
namespace Game;

/// <summary>Ad formats.</summary>
public enum EAdsType
{
    Splash = 0,
    Banner = 1,
    Interstitial = 2,
    FullScreen = 3,
    Rewards = 4,
    Native = 5,
}
