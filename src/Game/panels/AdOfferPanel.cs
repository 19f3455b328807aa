using Engine.UI;

namespace Game;

/// <summary>
/// A card that offers something for an ad: it pops in with its screen's native ad under it and
/// pops out taking that ad and the banner with it. The panel sets itself up in
/// <see cref="OnOpened"/> (its preloads too) and tidies in <see cref="OnClosing"/>.
/// </summary>
public abstract class AdOfferPanel : PanelBase
{
    /// <summary>The card that scales in and out.</summary>
    public RectTransform? card;

    /// <summary>The placement of the native ad shown while it is open.</summary>
    protected abstract EAdsPos NativePos { get; }

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        CancelHide();
        base.OpenPanel(openCallBack);
        MarkOpen();
        UiTween.PopIn(card, ShowPanelTime);
        var sdk = SdkManager.Instance;
        OnOpened(sdk);
        sdk?.ShowAds(EAdsType.Native, NativePos, true, null);
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        if (!IsOpen) return;
        MarkClosed();
        OnClosing();
        UiTween.PopOut(card, ClosePanelTime);
        HideAfter(ClosePanelTime);
        SdkManager.Instance?.HideNative(NativePos);
        SdkManager.Instance?.HideBanner();
        callBack(closeCallBack);
    }

    /// <summary>Just opened, before its native ad is asked for; <paramref name="sdk"/> may be absent.</summary>
    protected abstract void OnOpened(SdkManager? sdk);

    protected virtual void OnClosing() { }
}
