namespace AdNetwork;

/// <summary>What a placement serves, as registered with the network.</summary>
public enum AdFormat
{
    RewardedVideo,
    Interstitial,
    FullScreenVideo,
    Banner,
    Native,
    Splash,
}
