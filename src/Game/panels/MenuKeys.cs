using Engine;
using Engine.UI;
using Engine.UI.Navigation;

namespace Game;

/// <summary>
/// The menus without a mouse. Each frame it reads the menu keys and gamepad (<see cref="MenuInput"/>),
/// sends Esc and B to the back button of the topmost open panel (Start too, while a match or its
/// pause menu is on top), and moves and presses a focus over that panel's widgets, shown by the
/// <see cref="FocusRing"/>. The first menu key after the mouse was used only shows the ring where
/// the panel wants it; a mouse click or the wheel hides it again (motion alone does not: a window
/// going fullscreen moves the pointer over the view without the mouse being touched). Keys a text field is taking
/// (typing, Enter and Esc ending the edit) do nothing here, except that Tab leaves the field.
/// </summary>
public sealed class MenuKeys
{
    private readonly Transform _canvasRoot;
    private readonly MenuInput _input = new();
    private readonly FocusNavigator _navigator = new();
    private readonly FocusRing _ring;

    public MenuKeys(Transform canvasRoot, FocusRing ring)
    {
        _canvasRoot = canvasRoot;
        _ring = ring;
    }

    public FocusNavigator Navigator => _navigator;
    public FocusRing Ring => _ring;

    /// <summary>The keys or pad moved the focus since the pointer was last used: the ring shows.</summary>
    public bool KeyboardMode { get; private set; }

    public void Update()
    {
        var input = EngineContext.Current.Input;
        var events = EngineContext.Current.EventSystem;
        var command = _input.Read(input, Time.UnscaledTime);
        if (input.GetButtonDown(0) || input.GetButtonDown(1) || input.ScrollDelta != 0) KeyboardMode = false;
        if (events.KeysTakenByField)
        {
            var tab = command & (MenuCommand.Next | MenuCommand.Previous);
            command = MenuCommand.None;
            if (tab != MenuCommand.None && input.GetKeyDown(Key.Tab))
            {
                events.SetFocus(null);
                command = tab;
            }
        }

        var top = KeyboardPanels.Topmost(_canvasRoot);
        bool back = (command & MenuCommand.Back) != 0 || (command & MenuCommand.Pause) != 0 && top is GameUI or GameSettingUI;
        if (back)
        {
            KeyboardPanels.PressBack(top);
            top = KeyboardPanels.Topmost(_canvasRoot);
            command &= ~(MenuCommand.Back | MenuCommand.Pause);
        }

        const MenuCommand acts = MenuCommand.Moves | MenuCommand.Submit;
        if ((command & acts) != 0 && !KeyboardMode)
        {
            KeyboardMode = true;
            command &= ~acts; // the first key shows where the focus is; the next one acts
        }
        if (!KeyboardMode || top is not Component panel || !top.MovesFocus)
        {
            _ring.Show(null);
            return;
        }

        _navigator.Refresh(panel.Transform, top.FirstFocus);
        if ((command & MenuCommand.Up) != 0) _navigator.Move(NavDirection.Up);
        else if ((command & MenuCommand.Down) != 0) _navigator.Move(NavDirection.Down);
        else if ((command & MenuCommand.Left) != 0) _navigator.Move(NavDirection.Left);
        else if ((command & MenuCommand.Right) != 0) _navigator.Move(NavDirection.Right);
        if ((command & MenuCommand.Next) != 0) _navigator.Step(1);
        else if ((command & MenuCommand.Previous) != 0) _navigator.Step(-1);
        if ((command & MenuCommand.Submit) != 0) _navigator.Submit();
        _ring.Show(_navigator.Focused);
    }
}
