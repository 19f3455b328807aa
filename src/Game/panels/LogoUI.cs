using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The logo screen that covers start-up: the logo pictures fade in one after another, hold, and
/// fade out, and the version line shows. The main menu opens once both the animation and the
/// start-up work are done, whichever ends last, and only once.
/// </summary>
public sealed class LogoUI : PanelBase
{
    public List<Graphic> list = new();
    public Text? versionText;
    public bool isFinished;

    private Sequence? _sequence;
    private bool _menuOpened;

    protected override void Start()
    {
        if (SdkManager.Instance?.curAdsChannel == (int)EAdsChannel.ByteDance)
        {
            StopAnimations();
            GameObject.SetActive(false);
            OpenMenu();
            return;
        }
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (list.Count > 0)
        {
            foreach (var g in list) if (g != null) g.Color = g.Color.WithAlpha(0);
            var seq = Tweens.Sequence().SetTarget(this);
            foreach (var g in list) if (g != null) seq.Append(g.DoFade(1, 0.5f));
            seq.AppendInterval(1f);
            for (int i = 1; i < list.Count; i++) if (list[i] != null) seq.Append(list[i].DoFade(0, 0.5f));
            if (list[0] != null) seq.Append(list[0].DoFade(0, 0.5f));
            seq.AppendCallback(() =>
            {
                isFinished = true;
                Hide();
            });
            _sequence = seq;
        }
        else isFinished = true;
        var sdk = SdkManager.Instance;
        if (versionText != null)
            versionText.Content = ApplicationVersion.Current + " " + (sdk?.curChannel ?? 0) + " " + (sdk?.curAdsChannel ?? 0);
    }

    /// <summary>Leaves the logo screen when the animation has ended and start-up is done; else waits for the other.</summary>
    public void Hide()
    {
        if (!isFinished || !(MainManager.InstanceNotAutoCreate?.IsInitialized ?? false)) return;
        StopAnimations();
        GameObject.SetActive(false);
        OpenMenu();
    }

    private void OpenMenu()
    {
        if (_menuOpened) return;
        _menuOpened = true;
        MainManager.InstanceNotAutoCreate?.ShowMain();
    }

    private void StopAnimations()
    {
        _sequence?.Kill();
        _sequence = null;
        foreach (var g in list) g?.KillTweens();
    }

    /// <summary>Set-up aid: the logo pictures are every child but the last, the version line is child 4's text.</summary>
    public void InitUI()
    {
        list.Clear();
        for (int i = 0; i < Transform.ChildCount - 1; i++)
        {
            var g = Transform.GetChild(i).GetComponent<Graphic>();
            if (g != null) list.Add(g);
        }
        if (Transform.ChildCount > 4) versionText = Transform.GetChild(4).GetComponent<Text>();
    }
}
