using Engine;

namespace Game;

/// <summary>
/// The desktop form of the maker's utility class: there is no chat app to open, so joining the
/// players' group answers false, and copying puts the text on the system clipboard.
/// </summary>
public sealed class TarnwickUtils
{
    public bool joinQQGroup(string key) => false;

    public void copy2clipboard(string text) => Clipboard.SetText(text);
}
