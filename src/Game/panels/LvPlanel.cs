using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The strip that slides in from the top during play to show the six attribute levels whenever the
/// hero raises one, and slides out again after <see cref="m_Time"/> seconds without a level-up.
/// </summary>
public sealed class LvPlanel : PanelBase
{
    public const float HiddenY = 1120, ShownY = 750;

    public int[] tempBulletLevel = new int[6];
    public int[] tempCoreLevel = new int[6];
    public int[] tempWeaponArrayLevel = new int[6];
    public int[] tempLevel = new int[6];
    public List<Text> texts = new();
    public float m_curTime;
    public float m_Time = 3;
    public bool PanelOpenState;

    // A strip over the match, not a screen: keys go to the screen under it.
    public override bool TakesKeys => false;

    private Vector2? _dock;
    private float _homeX = float.NaN;

    protected override void Start()
    {
        if (float.IsNaN(_homeX)) _homeX = Transform.LocalPosition.X;
        SetY(HiddenY);
        ResetLvPanel();
    }

    /// <summary>
    /// Where the strip rests while shown from its next opening on (the shop and the pack show it under
    /// the gold, over the preview hero); <see cref="Undock"/> puts it back beside the ranking board.
    /// </summary>
    public void Dock(Vector2 localPosition) => _dock = localPosition;

    public void Undock() => _dock = null;

    private void SetY(float y)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    public void ResetLvPanel()
    {
        for (int k = 0; k < 6; k++)
        {
            tempLevel[k] = tempBulletLevel[k] + tempCoreLevel[k] + 1;
            LevelTxt(k, tempLevel[k]);
        }
    }

    public void UpdateSkin(int coreIndex, int bulletIndex)
    {
        if (coreIndex >= 0) tempCoreLevel = GameData.GetLevelUpItem(PackItemType.Core, coreIndex).levels;
        if (bulletIndex >= 0) tempBulletLevel = GameData.GetLevelUpItem(PackItemType.Bullet, bulletIndex).levels;
        ResetLvPanel();
    }

    public void SetCoreLevel(int[] levels) => tempCoreLevel = levels;
    public void SetBulletLevel(int[] levels) => tempBulletLevel = levels;
    public void SetWeaponArrayLevel(int[] levels) => tempWeaponArrayLevel = levels;

    /// <summary>The hero raised <paramref name="eRoleUpType"/> to <paramref name="level"/>.</summary>
    public void UpLevel(ERoleUpType eRoleUpType, int level, int max)
    {
        int type = (int)eRoleUpType;
        if (type < 0 || type >= 6) return;
        UiManager.Instance?.HintLevelInfo(eRoleUpType, level > max);
        if (level > max) level -= 1;
        tempLevel[type] = level;
        LevelTxt(type, level);
        if (SdkManager.Instance?.isRecording == true) return;
        var ui = UiManager.Instance;
        bool hudShown = (ui?.gameUI?.GameObject.ActiveInHierarchy ?? false) || (ui?.levelPanel?.GameObject.ActiveInHierarchy ?? false);
        if (m_curTime <= 0 && hudShown) OpenPanel(null);
        m_curTime = m_Time;
    }

    public void LevelTxt(int index, int value)
    {
        if (index < 0 || index >= texts.Count || texts[index] == null) return;
        texts[index].Content = Common.LevelTxt[index] + "：Lv" + value;
    }

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        base.OpenPanel(openCallBack);
        Transform.KillTweens();
        if (float.IsNaN(_homeX)) _homeX = Transform.LocalPosition.X;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(_dock?.X ?? _homeX, HiddenY, p.Z);
        Transform.DoLocalMoveY(_dock?.Y ?? ShownY, ShowPanelTime).SetEase(Ease.OutBack);
        m_curTime = float.MaxValue;
        PanelOpenState = true;
        for (int k = 0; k < 6; k++) LevelTxt(k, tempLevel[k]);
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        Transform.KillTweens();
        Transform.DoLocalMoveY(HiddenY, ClosePanelTime);
        m_curTime = 0;
        PanelOpenState = false;
    }

    protected override void FixedUpdate()
    {
        if (m_curTime <= 0) return;
        m_curTime -= Time.DeltaTime;
        if (m_curTime <= 0 && PanelOpenState) ClosePanel(null);
    }
}
