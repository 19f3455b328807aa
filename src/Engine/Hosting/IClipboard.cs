namespace Engine;

/// <summary>The system clipboard as the game sees it: text in, text out.</summary>
public interface IClipboard
{
    void SetText(string text);

    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? GetText();
}
