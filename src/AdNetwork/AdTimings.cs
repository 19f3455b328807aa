namespace AdNetwork;

/// <summary>
/// Every wait of the sandbox network, in seconds of real time (ads run while the game is paused).
/// <see cref="Desktop"/> holds the values of the desktop build; they are short on purpose: a
/// player who watches an ad for a revive waits about five seconds.
/// </summary>
public sealed record AdTimings
{
    public static AdTimings Desktop { get; } = new();

    /// <summary>From a load request to its answer, unless the faults set a latency.</summary>
    public double LoadLatency { get; init; } = 0.5;

    /// <summary>A rewarded video's length: it pays only when it has played this long.</summary>
    public double RewardedSeconds { get; init; } = 5;

    /// <summary>A full-screen video's length, and when its skip button comes.</summary>
    public double FullScreenSeconds { get; init; } = 6;
    public double FullScreenSkipAfter { get; init; } = 3;

    /// <summary>An interstitial card's close button comes after this.</summary>
    public double InterstitialCloseAfter { get; init; } = 1.5;

    /// <summary>A splash's length, and when its skip button comes.</summary>
    public double SplashSeconds { get; init; } = 3;
    public double SplashSkipAfter { get; init; } = 1;

    /// <summary>A banner on screen changes its ad this often.</summary>
    public double BannerRefreshSeconds { get; init; } = 30;

    /// <summary>An auto-loaded placement whose load failed tries again after this, doubling on each
    /// further failure up to <see cref="RetryMaxSeconds"/>.</summary>
    public double RetrySeconds { get; init; } = 2;
    public double RetryMaxSeconds { get; init; } = 30;

    /// <summary>How long a late close (fault late-close) is held back after the ad left the screen.</summary>
    public double LateCloseSeconds { get; init; } = 3;
}
