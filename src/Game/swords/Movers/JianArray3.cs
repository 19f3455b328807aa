namespace Game;

/// <summary>Two columns of six either side of the core, reaching from 1 dy behind to 4 dy ahead.</summary>
public sealed class JianArray3 : BaseWeaponArray
{
    protected override void Fill(float dx, float dy)
    {
        for (int k = 0; k < 6; k++) AddPair(1.5f * dx, (4 - k) * dy);
    }
}
