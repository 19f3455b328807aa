using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A component with a text, standing in for UI labels; records every string it was given.</summary>
internal sealed class TextProbe : Component, ITextTarget
{
    private string _text = "";
    public readonly List<string> Writes = new();

    public string Text { get => _text; set { _text = value; Writes.Add(value); } }
}
