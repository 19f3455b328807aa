namespace Engine;

/// <summary>
/// Turns a stored volume setting (a slider's 0..1) into the gain a source plays at. The sounds are
/// mastered for one setting, the knee, where the curve gives <see cref="KneeGain"/>; above it the gain
/// rises evenly in decibels to 1 at the top, below it falls with the square of the setting to silence
/// at 0 (a square law keeps the low end of the slider usable instead of jumping to mute).
/// </summary>
public sealed class VolumeCurve
{
    public float Knee { get; }
    public float KneeGain { get; }

    public VolumeCurve(float knee, float kneeGain)
    {
        if (!(knee > 0 && knee < 1)) throw new ArgumentOutOfRangeException(nameof(knee), knee, "the knee lies inside (0, 1)");
        if (!(kneeGain > 0 && kneeGain <= 1)) throw new ArgumentOutOfRangeException(nameof(kneeGain), kneeGain, "the knee's gain lies in (0, 1]");
        Knee = knee;
        KneeGain = kneeGain;
    }

    /// <summary>0 (and anything not above 0, NaN included) is silent; 1 and above is full gain.</summary>
    public float Gain(float setting)
    {
        if (!(setting > 0)) return 0;
        if (setting >= 1) return 1;
        if (setting <= Knee)
        {
            float t = setting / Knee;
            return KneeGain * t * t;
        }
        return KneeGain * MathF.Pow(1 / KneeGain, (setting - Knee) / (1 - Knee));
    }
}
