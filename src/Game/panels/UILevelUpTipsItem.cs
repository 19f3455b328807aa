using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// One attribute line of a skin: its name, its level and the price of the next level on the raise
/// button, or, at the top level, a text in place of the price. A press reports the line's place
/// among its siblings.
/// </summary>
public sealed class UILevelUpTipsItem : Behaviour
{
    public Text? titleText;
    public Text? levelText;
    public Text? levelUpGoldText;
    public Button? levelUpButton;
    public Action<int>? OnLevelUpButtonClick;

    protected override void Awake()
    {
        levelUpGoldText ??= Transform.Find("levelUpButton/Gold/GoldText")?.GetComponent<Text>();
        levelUpButton ??= Transform.Find("levelUpButton")?.GetComponent<Button>();
    }

    protected override void OnEnable() => levelUpButton?.OnClick.AddListener(Report);

    protected override void OnDisable() => levelUpButton?.OnClick.RemoveListener(Report);

    public void InitUI(string title, int level, int price, Action<int>? callback)
    {
        if (titleText != null) titleText.Content = title;
        OnLevelUpButtonClick = callback;
        if (levelUpButton != null) levelUpButton.GameObject.SetActive(true);
        UpdateUI(level, price);
    }

    /// <summary>The top level: the text (such as "满级") in place of the level, no price.</summary>
    public void InitMaxUI(string title, string text)
    {
        if (titleText != null) titleText.Content = title;
        if (levelText != null) levelText.Content = text;
        if (levelUpButton != null) levelUpButton.GameObject.SetActive(false);
    }

    public void UpdateUI(int level, int price)
    {
        if (levelText != null) levelText.Content = "Lv" + level.ToString(CultureInfo.InvariantCulture);
        if (levelUpGoldText != null) levelUpGoldText.Content = price.ToString(CultureInfo.InvariantCulture);
    }

    private void Report() => OnLevelUpButtonClick?.Invoke(Transform.GetSiblingIndex());
}
