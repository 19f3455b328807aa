namespace Game;

/// <summary>A diamond of twelve round the core: four points on each axis side, corners filled between.</summary>
public sealed class JianArray4 : BaseWeaponArray
{
    protected override void Fill(float dx, float dy)
    {
        BulletPos.Add(new Engine.Vector3(0, 4 * dy, 0));
        BulletPos.Add(new Engine.Vector3(0, -4 * dy, 0));
        AddPair(4 * dx, 0);
        for (int k = 1; k <= 3; k++)
        {
            AddPair(k * dx, (4 - k) * dy);
            if (k < 3) AddPair(k * dx, -(4 - k) * dy);
        }
    }
}
