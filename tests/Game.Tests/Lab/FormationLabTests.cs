/*
 * Opens the lab in a new world for each test and checks what its controls change: sword count,
 * skin, board, layout, sword movement and the rebuild, as well as the running terrain and the
 * status line. Open builds the scene and takes one step, so the lab has been through a frame
 * before a test reads it. Key and RightClick then send an input over two more steps, and the tests
 * read the outcome from the lab's own lists and counters.
 */
using Engine;
using Engine.Rendering;
using Game;

namespace Game.Tests.Lab;

/// <summary>The formation lab headless, driven by the keys and the right mouse button as in the window.</summary>
[Collection("World")]
public class FormationLabTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose it, hence the using after each call. A
    /// frame lasts 1/30 s, on which the frame counts in the terrain test depend.
    /// </summary>
    private static (TestWorld World, FormationLab Lab) Open()
    {
        var world = TestWorld.Fresh(3, frameTime: 1.0 / 30);
        var lab = FormationLabScene.Build();
        world.Step();
        return (world, lab);
    }

    /// <summary>
    /// One step with the key down and one with it up, so that the next call with the same key is a
    /// new press. Each call therefore moves the world on by two frames.
    /// </summary>
    private static void Key(TestWorld world, Key key)
    {
        world.PressKey(key);
        world.Step();
        world.ReleaseKey(key);
        world.Step();
    }

    /// <summary>
    /// Holds the button for one step and lets it go for another, so whatever the click restarts has
    /// already moved a little when a test looks at it.
    /// </summary>
    private static void RightClick(TestWorld world)
    {
        world.PressPointer(270, 480, button: 1);
        world.Step();
        world.ReleasePointer(1);
        world.Step();
    }

    [Fact]
    public void TheTwelveFormationsOfTheMatchStandSideBySideAtTheChosenSwordCount()
    {
        var (world, lab) = Open();
        using var _ = world;
        Assert.Equal(12, lab.formations.Count);
        for (int i = 0; i < 12; i++)
        {
            var array = lab.formations[i].weaponArray!;
            // Formation i carries array type i, so a position in the list doubles as the type.
            Assert.Equal(i, array.curWeaponArrayType);
            Assert.Equal(FormationLab.DefaultSwords, array.WeaponCount);
        }
        // Side by side: no two cells share a place, and every core is at least a cell apart.
        var at = lab.formations.Select(p => p.Transform.Position).ToList();
        for (int a = 0; a < 12; a++)
            for (int b = a + 1; b < 12; b++)
                Assert.True(Vector3.Distance(at[a], at[b]) >= FormationLabScene.CellWidth - 1e-3f, $"cells {a} and {b} overlap");

        Key(world, Engine.Key.Up);
        Assert.All(lab.formations, p => Assert.Equal(21, p.weaponArray!.WeaponCount));
        Key(world, Engine.Key.Right);
        Key(world, Engine.Key.Down);
        // From 21, Right and Down together have to gain 9: the larger step up less the single one
        // down.
        Assert.Equal(30, lab.SwordCount);
        Assert.All(lab.formations, p => Assert.Equal(30, p.weaponArray!.WeaponCount));
    }

    /// <summary>
    /// The rows start at or near a limit. A step that would pass it is cut short and not refused,
    /// so Right takes 95 to 100.
    /// </summary>
    [Theory]
    [InlineData(1, Engine.Key.Down, 1)]
    [InlineData(1, Engine.Key.Left, 1)]
    [InlineData(95, Engine.Key.Right, 100)]
    [InlineData(100, Engine.Key.Up, 100)]
    public void TheSwordCountStaysWithinOneToAHundred(int start, Engine.Key key, int expected)
    {
        var (world, lab) = Open();
        using var _ = world;
        lab.SetSwordCount(start);
        Key(world, key);
        Assert.Equal(expected, lab.SwordCount);
        Assert.All(lab.formations, p => Assert.Equal(expected, p.weaponArray!.WeaponCount));
    }

    [Fact]
    public void TheRightButtonLaysEveryGroupOutAgain()
    {
        var (world, lab) = Open();
        using var _ = world;
        // Two seconds carry the orbiter past 100, so the angle below 10 after the click shows a
        // restart and not an orbiter that hardly moved.
        world.RunFor(2);
        var first = lab.ellipseSpawner!.ellipses[0];
        Assert.True(first.curAngle > 100, $"the orbiter should have travelled, at {first.curAngle}");
        var walker = lab.walkerSpawner!.pointRotates[0];
        Vector3 walked = walker.Transform.LocalPosition;

        RightClick(world);
        // The button is down for a whole step, yet one click may rebuild only once.
        Assert.Equal(1, lab.Rebuilds);
        // The spawners laid their groups out from their start values again (a frame or two of travel since).
        Assert.True(first.curAngle < 10, $"orbiter at {first.curAngle} after the rebuild");
        Assert.True(Vector3.Distance(walker.Transform.LocalPosition, lab.walkerSpawner.points[0]) < 0.1f, $"walker at {walker.Transform.LocalPosition}, was at {walked}");
        // The formations were laid out again too: every sword sits on its slot.
        foreach (var p in lab.formations)
            foreach (var w in p.weaponArray!.weaponList)
                Assert.True(Vector3.Distance(w.Transform.Position, p.Transform.Position + w.startPos) < 1e-3f);
    }

    [Fact]
    public void TheSkinKeysReskinEveryFormationAndEveryMoverAndWrapRound()
    {
        var (world, lab) = Open();
        using var _ = world;
        int start = lab.SwordSkin;
        Key(world, Engine.Key.E);
        // The remainder takes E on the last skin back to 0; the Q press at the end of the test
        // checks the wrap the other way, from 0 to the last skin.
        Assert.Equal((start + 1) % SkinTable.SwordCount, lab.SwordSkin);
        var sprite = SkinTable.Sword(lab.SwordSkin);
        // Compared by reference, so each sword has to show the table's own sprite object and not
        // an equal copy.
        Assert.All(lab.formations.SelectMany(p => p.weaponArray!.weaponList), w => Assert.Same(sprite, w.GetComponentInChildren<SpriteRenderer>()!.Sprite));
        var movers = lab.moversRoot!.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.GameObject.Name == FormationLabScene.SwordName).ToList();
        // Assert.All passes on an empty list, so without this count a renamed object would let the
        // next check succeed with nothing compared.
        Assert.True(movers.Count > 60, $"only {movers.Count} mover pictures");
        Assert.All(movers, r => Assert.Same(sprite, r.Sprite));

        lab.SetSkin(0);
        Key(world, Engine.Key.Q);
        Assert.Equal(SkinTable.SwordCount - 1, lab.SwordSkin);
    }

    [Fact]
    public void BoardsPageRoundAndEscAsksToLeave()
    {
        var (world, lab) = Open();
        using var _ = world;
        int left = 0;
        // A counter takes the place of the leave action, so the single Esc press has to call it
        // exactly once.
        lab.Leave = () => left++;
        Key(world, Engine.Key.Tab);
        Assert.Equal(1, lab.Board);
        // The digit keys count from 1 and Board from 0, so D3 gives 2, the last board, from which
        // Tab goes round to 0.
        Key(world, Engine.Key.D3);
        Assert.Equal(2, lab.Board);
        Key(world, Engine.Key.Tab);
        Assert.Equal(0, lab.Board);
        Key(world, Engine.Key.D2);
        // The camera gets 1.5 s to reach the board before its X is compared with the board's
        // centre.
        world.RunFor(1.5);
        var cam = Follow.Instance!.Transform.Position;
        Assert.True(MathF.Abs(cam.X - FormationLab.BoardCenters[1].X) < 0.05f, $"camera at {cam}");
        Key(world, Engine.Key.Escape);
        Assert.Equal(1, left);
    }

    [Fact]
    public void TheLayoutKeyShowsEachFixedLayoutInTurn()
    {
        var (world, lab) = Open();
        using var _ = world;
        // The lab opens on layout 0, so press i shows layout i, and the last press, where i equals
        // the count, comes back to 0 through the remainder.
        for (int i = 1; i <= JianArrayType.GetJianArrayCount; i++)
        {
            Key(world, Engine.Key.L);
            int index = i % JianArrayType.GetJianArrayCount;
            Assert.Equal(index, lab.LayoutIndex);
            var pts = JianArrayType.GetJianArray(FormationLabScene.LayoutSwords, index, FormationLabScene.LayoutSize);
            // Swords the layout does not need are inactive and left out; the rest have to match
            // the computed points one by one, in list order.
            var shown = lab.layoutSwords.Where(s => s.GameObject.ActiveSelf).Select(s => s.Transform.LocalPosition).ToList();
            Assert.Equal(pts, shown);
        }
    }

    [Fact]
    public void TheTerrainActsOnItsWalkersAndTheLabCombatantsNeverFight()
    {
        var (world, lab) = Open();
        using var _ = world;
        var riverWalker = lab.walkers[0];
        float lane = riverWalker.Transform.Position.X, drift = 0;
        var hopper = lab.wormholeWalker!;
        // The last jump starts far in the past, so the first one gives a gap of at least 1000
        // frames and cannot fail the check below; only a second jump can bring the shortest gap
        // down.
        int jumps = 0, lastJumpFrame = -1000, shortestGap = int.MaxValue;
        for (int frame = 0; frame < 12 * 30; frame++)
        {
            world.Step();
            drift = MathF.Max(drift, riverWalker.Transform.Position.X - lane);
            // A hopper without the traveller component counts as having made no jumps.
            int now = hopper.GetComponent<WormholeTraveller>()?.jumps ?? 0;
            if (now == jumps) continue;
            jumps = now;
            shortestGap = Math.Min(shortestGap, frame - lastJumpFrame);
            lastJumpFrame = frame;
        }
        // The river carried its walker downstream while it crossed (the walker steers back after).
        Assert.True(drift > 0.1f, $"the river walker drifted only {drift}");
        // The hopper went through, and never straight back: each trip is a walk, not a step.
        Assert.True(jumps >= 1, "the walker never went through a wormhole");
        // Ten frames are a third of a second at this frame time.
        Assert.True(shortestGap >= 10, $"two jumps only {shortestGap} frames apart");
        Assert.All(lab.formations.Concat(lab.walkers), p => Assert.Null(p.targetEnemy));
        Assert.Empty(GameObject.FindObjectsOfType<Bullet>());
    }

    [Fact]
    public void ASavedScreenshotIsNamedOnTheStatusLineForThreeSecondsAndLogged()
    {
        var (world, lab) = Open();
        using var _ = world;
        var log = new List<string>();
        // The sink is static, so the old one is kept and put back in the finally block; otherwise
        // later tests would go on logging into this list.
        var old = EngineLog.Sink;
        EngineLog.Sink = (_, t) => log.Add(t);
        try
        {
            lab.ShotSaved("/tmp/data/screenshots/flyingswords-1.png");
            Key(world, Engine.Key.Up); // a change meanwhile does not hide the name
            // The status line shows the file name alone, while the log gets the whole path.
            Assert.Equal("截图已保存：flyingswords-1.png", lab.status!.Content);
            Assert.Contains(log, l => l.Contains("/tmp/data/screenshots/flyingswords-1.png"));
            // Once the three seconds are over the usual status is back, and its 21 shows that the
            // Up press took effect while the name was on display.
            world.RunFor(3.2);
            Assert.Contains("剑数 21", lab.status.Content);
        }
        finally { EngineLog.Sink = old; }
    }

    [Fact]
    public void TheMoveKeyLetsTheSwordsCircleAsAStandingCombatantsDoAndBringsThemBack()
    {
        var (world, lab) = Open();
        using var _ = world;
        var swords = lab.formations.SelectMany(p => p.weaponArray!.weaponList).ToList();
        // The flags read the other way round from what is seen: with isMove and isPreview set the
        // swords keep to their slots, and clearing both sets them travelling.
        Assert.All(swords, w => Assert.True(w.isMove && w.isPreview));
        Key(world, Engine.Key.M);
        Assert.False(lab.Moving);
        Assert.All(swords, w => Assert.False(w.isMove || w.isPreview));
        var before = swords[0].Transform.Position;
        world.RunFor(0.5);
        Assert.NotEqual(before, swords[0].Transform.Position);
        Key(world, Engine.Key.M);
        Assert.All(swords, w => Assert.True(w.isMove && w.isPreview));
        var p0 = lab.formations[0];
        // Switching back also has to put the swords on their slots within the two frames of the
        // key press, so they may not take their time flying home.
        Assert.All(p0.weaponArray!.weaponList, w => Assert.True(Vector3.Distance(w.Transform.Position, p0.Transform.Position + w.startPos) < 1e-3f));
    }
}
