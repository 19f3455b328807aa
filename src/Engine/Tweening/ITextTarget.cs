namespace Engine.Tweening;

/// <summary>Anything that shows a string: what typed-text tweens drive.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
