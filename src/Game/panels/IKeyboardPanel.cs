using Engine.UI;

namespace Game;

/// <summary>
/// What the keyboard and a gamepad do on a panel while it is the topmost one open: Esc (and B)
/// press its close or back button, and the focus ring moves over its widgets. The panel manager
/// asks the topmost open panel that takes keys (<see cref="TakesKeys"/>); panels say what their
/// back button is, and a panel without one leaves Esc doing nothing.
/// </summary>
public interface IKeyboardPanel
{
    /// <summary>False for strips and overlays that sit over a screen without being one: keys go past them.</summary>
    bool TakesKeys { get; }

    /// <summary>The close or back button Esc and B press; null: none, Esc does nothing here.</summary>
    Button? BackButton { get; }

    /// <summary>Where the focus ring starts; null: the first widget in reading order.</summary>
    Selectable? FirstFocus { get; }

    /// <summary>False where the arrow keys and the stick steer the hero instead of moving the focus ring.</summary>
    bool MovesFocus { get; }
}
