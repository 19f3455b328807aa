using Engine;

namespace Game;

// The way the swords face.
public partial class Player
{
    // Every sword of a combatant faces the same way in a frame: the angle and its turn are worked
    // out once for each new direction (compared bit for bit, so the answer is the same as ever).
    private bool _facingKnown;
    private int _facingX, _facingY;
    private float _facingAngle, _facingCos, _facingSin;

    /// <summary><see cref="Weapon.FacingAngle"/> of <paramref name="direction"/>, with the cosine and sine of that angle.</summary>
    internal float Facing(Vector3 direction, out float cos, out float sin)
    {
        int x = BitConverter.SingleToInt32Bits(direction.X), y = BitConverter.SingleToInt32Bits(direction.Y);
        if (!_facingKnown || x != _facingX || y != _facingY)
        {
            _facingKnown = true;
            _facingX = x;
            _facingY = y;
            _facingAngle = Weapon.FacingAngle(direction);
            float r = _facingAngle * MathHelper.PI_180;
            (_facingSin, _facingCos) = MathF.SinCos(r);
        }
        cos = _facingCos;
        sin = _facingSin;
        return _facingAngle;
    }
}
