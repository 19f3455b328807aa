using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The hero's pending level-ups during a match, spent one at a time on one of six attributes.
/// Only one panel shows: a second one made while the first still waits adds a choice to it and
/// goes. It closes itself when no choice is left.
/// </summary>
public sealed class RoleUpLevelPanel : Behaviour
{
    /// <summary>Choices still to make on the panel that shows.</summary>
    public static int UpLevel;

    private static RoleUpLevelPanel? _open;

    static RoleUpLevelPanel() => EngineContext.WorldReset += () => { UpLevel = 0; _open = null; };

    public Button? attackButton, countButton, hpButton, scopeButton, speedButton, recoverButton;
    /// <summary>Shows how many choices are left.</summary>
    public Text? leftText;

    public const string LeftFormat = "还可升级{0}次";

    /// <summary>The panel that shows now, if any.</summary>
    public static RoleUpLevelPanel? Open => _open != null && !_open.IsDestroyed ? _open : null;

    protected override void Awake()
    {
        if (Open != null && UpLevel > 0)
        {
            UpLevel++;
            _open!.ShowLeft();
            GameObject.Destroy(GameObject);
            return;
        }
        _open = this;
        UpLevel = 1;
        Wire(attackButton, ERoleUpType.BulletAttack);
        Wire(countButton, ERoleUpType.BulletCount);
        Wire(hpButton, ERoleUpType.PlayerHp);
        Wire(scopeButton, ERoleUpType.AttackScope);
        Wire(speedButton, ERoleUpType.MoveSpeed);
        Wire(recoverButton, ERoleUpType.PlayerHpRecover);
        ShowLeft();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_open, this)) return;
        _open = null;
        UpLevel = 0;
    }

    /// <summary>Makes a panel from <paramref name="template"/> under <paramref name="parent"/>, or queues one more choice on the panel showing.</summary>
    public static void Create(GameObject template, Transform parent)
    {
        // A choice while one waits goes to the panel that shows, without building a copy only to let it go.
        if (Open is { } open && UpLevel > 0)
        {
            UpLevel++;
            open.ShowLeft();
            return;
        }
        var go = GameObject.Instantiate(template, parent);
        go.Name = template.Name;
        go.SetActive(true);
    }

    /// <summary>Takes the panel that shows away with its pending choices (the match ended).</summary>
    public static void CloseOpen()
    {
        var open = Open;
        if (open != null) GameObject.Destroy(open.GameObject);
        _open = null;
        UpLevel = 0;
    }

    private void Wire(Button? button, ERoleUpType type) => button?.OnClick.AddListener(() => Choose(type));

    /// <summary>Spends one choice on <paramref name="type"/>.</summary>
    public void Choose(ERoleUpType type)
    {
        if (UpLevel <= 0 || !ReferenceEquals(Open, this)) return;
        SetButtons(false);
        UpLevel--;
        GameManager.Instance?.player?.Player_UpLevel(type);
        if (UpLevel <= 0)
        {
            _open = null;
            UpLevel = 0;
            GameObject.Destroy(GameObject);
            return;
        }
        SetButtons(true);
        ShowLeft();
    }

    private void ShowLeft()
    {
        if (leftText != null) leftText.Content = string.Format(LeftFormat, UpLevel);
    }

    private void SetButtons(bool on)
    {
        PanelBase.SetInteractable(attackButton, on);
        PanelBase.SetInteractable(countButton, on);
        PanelBase.SetInteractable(hpButton, on);
        PanelBase.SetInteractable(scopeButton, on);
        PanelBase.SetInteractable(speedButton, on);
        PanelBase.SetInteractable(recoverButton, on);
    }
}
