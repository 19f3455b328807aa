namespace Game;

/// <summary>An arrowhead of eleven: the tip 5 dy ahead, the wings sweeping back one dy per step out.</summary>
public sealed class JianArray1 : BaseWeaponArray
{
    protected override void Fill(float dx, float dy)
    {
        BulletPos.Add(new Engine.Vector3(0, 5 * dy, 0));
        for (int k = 1; k <= 5; k++) AddPair(k * dx, (5 - k) * dy);
    }
}
