using Engine;
using Engine.UI;

namespace Game;

/// <summary>One attribute line with a raise button; a press reports the line's place among its siblings.</summary>
public sealed class UILevelUpItem : Behaviour
{
    public Text? titleText;
    public Button? lvUpButton;
    public Action<int>? OnLevelUpButtonClick;

    protected override void Awake()
    {
        titleText ??= Transform.Find("Text")?.GetComponent<Text>();
        lvUpButton ??= Transform.Find("Button")?.GetComponent<Button>();
    }

    protected override void OnEnable() => lvUpButton?.OnClick.AddListener(Report);

    protected override void OnDisable() => lvUpButton?.OnClick.RemoveListener(Report);

    private void Report() => OnLevelUpButtonClick?.Invoke(Transform.GetSiblingIndex());
}
