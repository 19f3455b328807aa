using AdNetwork.Overlay;

namespace AdNetwork;

internal enum SessionStage { Opening, Playing, PlayedOut, Closed }

/// <summary>
/// One full-screen ad from its show until its close has been delivered: what was decided for it
/// at the show (the injected faults) and how far it has played.
/// </summary>
internal sealed class AdSession
{
    public AdSession(Slot slot, HouseAdCreative creative, double length)
    {
        Slot = slot;
        Format = slot.Format;
        Creative = creative;
        Length = length;
    }

    public Slot Slot { get; }
    public AdFormat Format { get; }
    public HouseAdCreative Creative { get; }
    /// <summary>Seconds it plays (videos, splash); 0 for a card.</summary>
    public double Length { get; }
    public SessionStage Stage;
    public double StartedAt;
    public double Elapsed;

    public bool FailsHalfWay;
    public bool LosesReward;
    public bool ClosesTwice;
    public bool ClosesLate;
    public bool Rewarded;

    public bool IsVideo => Format is AdFormat.RewardedVideo or AdFormat.FullScreenVideo;
}
