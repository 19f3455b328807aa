using System.Collections;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A flash that dies away: when enabled (after <see cref="delayTime"/> when <see cref="delay"/>) the
/// light switches on at <see cref="startIntensity"/> and fades to <see cref="finalIntensity"/> over
/// <see cref="fadeDuration"/> seconds, then switches off. The light is a glow picture whose
/// opacity shows the intensity against <see cref="FullIntensity"/>.
/// </summary>
public sealed class LightFade : Behaviour
{
    /// <summary>The intensity a glow shows fully opaque.</summary>
    public const float FullIntensity = 30;

    public float fadeDuration = 1;
    public bool delay;
    public float delayTime;
    public float startIntensity = 30;
    public float finalIntensity;
    /// <summary>The glow; its own picture when not given.</summary>
    public SpriteRenderer? light;
    public WaitForSeconds? waitDelayTime;

    /// <summary>The light's current intensity.</summary>
    public float Intensity { get; private set; }

    protected override void Awake() => light ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        if (light != null) light.Enabled = false;
        StartCoroutine(Fade());
    }

    private IEnumerator Fade()
    {
        if (delay)
        {
            if (waitDelayTime == null || waitDelayTime.Seconds != delayTime) waitDelayTime = new WaitForSeconds(delayTime);
            yield return waitDelayTime;
        }
        SetIntensity(startIntensity);
        if (light != null) light.Enabled = true;
        // Elapsed seconds against the duration: the fade takes fadeDuration seconds whatever its length.
        float t = 0;
        while (t < fadeDuration)
        {
            t += Time.DeltaTime;
            SetIntensity(startIntensity + Mathf.Clamp01(t / fadeDuration) * (finalIntensity - startIntensity));
            yield return null;
        }
        SetIntensity(finalIntensity);
        if (light != null) light.Enabled = false;
    }

    private void SetIntensity(float value)
    {
        Intensity = value;
        if (light != null) light.Color = light.Color.WithAlpha(Mathf.Clamp01(value / FullIntensity));
    }
}
