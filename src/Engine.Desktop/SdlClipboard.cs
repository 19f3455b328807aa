namespace Engine.Desktop;

/// <summary>The system clipboard through the SDL library MonoGame already loaded (no helper program needed).</summary>
public sealed class SdlClipboard : IClipboard
{
    public void SetText(string text)
    {
        if (!SdlNative.SetClipboardText(text)) EngineLog.Warning("clipboard: the system clipboard is not available");
    }

    public string? GetText() => SdlNative.GetClipboardText();
}
