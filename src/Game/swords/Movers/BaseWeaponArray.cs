using Engine;

namespace Game;

/// <summary>
/// A fixed sword layout: a set of points in the formation's frame (+y ahead) built from two
/// spacings, <see cref="JianArrayDistance_X"/> across and <see cref="JianArrayDistance_Y"/> ahead.
/// <see cref="GetJianArrayPos"/> hands out the first points, scaled, in <see cref="returnArray"/>.
/// </summary>
public abstract class BaseWeaponArray
{
    public readonly List<Vector3> BulletPos = new();
    public readonly List<Vector3> returnArray = new();
    public float JianArrayDistance_X = 0.15f;
    public float JianArrayDistance_Y = 0.1f;
    public Vector3 JianArrayOffset = Vector3.Zero;

    /// <summary>How many points the layout holds.</summary>
    public int Capacity
    {
        get
        {
            EnsureFilled();
            return BulletPos.Count;
        }
    }

    /// <summary>Fills <see cref="BulletPos"/> from the two spacings.</summary>
    protected abstract void Fill(float dx, float dy);

    /// <summary>The first <paramref name="count"/> points (at most the layout's size) times <paramref name="size"/>, shifted by <see cref="JianArrayOffset"/>.</summary>
    public List<Vector3> GetJianArrayPos(int count, float size)
    {
        EnsureFilled();
        returnArray.Clear();
        int n = Math.Clamp(count, 0, BulletPos.Count);
        for (int i = 0; i < n; i++) returnArray.Add(BulletPos[i] * size + JianArrayOffset);
        return returnArray;
    }

    /// <summary>Copies the first <paramref name="count"/> points shifted by <paramref name="offset"/> into <see cref="returnArray"/>.</summary>
    public List<Vector3> assignment(int count, Vector3 offset)
    {
        EnsureFilled();
        returnArray.Clear();
        int n = Math.Clamp(count, 0, BulletPos.Count);
        for (int i = 0; i < n; i++) returnArray.Add(BulletPos[i] + offset);
        return returnArray;
    }

    /// <summary>
    /// Copies <paramref name="count"/> points from the one after <paramref name="index"/> on, the first
    /// shifted by +<paramref name="offset"/>, the next by −<paramref name="offset"/>, and so on.
    /// </summary>
    public List<Vector3> assignment(int index, int count, Vector3 offset)
    {
        EnsureFilled();
        returnArray.Clear();
        int start = Math.Max(0, index + 1);
        int n = Math.Clamp(count, 0, Math.Max(0, BulletPos.Count - start));
        for (int i = 0; i < n; i++) returnArray.Add(BulletPos[start + i] + (i % 2 == 0 ? offset : -offset));
        return returnArray;
    }

    private void EnsureFilled()
    {
        if (BulletPos.Count == 0) Fill(JianArrayDistance_X, JianArrayDistance_Y);
    }

    /// <summary>Adds the mirrored pair (−x, y), (x, y): layouts fill outwards, left then right.</summary>
    protected void AddPair(float x, float y)
    {
        BulletPos.Add(new Vector3(-x, y, 0));
        BulletPos.Add(new Vector3(x, y, 0));
    }
}
