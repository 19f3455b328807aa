namespace Engine;

/// <summary>
/// The clipboard the game copies to. The desktop host installs the system clipboard; until then
/// (and in tests) copies stay in memory. A failing clipboard is logged, never thrown to the game.
/// </summary>
public static class Clipboard
{
    private static IClipboard _current = new MemoryClipboard();

    public static IClipboard Current
    {
        get => _current;
        set => _current = value ?? new MemoryClipboard();
    }

    public static void SetText(string text)
    {
        try { _current.SetText(text ?? ""); }
        catch (Exception e) { EngineLog.Warning($"clipboard copy failed: {e.Message}"); }
    }

    public static string? GetText()
    {
        try { return _current.GetText(); }
        catch (Exception e) { EngineLog.Warning($"clipboard read failed: {e.Message}"); return null; }
    }

    private sealed class MemoryClipboard : IClipboard
    {
        private string? _text;
        public void SetText(string text) => _text = text;
        public string? GetText() => _text;
    }
}
