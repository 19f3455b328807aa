using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A component with a colour, standing in for sprites and UI graphics.</summary>
internal sealed class ColorProbe : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
