using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The level select screen: button i under "Buttons" reads "我要打{0}个" with i + 1 and starts the
/// level mode at that enemy multiplier through the start screen's <see cref="StartUI.SelectLevel"/>.
/// </summary>
public sealed class SelectLevelUI : PanelBase
{
    public const string LabelFormat = "我要打{0}个";

    public List<Button> buttons = new();
    public Button? closeButton;

    public override Button? BackButton => closeButton;
    public override Selectable? FirstFocus => buttons.Count > 0 ? buttons[0] : null;

    protected override void Start()
    {
        var holder = Transform.Find("Buttons");
        if (buttons.Count == 0 && holder != null)
            for (int i = 0; i < holder.ChildCount; i++)
                if (holder.GetChild(i).GameObject.GetComponent<Button>() is { } b) buttons.Add(b);
        for (int i = 0; i < buttons.Count; i++)
        {
            int level = i + 1;
            var label = buttons[i].GetComponentInChildren<Text>(true);
            if (label != null) label.Content = string.Format(CultureInfo.InvariantCulture, LabelFormat, level);
            buttons[i].OnClick.AddListener(() => OnLevelButtonClick(level));
        }
        closeButton?.OnClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
            ClosePanel(null);
        });
    }

    public void OnLevelButtonClick(int level)
    {
        // A tap the start screen's guard refused (too soon after the last) starts nothing: the choice stays open.
        if (UiManager.Instance?.startUI is { } start && !start.SelectLevel(level)) return;
        ClosePanel(null);
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        Close();
        callBack(closeCallBack);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        var sdk = SdkManager.Instance;
        if (sdk != null && sdk.curChannel != (int)EChannel.Vivo) sdk.HideBanner();
    }
}
