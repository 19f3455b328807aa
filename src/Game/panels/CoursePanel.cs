using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The tutorial: a scripted mini-match on its own small map far from the arena. The hero leaves the
/// start circle, eats twelve pickups, defeats four enemies that stand still, and finishes. While it
/// runs, combatants and pickups report here instead of to the ranking. Nothing is saved until the
/// player skips or finishes it, so a tutorial cut short starts again on the next launch.
/// </summary>
public sealed class CoursePanel : PanelBase
{
    public const string SkipText = "跳过教程", FinishText = "完成教程";

    /// <summary>The step texts, by <see cref="ECourseIndex"/>.</summary>
    public static readonly string[] str =
    [
        "滑动屏幕让角色移动到圈外。",
        "滑动屏幕让角色移动到圈外。",
        "移动并拾取场上道具\n攻击距离可以增加你飞剑的发射范围\n移动等级能增加移动速度\n武器数量能增加飞剑的数量\n武器伤害能增加飞剑的大小，当飞剑与核心相撞时,武器伤害能让核心变小的更快，当核心变小到最小值时玩家死亡。\n血量上限能让核心变得更大\n血量恢复会让受伤变小的核心更快的恢复原本大小",
        "很好，现在控制角色移动寻找并击败所有敌人。",
        "恭喜你完成所有训练，点击完成教程按钮,去实战中检验下你的战斗力吧",
    ];

    /// <summary>Where the tutorial map lies, far from the arena.</summary>
    public static readonly Vector3 mapPos = new(1000, 1000, 0);

    /// <summary>The six pickup spots around a centre (times the spacing of <see cref="CreateFoods"/>).</summary>
    public static readonly Vector3[] foodPos =
    [
        new(0, 1.5f, 0), new(0, -1.5f, 0), new(1.5f, 1.5f, 0), new(-1.5f, 1.5f, 0), new(1.5f, 0, 0), new(-1.5f, 0, 0),
    ];

    /// <summary>Where the four enemies stand, from the map's centre.</summary>
    public static readonly Vector3[] enemyPos = [new(4.2f, 4.2f, 0), new(-4.2f, 4.2f, 0), new(-4.2f, -4.2f, 0), new(4.2f, -4.2f, 0)];

    public const int FoodCount = 12, EnemyCount = 4;
    public const float FoodSpacing = 1.6f, GiftSpacing = 0.6f;
    public const float TextFadeTime = 0.5f, TextTypeTime = 2f;

    /// <summary>Half the side of the square map, world units; combatants are kept this far from its centre
    /// (less their core), so a shove never carries an enemy, or the hero, off the floor.</summary>
    public const float MapHalfSize = 7f;

    public bool IsCourse;
    /// <summary>The map template (scene data) and the one copy this panel places.</summary>
    public GameObject? mapTemplate;
    public GameObject? map;
    public CircleTrigger? circle;
    public readonly List<Food> foodList = new();
    public readonly List<Player> playerList = new();

    public Text? m_text;
    public Image? m_mask;
    /// <summary>The backdrop's alpha when shown.</summary>
    public float maskAlpha = 0.82f;
    public Button? btn_No;
    public Text? btn_NoTxt;
    public Color skipButtonColor = Color.White, finishButtonColor = Color.White;
    public Button? btn_Ok;

    private Player? mPlayer;

    public ECourseIndex Step { get; private set; }

    public override Button? BackButton => btn_No;
    public override Selectable? FirstFocus => btn_No;
    // The arrows steer the hero here, as in a match.
    public override bool MovesFocus => false;

    /// <summary>The tutorial hero (set by the game manager's <see cref="GameManager.CreateCourse"/>); it starts at the map's centre.</summary>
    public Player? player
    {
        get => mPlayer;
        set
        {
            mPlayer = value;
            if (value != null) value.Transform.Position = mapPos;
        }
    }

