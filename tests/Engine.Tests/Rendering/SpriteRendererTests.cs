/*
 * Checks what a SpriteRenderer puts into the world pass of the draw list. Each test makes a fresh
 * world, sets up renderers and calls Step, which rebuilds the list, then reads the commands from
 * world.Context.DrawList.World. Geometry, UVs, visibility and sort order are compared with
 * hand-worked values. The allocation test differs: it warms up with Step, then measures Build
 * alone.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("World")]
public class SpriteRendererTests
{
    /// <summary>
    /// The pivot is off centre on x only, so a renderer that centred the quad or mixed up the axes
    /// would give a different rectangle.
    /// </summary>
    private static Sprite MakeSprite(int w = 100, int h = 50) => new("s", w, h) { PixelsPerUnit = 100f, Pivot = new Vector2(0.25f, 0.5f) };

    /// <summary>
    /// Asserting the count first makes a missing or an extra command fail here, and not as a
    /// puzzling mismatch in the caller.
    /// </summary>
    private static DrawCommand Single(TestWorld world)
    {
        var commands = world.Context.DrawList.World;
        Assert.Equal(1, commands.Length);
        return commands[0];
    }

    [Fact]
    public void EmitsTheWorldMatrixPivotRectColourAndOrder()
    {
        using var world = TestWorld.Fresh();
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalRotation = 90;
        var go = new GameObject("sword");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(2, 0, 0);
        go.Transform.LocalScale = new Vector3(2, 3, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = MakeSprite();
        sr.Color = new Color(1, 0.5f, 0.25f, 0.75f);
        sr.SortingOrder = 13;

        world.Step();

        var c = Single(world);
        go.Transform.GetWorldMatrix(out float a, out float b, out float cc, out float d, out float tx, out float ty);
        Assert.Equal(DrawKind.Sprite, c.Kind);
        Assert.Same(sr.Sprite, c.Sprite);
        // Compared without tolerance: the command must carry the transform's own matrix. The
        // literal checks that follow guard against that matrix being wrong itself.
        Assert.Equal((a, b, cc, d, tx, ty), (c.A, c.B, c.C, c.D, c.Tx, c.Ty));
        // world placement really is parent * child: (1,0) + rotate90((2,0)) = (1,2); x axis scaled 2 turned onto +y
        Assert.Equal(1f, c.Tx, 4);
        Assert.Equal(2f, c.Ty, 4);
        Assert.Equal(0f, c.A, 4);
        Assert.Equal(2f, c.B, 4);
        // 100x50 px at 100 px/unit = 1 x 0.5 units, pivot a quarter in from the left and half way up
        Assert.Equal((-0.25f, -0.25f, 1f, 0.5f), (c.X, c.Y, c.W, c.H));
        Assert.Equal(sr.Color, c.Color);
        Assert.Equal(13, c.SortingOrder);
        Assert.Equal((0f, 0f, 1f, 1f), (c.U0, c.V0, c.U1, c.V1));
    }

    /// <summary>
    /// Each row holds flipX, flipY, u0, u1, v0, v1. A flip swaps the two ends of its own axis and
    /// leaves the other: flipX alone gives u from 1 to 0 with v still 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 1f, 0f, 1f)]
    [InlineData(true, false, 1f, 0f, 0f, 1f)]
    [InlineData(false, true, 0f, 1f, 1f, 0f)]
    [InlineData(true, true, 1f, 0f, 1f, 0f)]
    public void FlipsSwapTheUvEdges(bool flipX, bool flipY, float u0, float u1, float v0, float v1)
    {
        using var world = TestWorld.Fresh();
        var sr = new GameObject("s").AddComponent<SpriteRenderer>();
        sr.Sprite = MakeSprite();
        sr.FlipX = flipX;
        sr.FlipY = flipY;
        world.Step();
        var c = Single(world);
        Assert.Equal((u0, u1, v0, v1), (c.U0, c.U1, c.V0, c.V1));
    }

    [Fact]
    public void SizeOverrideReplacesTheSpritesWorldSizeAroundThePivot()
    {
        using var world = TestWorld.Fresh();
        var sr = new GameObject("s").AddComponent<SpriteRenderer>();
        sr.Sprite = MakeSprite();
        sr.Size = new Vector2(4, 2);
        world.Step();
        var c = Single(world);
        // The size is in world units and replaces 1 x 0.5: the left edge is -0.25 * 4 = -1 and the
        // lower one -0.5 * 2 = -1.
        Assert.Equal((-1f, -1f, 4f, 2f), (c.X, c.Y, c.W, c.H));
        Assert.Equal(new Vector2(4, 2), sr.DrawSize);
    }

    [Fact]
    public void NothingIsDrawnWithoutASpriteOrWhenDisabledOrInactive()
    {
        using var world = TestWorld.Fresh();
        var go = new GameObject("s");
        var sr = go.AddComponent<SpriteRenderer>();
        world.Step();
        Assert.Equal(0, world.Context.DrawList.World.Length);

        sr.Sprite = MakeSprite();
        world.Step();
        Assert.Equal(1, world.Context.DrawList.World.Length);

        // The list changes only when rebuilt, hence a Step after each switch. Enabled is set back
        // before the object is deactivated, so each cause is tested alone.
        sr.Enabled = false;
        world.Step();
        Assert.Equal(0, world.Context.DrawList.World.Length);

        sr.Enabled = true;
        go.SetActive(false);
        world.Step();
        Assert.Equal(0, world.Context.DrawList.World.Length);

        go.SetActive(true);
        world.Step();
        Assert.Equal(1, world.Context.DrawList.World.Length);
    }

    [Fact]
    public void WorldPassSortsByOrderAndKeepsCreationOrderWithinAnOrder()
    {
        using var world = TestWorld.Fresh();
        int[] orders = [5, 1, 5, 0, 1, 5, -2];
        var renderers = new List<SpriteRenderer>();
        foreach (int o in orders)
        {
            var sr = new GameObject("s" + renderers.Count).AddComponent<SpriteRenderer>();
            // The name carries the creation index, which lets the sorted commands be traced back
            // to their renderers.
            sr.Sprite = new Sprite("p" + renderers.Count, 1, 1);
            sr.SortingOrder = o;
            renderers.Add(sr);
        }
        world.Step();
        world.Step(); // sorting must not reshuffle equal orders from frame to frame

        var names = new List<string>();
        foreach (var c in world.Context.DrawList.World) names.Add(c.Sprite!.Name);
        // By order: -2 is p6, 0 is p3, 1 is p1 then p4, and 5 is p0, p2, p5, each group in
        // creation order.
        Assert.Equal(["p6", "p3", "p1", "p4", "p0", "p2", "p5"], names);
    }

    [Fact]
    public void EmittingFiveHundredSpritesAndSomeTrailsAllocatesNothing()
    {
        using var world = TestWorld.Fresh();
        var sprite = MakeSprite();
        var movers = new List<Transform>();
        for (int i = 0; i < 500; i++)
        {
            var sr = new GameObject("s").AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            // Seven interleaved orders give the sort real work on every build.
            sr.SortingOrder = i % 7;
            sr.Transform.LocalPosition = new Vector3(i * 0.01f, 0, 0);
        }
        for (int i = 0; i < 20; i++)
        {
            var t = new GameObject("t").AddComponent<TrailRenderer>();
            t.Time = 10f;
            movers.Add(t.Transform);
        }
        void Frame(int f)
        {
            // Moving 0.2 units per frame keeps the trails laying new points, so their buffers fill
            // during the warm-up.
            foreach (var m in movers) m.LocalPosition = new Vector3(f * 0.2f, m.LocalPosition.Y, 0);
            world.Step();
        }
        for (int f = 0; f < 120; f++) Frame(f); // buffers reach their steady sizes (trails fill their rings)

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only Build is measured, so allocations elsewhere in a frame do not count; the counter is
        // per thread, which keeps other threads out as well.
        for (int i = 0; i < 10; i++) world.Context.DrawList.Build();
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        // 500 sprites plus one command for each of the 20 trails, proof that the measured builds
        // were not empty.
        Assert.Equal(520, world.Context.DrawList.World.Length);
    }
}
