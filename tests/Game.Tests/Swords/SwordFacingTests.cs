using Engine;

namespace Game.Tests.Swords;

/// <summary>
/// A combatant works out its swords' facing once per direction: the remembered answer must be the
/// one worked out afresh, bit for bit, or simulated matches would no longer repeat.
/// </summary>
public class SwordFacingTests
{
    [Fact]
    public void TheRememberedFacingIsTheFreshOneBitForBit()
    {
        var owner = new Player();
        // Repeats, and signed zeros: atan2 tells −0 from +0, so the memory must too.
        Vector3[] directions =
        [
            new(0, 1, 0), new(0, 1, 0), new(0.3f, -0.7f, 0), new(-0f, -1, 0), new(0f, -1, 0), new(0f, -1, 5),
            new(-0f, -1, 0), new(1, 0, 0), new(float.NaN, 0, 0), new(1, 0, 0), new(0.3f, -0.7f, 0),
        ];
        var center = new Vector3(2, -1, 0);
        var point = new Vector3(3.5f, 0.25f, 0);
        foreach (var d in directions)
        {
            float angle = owner.Facing(d, out float cos, out float sin);
            float fresh = Weapon.FacingAngle(d);
            Assert.Equal(BitConverter.SingleToInt32Bits(fresh), BitConverter.SingleToInt32Bits(angle));
            Vector3 turned = MathHelper.GetPointRotatePos(point, center, cos, sin), expected = MathHelper.GetPointRotatePos(point, center, fresh);
            Assert.Equal((Bits(expected.X), Bits(expected.Y)), (Bits(turned.X), Bits(turned.Y)));
        }
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}
