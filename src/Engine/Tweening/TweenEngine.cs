namespace Engine.Tweening;

/// <summary>Runs the world's tweens once per frame, after routines and before LateUpdate.</summary>
public sealed class TweenEngine
{
    /// <summary>Advances scaled tweens by <paramref name="scaledDelta"/> and unscaled ones by <paramref name="unscaledDelta"/>.</summary>
    public void Update(float scaledDelta, float unscaledDelta) { }
}
