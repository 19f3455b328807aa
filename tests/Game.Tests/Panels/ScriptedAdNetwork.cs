using Engine;
using Game;

namespace Game.Tests.Panels;

/// <summary>
/// An ad network that answers as a real one does: reports come back on a later frame through the
/// main-thread dispatcher, in the order a handler gives them (shown, completed, rewarded, closed).
/// What happens to the next rewarded ad is set by <see cref="Next"/>.
/// </summary>
internal sealed class ScriptedAdNetwork : AdsSDKBase
{
    public enum Outcome { Watched, ClosedEarly, ShowFails, NotReady }

    public Outcome Next = Outcome.Watched;
    public string ErrorCode = "4001";

    public override bool IsRewardAdReady() => Next != Outcome.NotReady;

    public override void ShowRewardAd(string pos, Action<bool>? callBack)
    {
        var outcome = Next;
        MainThreadDispatcher.Enqueue(() =>
        {
            var sdk = SdkManager.Instance!;
            if (outcome == Outcome.ShowFails)
            {
                sdk.OnAdError(ErrorCode, pos, EAdsType.Rewards);
                sdk.OnAdsCloseCallBack(false, pos, EAdsType.Rewards);
                return;
            }
            sdk.OnShownAd(pos, EAdsType.Rewards);
            if (outcome == Outcome.Watched)
            {
                sdk.OnRewardAdCompleted(pos, EAdsType.Rewards);
                sdk.OnRewardAdRewarded(pos, EAdsType.Rewards);
            }
            sdk.OnAdsCloseCallBack(outcome == Outcome.Watched, pos, EAdsType.Rewards);
        });
    }
}
