using Engine;

namespace Engine.Tests.Scene;

/// <summary>
/// Transforms and the game's orbit maths take sine and cosine from one SinCos call, and cache them
/// by angle. A simulated match must come out bit for bit as with separate Sin and Cos calls.
/// </summary>
[Collection("World")]
public class TransformTrigTests
{
    [Fact]
    public void SinCosGivesExactlyWhatSinAndCosGiveApart()
    {
        var rng = new Random(17);
        for (int k = 0; k < 200_000; k++)
        {
            // Angles in radians as the game makes them, then raw bit patterns of every size.
            float x = k % 2 == 0 ? (rng.NextSingle() * 2 - 1) * 720 * (MathF.PI / 180) : BitConverter.Int32BitsToSingle(rng.Next() ^ (rng.Next(2) << 31));
            var (s, c) = MathF.SinCos(x);
            Assert.True(BitConverter.SingleToInt32Bits(s) == BitConverter.SingleToInt32Bits(MathF.Sin(x)) || float.IsNaN(s), $"sin {x:R}");
            Assert.True(BitConverter.SingleToInt32Bits(c) == BitConverter.SingleToInt32Bits(MathF.Cos(x)) || float.IsNaN(c), $"cos {x:R}");
        }
    }

    [Fact]
    public void AMoveAfterATurnUsesTheNewRotation()
    {
        using var world = TestWorld.Fresh();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        parent.LocalRotation = 90;
        AssertNear(new Vector3(0, 1, 0), child.Position);
        parent.Position = new Vector3(5, 0, 0); // a move alone: the cached turn still holds
        AssertNear(new Vector3(5, 1, 0), child.Position);
        parent.LocalRotation = 180;
        AssertNear(new Vector3(4, 0, 0), child.Position);
        AssertNear(new Vector3(0, -1, 0), parent.Up);

        // A child's axis: from its own turn under an unturned parent, from both turns otherwise.
        parent.LocalRotation = 0;
        child.LocalRotation = 90;
        AssertNear(new Vector3(-1, 0, 0), child.Up);
        parent.LocalRotation = 180;
        AssertNear(new Vector3(1, 0, 0), child.Up);
        child.LocalRotation = 0;
        AssertNear(new Vector3(0, -1, 0), child.Up);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
