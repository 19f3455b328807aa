using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// Base of every panel: keeps the callbacks of the last open and close requests. Opening activates
/// the panel's object; closing only keeps the callback, each panel hides itself and decides when to
/// call it. Panels that sell something for a rewarded ad count their openings here, so that an
/// answer counts once, and only for the opening that asked. A panel names its close or back button
/// for Esc here (<see cref="BackButton"/>); without one Esc does nothing while it is on top.
/// </summary>
public class PanelBase : Behaviour, IKeyboardPanel
{
    public VoidNullmethod? openCallBack;
    public VoidNullmethod? closeCallBack;
    public float ShowPanelTime = 0.2f;
    public float ClosePanelTime = 0.1f;

    private int _opening;
    private Sequence? _hideLater;

    /// <summary>From <see cref="MarkOpen"/> until <see cref="MarkClosed"/>: the time in which ad answers count.</summary>
    public bool IsOpen { get; private set; }

    public virtual bool TakesKeys => true;
    public virtual Button? BackButton => null;
    public virtual Selectable? FirstFocus => null;
    public virtual bool MovesFocus => true;

    public virtual void OpenPanel(VoidNullmethod? openCallBack)
    {
        this.openCallBack = openCallBack;
        GameObject.SetActive(true);
    }

    public virtual void ClosePanel(VoidNullmethod? closeCallBack)
    {
        this.closeCallBack = closeCallBack;
    }

    public void OpenPanel() => OpenPanel(null);

    public void ClosePanel() => ClosePanel(null);

    /// <summary>Calls the callback if there is one.</summary>
    public void callBack(VoidNullmethod? nullmethod) => nullmethod?.Invoke();

    /// <summary>A new opening: answers to requests of earlier openings no longer count.</summary>
    protected void MarkOpen()
    {
        _opening++;
        IsOpen = true;
    }

    /// <summary>The panel closed or hid itself: no answer counts until it opens again.</summary>
    protected void MarkClosed() => IsOpen = false;

    /// <summary>Drops a hide still pending from the last close, so a quick reopen stays shown.</summary>
    protected void CancelHide()
    {
        _hideLater?.Kill();
        _hideLater = null;
    }

    /// <summary>
    /// Switches the panel's object off after <paramref name="seconds"/> of real time (its close
    /// tween), then runs <paramref name="then"/>. A new close or <see cref="CancelHide"/> replaces it.
    /// </summary>
    protected void HideAfter(float seconds, Action? then = null)
    {
        _hideLater?.Kill();
        _hideLater = Tweens.DelayedCall(seconds, () =>
        {
            _hideLater = null;
            GameObject.SetActive(false);
            then?.Invoke();
        }).SetUpdate(true).SetTarget(this);
    }

    /// <summary>
    /// Shows a rewarded ad at <paramref name="pos"/>. <paramref name="onAnswer"/> runs at most once,
    /// and only while the opening that asked is still open: a late answer, or a second answer to
    /// the same request, changes nothing. <paramref name="waiting"/> is off while the ad runs, and
    /// on again at once when no ad could be shown.
    /// </summary>
    protected void RequestReward(EAdsPos pos, Action<bool> onAnswer, Button? waiting = null) =>
        RequestAd(EAdsType.Rewards, pos, onAnswer, waiting);

    /// <summary>As <see cref="RequestReward"/>, for an ad of any format that pays on its answer.</summary>
    protected void RequestAd(EAdsType format, EAdsPos pos, Action<bool> onAnswer, Button? waiting = null)
    {
        var sdk = SdkManager.Instance;
        if (sdk == null) return;
        SetInteractable(waiting, false);
        int opening = _opening;
        bool answered = false;
        sdk.ShowAds(format, pos, false, rewarded =>
        {
            if (answered || !IsOpen || opening != _opening) return;
            answered = true;
            onAnswer(rewarded);
        });
        if (!answered && !sdk.IsShowingAd) SetInteractable(waiting, true);
    }

    public static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }
}
