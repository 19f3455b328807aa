/*
 * Fills two labels and switches its own game object on to show a text, and off again to close it.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>A simple viewer for long texts (privacy policy, service agreement); Esc closes it as its button does.</summary>
public sealed class ContentTextUI : Behaviour, IKeyboardPanel
{
    public Text? titleText;
    public Text? contentText;
    public Button? closeButton;

    public bool TakesKeys => true;
    public Button? BackButton => closeButton;
    public Selectable? FirstFocus => closeButton;
    public bool MovesFocus => true;

    protected override void Start()
    {
        if (closeButton == null) return;
        // Listeners added before Start are dropped here, leaving Hide as the only one at this
        // point.
        closeButton.OnClick.RemoveAllListeners();
        closeButton.OnClick.AddListener(Hide);
    }

    public void Show(string title, string content)
    {
        // Filled before activation, so the panel doesn't appear with the previous text.
        if (titleText != null) titleText.Content = title;
        if (contentText != null) contentText.Content = content;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
