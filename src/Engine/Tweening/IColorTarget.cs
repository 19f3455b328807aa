namespace Engine.Tweening;

/// <summary>Anything with a tintable colour (sprites, UI images, texts): what colour and fade tweens drive.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
