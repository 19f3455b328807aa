using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The overlay over a combatant ("UI/playerUi"): name, "LV:n", HP bar and HP number. It stays
/// upright and above the core while the combatant turns. Widgets are optional, so a headless
/// match can run with an overlay that shows nothing.
/// </summary>
public sealed class PlayerUi : Behaviour
{
    public Text? nameText;
    public Text? PlayerLevel;
    public Text? Text_PlayerHp;
    public Slider? hpSlider;
    /// <summary>The part holding the bar.</summary>
    public GameObject? hpCanvas;
    public GameObject? img_hp;
    public string m_name = "";
    public float m_MaxHp;
    public float m_curHp;
    public Player? m_player;
    public bool isHero;
    /// <summary>Level-mode style: the bar is always shown.</summary>
    public bool isLevel;

    // Whole numbers as text, made once: HP changes ten times a second and must not allocate.
    private static readonly string[] Numbers = BuildNumbers(10000, "");
    private static readonly string[] Levels = BuildNumbers(1000, "LV:");

    private Transform? _uiRoot;

    protected override void Awake()
    {
        _uiRoot = Transform.Parent;
        if (img_hp != null) img_hp.SetActive(false);
    }

    public void Init(Player player, string name, float hp, bool hero)
    {
        SetName(name);
        m_MaxHp = hp;
        HP = hp;
        m_player = player;
        isHero = hero;
        SetPlayerLevel(1);
        var gm = GameManager.Instance;
        IsShowHP(gm?.isShowHD ?? true);
        IsShowName(gm?.isShowName ?? true);
    }

    public void SetName(string name)
    {
        m_name = name;
        if (nameText != null) nameText.Content = name;
    }

    public float HP
    {
        get => m_curHp;
        set
        {
            m_curHp = value;
            if (Text_PlayerHp != null) Text_PlayerHp.Content = NumberText((int)value, Numbers);
            if (hpSlider != null) hpSlider.SetValueWithoutNotify(m_MaxHp > 0 ? m_curHp / m_MaxHp : 0);
        }
    }

    public void SetPlayerLevel(int n)
    {
        if (PlayerLevel != null) PlayerLevel.Content = n >= 0 && n < Levels.Length ? Levels[n] : "LV:" + n;
    }

    public void IsShowHP(bool show)
    {
        if (hpCanvas != null) hpCanvas.SetActive(isLevel || show);
    }

    public void IsShowName(bool show)
    {
        if (nameText != null) nameText.GameObject.SetActive(show);
    }

    public void UpdateHp(float hp, float maxHp)
    {
        m_MaxHp = maxHp;
        HP = hp;
    }

    // The combatant turns to face its target; its overlay must not.
    protected override void LateUpdate()
    {
        if (_uiRoot != null && _uiRoot.Rotation != 0) _uiRoot.Rotation = 0;
    }

    private static string NumberText(int value, string[] table) =>
        value >= 0 && value < table.Length ? table[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildNumbers(int count, string prefix)
    {
        var t = new string[count];
        for (int i = 0; i < count; i++) t[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return t;
    }
}
