namespace AdNetwork;

/// <summary>The events a format can raise; each facility maps the ones it has onto its own events.</summary>
internal enum AdEventKind
{
    Loaded,
    LoadFailed,
    Shown,
    ShowFailed,
    VideoStarted,
    VideoEnded,
    VideoFailed,
    VideoProgress,
    Clicked,
    Rewarded,
    Closed,
    Impressed,
    AutoRefreshed,
    AutoRefreshFailed,
    CloseButtonTapped,
}
