namespace Game;

/// <summary>Two staggered rows of ten, 3 dy and 1 dy ahead, the back row set half a step aside.</summary>
public sealed class JianArray2 : BaseWeaponArray
{
    protected override void Fill(float dx, float dy)
    {
        for (int k = 0; k < 5; k++) AddPair((k + 0.5f) * dx, 3 * dy);
        for (int k = 0; k < 5; k++) AddPair((k + 1f) * dx, dy);
    }
}
