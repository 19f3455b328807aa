namespace Game;

/// <summary>A row of ten across the front, 3 dy ahead, filled outwards from the middle.</summary>
public sealed class JianArray0 : BaseWeaponArray
{
    protected override void Fill(float dx, float dy)
    {
        for (int k = 0; k < 5; k++) AddPair((k + 0.5f) * dx, 3 * dy);
    }
}
