using AdNetwork.Overlay;

namespace AdNetwork;

internal enum SlotState { Idle, Loading, Ready, Showing }

/// <summary>One placement's ad as the network holds it: loading, loaded, on screen or none.</summary>
internal sealed class Slot
{
    public Slot(AdFacility facility, string id)
    {
        Facility = facility;
        Id = id;
    }

    public AdFacility Facility { get; }
    public string Id { get; }
    public AdFormat Format;
    public SlotState State;

    /// <summary>Registered for auto-loading: loads again after each show and after failures.</summary>
    public bool AutoLoad;
    public IReadOnlyDictionary<string, string>? Extra;

    // The load in flight: when it answers, and with what.
    public double AnswerAt;
    public string? FailCode;
    public Task? Pictures;
    public int Failures;
    public double RetryAt = -1;

    public HouseAdCreative? Creative;

    // Banners: where the view is and whether it is up.
    public bool BannerShown;
    public AdRect BannerRect;
    public int BannerScreenHeight;
    public double RefreshAt;
    public int Version;

    public bool IsAvailable => State == SlotState.Ready;
}