    protected override void Awake()
    {
        btn_No?.OnClick.AddListener(OnNoClick);
        btn_Ok?.OnClick.AddListener(OnOkClick);
    }

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        base.OpenPanel(openCallBack);
        MarkOpen();
        if ((map == null || map.IsDestroyed) && mapTemplate != null)
        {
            map = GameObject.Instantiate(mapTemplate);
            map.Name = "CourseMap";
            map.Persistent = true;
            circle = map.GetComponentInChildren<CircleTrigger>(true);
        }
        if (map != null)
        {
            map.Transform.Position = mapPos;
            map.SetActive(true);
            // The floor the player chose, as the arena shows it now.
            if (map.GetComponent<MapUIController>() is { } floor && UiManager.Instance?.mapUIController is { } arena)
                floor.SetById(arena.TextureId, arena.ColorId);
        }
        if (circle != null) circle.coursePanel = this;
        // A mini-match, with the match's music; a first launch has played none yet.
        AudioManager.Instance?.PlayBGM(EAudioType.GameBG);
        // Open before the first step: the steps and the circle only act while the tutorial runs.
        IsCourse = true;
        NextStep(ECourseIndex.Start);
        if (btn_No != null)
        {
            SetButtonColor(skipButtonColor);
            var t = btn_No.Transform;
            t.KillTweens();
            t.LocalScale = new Vector3(0, 0, 1);
            t.DoScale(1, ShowPanelTime);
            btn_No.Interactable = true;
        }
        SdkManager.Instance?.PageBegin(GAKey.Page_Course);
    }

    public void NextStep(ECourseIndex index)
    {
        if (!IsCourse) return;
        Step = index;
        if (btn_NoTxt != null) btn_NoTxt.Content = SkipText;
        if (index <= ECourseIndex.Fight && mPlayer != null) mPlayer.Transform.Position = mapPos;
        switch (index)
        {
            case ECourseIndex.Start:
                circle?.Open();
                break;
            case ECourseIndex.Eat:
                CreateFoods(mapPos, false);
                break;
            case ECourseIndex.Fight:
                CreateEnemies();
                // They stand off screen: the edge arrows show where, as in a match.
                UiManager.Instance?.InitIndicator(playerList);
                break;
            case ECourseIndex.Finish:
                SetButtonColor(finishButtonColor);
                if (btn_NoTxt != null) btn_NoTxt.Content = FinishText;
                break;
        }
        if (index != ECourseIndex.Move) ShowText(str[(int)index]);
    }

    private void ShowText(string text)
    {
        if (m_text != null)
        {
            m_text.KillTweens();
            m_text.Content = "";
            // The backdrop takes the whole text's height at once rather than growing line by line as it types.
            var rt = m_text.RectTransform;
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, WrappedHeight(text, m_text, rt.SizeDelta.X));
            m_text.DoText(text, TextTypeTime);
        }
        if (m_mask != null)
        {
            m_mask.KillTweens();
            m_mask.GameObject.SetActive(true);
            var c = m_mask.Color;
            m_mask.Color = new Color(c.R, c.G, c.B, 0);
            m_mask.DoFade(maskAlpha, TextFadeTime);
        }
        if (btn_Ok != null)
        {
            btn_Ok.GameObject.SetActive(true);
            btn_Ok.Interactable = true;
        }
    }

    /// <summary>The height <paramref name="text"/> takes when wrapped at <paramref name="width"/> (outline
    /// included). A line is reckoned a character short, so a punctuation mark kept off a line's start
    /// never needs a line more than counted.</summary>
    public static float WrappedHeight(string text, Text style, float width)
    {
        var measurer = EngineContext.Current.TextMeasurer;
        float size = style.FontSize, outline = 2 * style.OutlineWidth;
        float room = width - outline - style.BoldWidening - size;
        float lineHeight = measurer.Measure("字", size).Y;
        int lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines++;
            int start = 0;
            for (int end = 1; end <= paragraph.Length; end++)
            {
                if (measurer.Measure(paragraph[start..end], size).X <= room) continue;
                lines++;
                start = end - 1;
            }
        }
        return lines * lineHeight + outline;
    }

    /// <summary>
    /// Twelve pickups around <paramref name="position"/>, one of each attribute per spot in turn (no gold).
    /// The fixed ones cover the six spots twice; a death drop sits closer and skips one in three on
    /// average. They are the tutorial's own, not the match's.
    /// </summary>
    public void CreateFoods(Vector3 position, bool isGift)
    {
        var template = GameManager.Instance?.foodTemplate;
        if (template == null) return;
        float r = isGift ? GiftSpacing : FoodSpacing;
        int n = 0;
        while (n < FoodCount)
        {
            var go = PoolManager.Release(template, position + foodPos[n % 6] * r);
            if (GameData.FoodLayer > 0) go.Layer = GameData.FoodLayer;
            var food = go.GetComponent<Food>();
            if (food != null)
            {
                food.eRoleUpType = (ERoleUpType)(n % 6);
                food.isGift = isGift;
                foodList.Add(food);
            }
            n += isGift ? GameRandom.Range(1, 3) : 1;
        }
    }

    private void CreateEnemies()
    {
        var gm = GameManager.Instance;
        if (gm?.aiTemplate == null) return;
        var names = GameData.GetNames(EnemyCount);
        for (int i = 0; i < EnemyCount; i++)
        {
            int id = i + 1;
            int bulletSkin = GameRandom.Range(0, SkinTable.SwordCount);
            int coreSkin = GameRandom.Range(0, SkinTable.CoreCount);
            string name = names != null && i < names.Count ? names[i] : "AI" + id;
            var info = new PlayerLevelInfo().Init(bulletSkin, coreSkin, name, id, false);
            info.playerBulletCountLevel = GameRandom.Range(4, 6);
            var go = PoolManager.Release(gm.aiTemplate, mapPos + enemyPos[i]);
            go.Name = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var p = go.GetComponent<Player>();
            if (p == null) continue;
            playerList.Add(p);
            if (GameData.PlayerLayer > 0) go.Layer = GameData.PlayerLayer;
            p.init(info, false);
            p.ResetHP();
            p.isRecover = false;
            p.isRepel = false;
        }
    }

    /// <summary>A pickup touched during the tutorial: the hero gets its level whoever touched it, and the
    /// last of the twelve fixed pickups starts the fight. Gifts from the enemies never advance a step.</summary>
    public void OnGetFood(Food food)
    {
        if (!IsCourse || !foodList.Contains(food)) return;
        var type = food.eRoleUpType;
        UiManager.Instance?.HintLevelInfo(type, false);
        if (!food.isGift && Step == ECourseIndex.Eat && foodList.Count <= 1)
        {
            if (mPlayer != null) mPlayer.Transform.Position = Vector3.Zero;
            NextStep(ECourseIndex.Fight);
        }
        mPlayer?.Player_UpLevel(type);
        foodList.Remove(food);
        food.Delete();
    }

    /// <summary>An enemy's HP reached 0: it bursts, drops a gift scatter and leaves; the last one ends the fight.</summary>
    public void PlayerDie(Player enemy)
    {
        if (!IsCourse || !playerList.Contains(enemy)) return;
        Vector3 at = enemy.Transform.Position;
        if (WeaponPoolManager.bombPool != null) WeaponPoolManager.ReleaseBomb(at);
        CreateFoods(at, true);
        playerList.Remove(enemy);
        ReleaseEnemy(enemy);
        if (MatchLayers.Die > 0) enemy.GameObject.Layer = MatchLayers.Die;
        if (playerList.Count == 0 && Step == ECourseIndex.Fight) NextStep(ECourseIndex.Finish);
    }

    // Back to the AI pool as the arena takes them: with recovery and knock-back on.
    private static void ReleaseEnemy(Player p)
    {
        p.isRecover = true;
        p.isRepel = true;
        p.Delete();
    }

    /// <summary>The acknowledge button: the step text and its backdrop go away.</summary>
    public void OnOkClick()
    {
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        if (m_text != null)
        {
            m_text.KillTweens();
            m_text.Content = "";
        }
        if (m_mask != null)
        {
            var mask = m_mask;
            mask.KillTweens();
            mask.DoFade(0, ClosePanelTime).OnComplete(() => mask.GameObject.SetActive(false));
        }
        if (btn_Ok != null) btn_Ok.Interactable = false;
    }

    /// <summary>Skip or finish: the tutorial counts as done, and the start screen opens.</summary>
    public void OnNoClick()
    {
        if (!IsCourse) return;
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        GameData.IsFinishCoursed();
        ClosePanel(null);
        MatchHandOver.OpenStartScreen?.Invoke();
        GameManager.Instance?.CreatePreviewHero();
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        IsCourse = false;
        for (int i = foodList.Count - 1; i >= 0; i--) foodList[i]?.Delete();
        foodList.Clear();
        for (int i = playerList.Count - 1; i >= 0; i--) if (playerList[i] is { } p) ReleaseEnemy(p);
        playerList.Clear();
        var gm = GameManager.Instance;
        if (gm != null && mPlayer != null)
        {
            gm.playerList.Remove(mPlayer);
            if (gm.player == mPlayer) gm.player = null;
        }
        mPlayer?.Delete();
        mPlayer = null;
        circle?.Close();
        UiManager.Instance?.HideIndicator();
        map?.SetActive(false);
        Follow.Instance?.SetCameraPos(new Vector3(0, 0, -10));
        m_text?.KillTweens();
        m_mask?.KillTweens();
        MarkClosed();
        GameObject.SetActive(false);
        gm?.Home();
        SdkManager.Instance?.PageEnd(GAKey.Page_Course);
        callBack(closeCallBack);
    }

    // Everyone stays on the tutorial's floor: the hero walks freely there, and the standing enemies
    // could otherwise be shoved off it by the hero's core.
    protected override void LateUpdate()
    {
        if (!IsCourse) return;
        if (mPlayer != null && !mPlayer.isDie) KeepOnMap(mPlayer);
        for (int i = 0; i < playerList.Count; i++)
            if (playerList[i] is { isDie: false } p) KeepOnMap(p);
    }

    private static void KeepOnMap(Player p)
    {
        var tr = p.Transform;
        Vector3 pos = tr.Position;
        float edge = MapHalfSize - 0.5f;
        float x = Math.Clamp(pos.X, mapPos.X - edge, mapPos.X + edge);
        float y = Math.Clamp(pos.Y, mapPos.Y - edge, mapPos.Y + edge);
        if (x == pos.X && y == pos.Y) return;
        tr.Position = new Vector3(x, y, pos.Z);
        if (p.rigidBody != null) p.rigidBody.Velocity = Vector2.Zero;
    }

    /// <summary>True while <paramref name="position"/> lies on the tutorial's floor.</summary>
    public static bool OnMap(Vector3 position) =>
        MathF.Abs(position.X - mapPos.X) <= MapHalfSize && MathF.Abs(position.Y - mapPos.Y) <= MapHalfSize;

    private void SetButtonColor(Color color)
    {
        if (btn_No != null) btn_No.NormalColor = color;
    }
}
