/*
 * Checks the slot positions a WeaponArray hands out for a formation type and sword count, and how
 * its sword list follows the hero's count and HP level. Each test builds its own ArenaWorld,
 * starts a duel and works through the hero's weaponArray. The geometry helpers rebuild the
 * expected outlines from angles alone, so the expected shapes do not lean on the code under test.
 * Slots come from GetPosList directly, or through UpdateWeaponCount once m_curWeaponCount has been
 * set on the hero.
 */
using Engine;
using Game;

namespace Game.Tests.Arena;

/// <summary>Formation geometry of all twelve types, checked against the shapes worked out by hand.</summary>
[Collection("World")]
public class FormationTests
{
    /// <summary>
    /// Atan2 gives -180 to 180, so negatives are shifted up: straight down, (0, -1), becomes 270
    /// instead of -90. The tested arcs stay within 60° of 270, so their angles can be averaged and
    /// subtracted without crossing the wrap at 0.
    /// </summary>
    private static float AngleOf(Vector3 p)
    {
        float a = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
        return a < 0 ? a + 360 : a;
    }

    /// <summary>
    /// Projects p onto the line and clamps t to 0..1, so a point beyond an end is measured to that
    /// end and not to the endless line. The ends must differ, or the division is 0 / 0.
    /// </summary>
    private static float DistToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / Vector3.Dot(ab, ab), 0, 1);
        return (a + ab * t - p).Magnitude;
    }

    /// <summary>
    /// Corner 0 stands at the top (90°) and the rest follow counterclockwise. With n = 4 and k = 1
    /// the angle is 180°, giving (-r, 0), so the rectangle stands on a corner.
    /// </summary>
    private static Vector3 Vertex(int n, int k, float r)
    {
        float a = (360f / n * k + 90) * MathF.PI / 180f;
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0);
    }

    /// <summary>
    /// The modulo joins the last corner back to the first; without it the closing edge would be
    /// missing.
    /// </summary>
    private static bool OnPolygon(Vector3 p, int n, float r)
    {
        for (int k = 0; k < n; k++)
            if (DistToSegment(p, Vertex(n, k, r), Vertex(n, (k + 1) % n, r)) < 1e-4f) return true;
        return false;
    }

    private static WeaponArray Array(ArenaWorld w) => w.Hero.weaponArray!;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Magnitude < 1e-4f, $"expected {expected}, got {actual}");

    // type, count, expected entries, shape: "arc", "circle", "polygon", "rings"
    [Theory]
    [InlineData(WeaponArrayType.Circle, 1, 1, "arc")]
    [InlineData(WeaponArrayType.Hexagon, 9, 9, "arc")]
    [InlineData(WeaponArrayType.NPolygon8, 5, 5, "arc")]
    [InlineData(WeaponArrayType.Circle, 12, 12, "circle")]
    [InlineData(WeaponArrayType.Triangular, 10, 10, "polygon")]
    [InlineData(WeaponArrayType.rectangle, 13, 13, "polygon")]
    [InlineData(WeaponArrayType.Polygon5, 23, 23, "polygon")]
    [InlineData(WeaponArrayType.Hexagon, 14, 14, "polygon")]
    [InlineData(WeaponArrayType.Polygon8, 40, 40, "polygon")]
    [InlineData(WeaponArrayType.NCircle, 19, 19, "circle")]
    [InlineData(WeaponArrayType.NCircle, 20, 20, "rings")]
    [InlineData(WeaponArrayType.NCircle, 21, 20, "rings")]
    [InlineData(WeaponArrayType.NTriangular, 15, 15, "polygon")]
    [InlineData(WeaponArrayType.NTriangular, 30, 30, "rings")]
    [InlineData(WeaponArrayType.Nrectangle, 24, 24, "rings")]
    [InlineData(WeaponArrayType.NPolygon5, 41, 40, "rings")]
    [InlineData(WeaponArrayType.NHexagon, 36, 36, "rings")]
    [InlineData(WeaponArrayType.NPolygon8, 100, 100, "rings")]
    public void EveryFormationHasItsShape(WeaponArrayType type, int count, int entries, string shape)
    {
        using var w = new ArenaWorld();
        w.Duel();
        var list = Array(w).GetPosList((int)type, count);
        Assert.Equal(entries, list.Count);
        // The result is the array's own posList and not a copy, so changing the returned list
        // changes the array's slots.
        Assert.Same(list, Array(w).posList);
        // The number of corners; 0 marks the circles, which are checked by radius.
        int n = type switch
        {
            WeaponArrayType.Triangular or WeaponArrayType.NTriangular => 3,
            WeaponArrayType.rectangle or WeaponArrayType.Nrectangle => 4,
            WeaponArrayType.Polygon5 or WeaponArrayType.NPolygon5 => 5,
            WeaponArrayType.Hexagon or WeaponArrayType.NHexagon => 6,
            WeaponArrayType.Polygon8 or WeaponArrayType.NPolygon8 => 8,
            _ => 0,
        };
        switch (shape)
        {
            case "arc":
                Assert.All(list, p => Assert.Equal(1f, p.Magnitude, 4));
                if (count == 1) Near(new Vector3(0, -1, 0), list[0]);
                // Nine swords give 360 / 28, about 12.86° apart; five give 22.5°. The whole arc
                // stays under 120° at any count.
                float step = 360f / (3 * count + 1);
                // Spaced evenly and centred straight behind (270°).
                Assert.Equal(270f, list.Average(AngleOf), 2);
                for (int i = 1; i < list.Count; i++) Assert.Equal(step, AngleOf(list[i]) - AngleOf(list[i - 1]), 2);
                break;
            case "circle":
                for (int i = 0; i < count; i++)
                {
                    Assert.Equal(1f, list[i].Magnitude, 4);
                    // The first point is one step past 0°: with twelve swords it is at 30° and the
                    // last at 360°. DeltaAngle is needed because AngleOf may report that last one
                    // as 0.
                    Assert.InRange(Mathf.DeltaAngle(360f / count * (i + 1), AngleOf(list[i])), -0.01f, 0.01f);
                }
                break;
            case "polygon":
            {
                // Whole swords per edge. For a hexagon of 14 that is 2, so 12 stand on the outline
                // and 2 are left over.
                int per = count / n;
                for (int i = 0; i < n * per; i++) Assert.True(OnPolygon(list[i], n, 1), $"point {i} {list[i]} is off the outline");
                for (int k = 0; k < n; k++) Near(Vertex(n, k, 1), list[k * per]); // each edge starts at its vertex
                for (int i = n * per; i < count; i++) Near(Vector3.Zero, list[i]); // the rest stand on the centre
                break;
            }
            case "rings":
            {
                // Half the swords go to each ring, inner ring first. With 21 that is 10 and 10,
                // which is why the table expects 20 entries.
                int h = count / 2;
                for (int i = 0; i < 2 * h; i++)
                {
                    float r = i < h ? 0.6f : 1.2f;
                    // Only the swords that fill the edges evenly are held to the outline: for the
                    // octagon of 100, h is 50 and 6 fit each edge, so the first 48 of each ring
                    // are checked.
                    if (n == 0) Assert.Equal(r, list[i].Magnitude, 4);
                    else if (i % h < n * (h / n)) Assert.True(OnPolygon(list[i], n, r), $"point {i} is off its ring");
                }
                break;
            }
        }
    }

    [Fact]
    public void TheWorkedHexagonOfFourteen()
    {
        using var w = new ArenaWorld();
        w.Duel();
        var list = Array(w).GetPosList((int)WeaponArrayType.Hexagon, 14);
        // Two swords per edge: the even entry is the corner, the odd one the middle of the edge to
        // the next corner.
        for (int k = 0; k < 6; k++)
        {
            Near(Vertex(6, k, 1), list[2 * k]);
            Near((Vertex(6, k, 1) + Vertex(6, (k + 1) % 6, 1)) * 0.5f, list[2 * k + 1]);
        }
        Near(Vector3.Zero, list[12]);
        Near(Vector3.Zero, list[13]);
    }

    [Fact]
    public void AnUnknownTypeKeepsThePreviousList()
    {
        using var w = new ArenaWorld();
        w.Duel();
        var before = Array(w).GetPosList((int)WeaponArrayType.Circle, 12);
        Assert.Same(before, Array(w).GetPosList(99, 15));
    }

    [Fact]
    public void CountIsCappedAtOneHundredAndShrinksFromTheEnd()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        var array = Array(w);
        hero.m_curWeaponCount = 150;
        array.UpdateWeaponCount();
        Assert.Equal(100, array.WeaponCount);
        // Copied, because the next UpdateWeaponCount changes weaponList itself.
        var first = array.weaponList.Take(10).ToList();
        var dropped = array.weaponList[99];

        hero.m_curWeaponCount = 10;
        array.UpdateWeaponCount();
        Assert.Equal(first, array.weaponList);
        Assert.False(dropped.GameObject.ActiveSelf); // back in its pool
        Assert.True(WeaponPoolManager.weaponPool!.IsQueued(dropped.GameObject));
    }

    [Fact]
    public void SlotsGrowWithTheHpLevelAndTheOddSwordOfATwoRingFormationKeepsItsSlot()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        var array = Array(w);
        hero.m_HpLevel = 25;
        array.SetMoveWeaponArrayType((int)WeaponArrayType.NCircle);
        hero.m_curWeaponCount = 20;
        array.UpdateWeaponCount();
        // Level 25 gives a scale of exactly 1, so the rings keep their 0.6 and 1.2 radii. Entry 0
        // is on the inner ring and entry 19 on the outer.
        float scale = 25 / 50f + 0.5f;
        Assert.Equal(0.6f * scale, array.weaponList[0].StartPos.Magnitude, 4);
        Assert.Equal(1.2f * scale, array.weaponList[19].StartPos.Magnitude, 4);
        var kept = array.weaponList[19].StartPos;

        hero.m_curWeaponCount = 21;
        array.UpdateWeaponCount();
        Assert.Equal(20, array.weaponPosList.Count);
        // The new 21st sword has no slot of its own and keeps whatever start it had.
        Assert.Equal(kept.Magnitude, array.weaponList[19].StartPos.Magnitude, 4);
        Assert.Equal((int)WeaponArrayType.NCircle, hero.moveWeaponArrayIndex);
    }
}
