using Engine;

namespace Game;

/// <summary>
/// Base of every panel: keeps the callbacks of the last open and close requests. Opening activates
/// the panel's object; closing only keeps the callback, each panel hides itself and decides when to
/// call it.
/// </summary>
public class PanelBase : Behaviour
{
    public VoidNullmethod? openCallBack;
    public VoidNullmethod? closeCallBack;
    public float ShowPanelTime = 0.2f;
    public float ClosePanelTime = 0.1f;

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
}
