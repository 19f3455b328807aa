namespace Engine.Rendering.Animation;

/// <summary>Several effects at once (say a bob and a pulse); they apply in the order given.</summary>
public sealed class CombinedEffect : AnimatorEffect
{
    private readonly AnimatorEffect[] _parts;
    private readonly AnimatorChannels _channels;

    public CombinedEffect(params AnimatorEffect[] parts)
    {
        _parts = parts ?? Array.Empty<AnimatorEffect>();
        foreach (var p in _parts) _channels |= p.Channels;
    }

    public override AnimatorChannels Channels => _channels;

    public override void Evaluate(float time, ref AnimatorPose pose)
    {
        for (int i = 0; i < _parts.Length; i++) _parts[i].Evaluate(time, ref pose);
    }
}
