/*
 * Checks the values that single tweens write to transforms, colours, text and getter/setter pairs.
 * Most use linear easing and 1/16 s frames, so a value after n frames is the start plus (end -
 * start) * n / 16 for a one-second tween. Objects and tweens are made first and frames stepped
 * after. Some tests then change the target between steps, to show which parts a tween owns and
 * when it reads its start.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("World")]
public class TweenerTests
{
    private const double Frame = 1.0 / 16;

    /// <summary>
    /// Compares each axis to 4 decimals, since an exact Vector3 comparison would fail on the
    /// smallest float error.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Fact]
    public void WorldAndLocalMovesScalesAndTurnsReachTheirEndsThroughTheMiddle()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0);
        var child = new GameObject("child").Transform;
        // With false the child keeps its local position of zero, so in world space it starts at
        // (10, 0).
        child.SetParent(parent, false);
        var other = new GameObject("other").Transform;

        child.DoMove(new Vector3(14, 4), 1).SetEase(Ease.Linear);          // world target, under a moved parent
        other.DoLocalMoveY(-2, 1).SetEase(Ease.Linear);
        other.DoScale(3, 1).SetEase(Ease.Linear);
        other.DoLocalRotate(90, 1).SetEase(Ease.Linear);

        world.Step(8);
        Near(new Vector3(12, 2), child.Position);
        // World (12, 2) less the parent's (10, 0): the world target was turned into a local
        // position.
        Near(new Vector3(2, 2), child.LocalPosition);
        Assert.Equal(-1f, other.LocalPosition.Y, 4);
        Near(new Vector3(2, 2, 2), other.LocalScale);
        Assert.Equal(45f, other.LocalRotation, 4);

        world.Step(8);
        Near(new Vector3(14, 4), child.Position);
        Assert.Equal(-2f, other.LocalPosition.Y, 4);
        Near(new Vector3(3, 3, 3), other.LocalScale);
        Assert.Equal(90f, other.LocalRotation, 4);
    }

    [Fact]
    public void SingleAxisTweensLeaveTheOtherAxesFreeToChange()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var t = new GameObject("t").Transform;
        t.DoMoveX(4, 1).SetEase(Ease.Linear);
        t.DoScaleY(0, 1).SetEase(Ease.Linear);
        world.Step(8);
        // Set while the x tween is running. The tween must keep this y when it next writes, not
        // one remembered from its start.
        t.Position = new Vector3(t.Position.X, 7);   // something else moves y meanwhile
        world.Step(8);
        Near(new Vector3(4, 7), t.Position);
        Near(new Vector3(1, 0, 1), t.LocalScale);
    }

    [Theory]
    [InlineData(350f, 10f, RotationPath.Shortest, 360f)]   // through 0, not back round
    [InlineData(10f, 350f, RotationPath.Shortest, 0f)]
    [InlineData(0f, 720f, RotationPath.Shortest, 0f)]      // a whole number of turns is no turn
    [InlineData(0f, 720f, RotationPath.Direct, 360f)]
    [InlineData(10f, 350f, RotationPath.Direct, 180f)]
    public void RotationTakesTheChosenPath(float from, float to, RotationPath path, float atHalf)
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var t = new GameObject("t").Transform;
        t.Rotation = from;
        t.DoRotate(to, 1, path).SetEase(Ease.Linear);
        world.Step(8);
        // The angle is read back unwrapped: 350 to 10 goes 20 degrees forward, so half way is 360
        // and not 0. Direct takes the plain difference: 10 + 340 / 2 = 180.
        Assert.Equal(atHalf, t.Rotation, 3);
    }

    [Fact]
    public void FadeChangesOnlyAlphaAndColourTweensAllChannels()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var go = new GameObject("g");
        var fade = (ColorProbe)go.AddComponent(new ColorProbe { Color = new Color(1, 0.5f, 0, 1) });
        var tint = (ColorProbe)new GameObject("h").AddComponent(new ColorProbe { Color = Color.Black });
        fade.DoFade(0, 1).SetEase(Ease.Linear);
        tint.DoColor(new Color(1, 1, 0, 0), 1).SetEase(Ease.Linear);
        world.Step(8);
        fade.Color = new Color(0, 0, 1, fade.Color.A); // a fade keeps whatever colour the target has now
        // Black is opaque, so alpha falls from 1 to 0.5 while red and green rise. Halves are exact
        // in binary, so exact equality holds.
        Assert.Equal(new Color(0.5f, 0.5f, 0, 0.5f), tint.Color);
        world.Step(8);
        // The red, green and blue set half way survive, and only alpha reached the fade's end.
        Assert.Equal(new Color(0, 0, 1, 0), fade.Color);
        Assert.Equal(new Color(1, 1, 0, 0), tint.Color);
    }

    [Fact]
    public void TypedTextRevealsCharactersOverTimeWritingOnlyWhenTheCountChanges()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var label = (TextProbe)new GameObject("label").AddComponent(new TextProbe());
        // Four characters in one second means one more every 4 frames.
        label.DoText("飞剑入门", 1).SetEase(Ease.Linear);
        world.Step(4);
        Assert.Equal("飞", label.Text);
        world.Step(4);
        Assert.Equal("飞剑", label.Text);
        world.Step(8);
        Assert.Equal("飞剑入门", label.Text);
        // The first entry comes from the tween, not from the probe, whose field initialiser
        // bypasses the recording setter.
        Assert.Equal(["", "飞", "飞剑", "飞剑入", "飞剑入门"], label.Writes); // one write per change, not per frame
    }

    [Fact]
    public void GetterSetterTweensForFloatVectorAndColour()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        float size = 5;
        Vector3 v = Vector3.Zero;
        Color c = Color.Black;
        Tweens.To(() => size, x => size = x, 9, 2).SetEase(Ease.Linear);
        Tweens.To(() => v, x => v = x, new Vector3(2, 4, 6), 1).SetEase(Ease.Linear);
        Tweens.To(() => c, x => c = x, Color.White, 1).SetEase(Ease.Linear);
        world.Step(8);
        // This tween lasts 2 s, so 8 frames are a quarter of it: 5 + 4 * 0.25 = 6.
        Assert.Equal(6f, size, 4);
        Near(new Vector3(1, 2, 3), v);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), c);
        world.Step(24);
        Assert.Equal(9f, size, 4);
    }

    [Fact]
    public void StartIsReadWhenTheDelayEndsAndRelativeAndFromShiftIt()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        a.DoMoveX(10, 1).SetEase(Ease.Linear).SetDelay(0.5f);
        b.DoMoveX(2, 1).SetEase(Ease.Linear).SetRelative();
        // From fixes the start at 6 whatever the transform's x is.
        c.DoMoveX(10, 1).SetEase(Ease.Linear).From(6);

        world.Step(4);
        a.Position = new Vector3(6, 0);      // moved during the delay: the tween starts from here
        b.Position = new Vector3(100, 0);    // started already: its start stays where it was
        world.Step(4);
        // Frame 8 is the end of the delay, so the tween is at its start, the 6 set meanwhile.
        Assert.Equal(6f, a.Position.X, 4);
        world.Step(8);
        Assert.Equal(8f, a.Position.X, 4);
        // The tween had read its start, 0, before the object was put at 100, and its next write
        // overrides that.
        Assert.Equal(2f, b.Position.X, 4);   // 0 + 2
        Assert.Equal(10f, c.Position.X, 4);
        world.Step(8);
        Assert.Equal(10f, a.Position.X, 4);
    }

    [Fact]
    public void YoyoLoopsGoBackAndForthAndRestartLoopsJumpBack()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var yo = new GameObject("yo").Transform;
        var re = new GameObject("re").Transform;
        var endless = new GameObject("endless").Transform;
        int steps = 0, completes = 0;
        yo.DoMoveX(2, 1).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);
        re.DoMoveX(2, 1).SetEase(Ease.Linear).SetLoops(2);
        // A loop count of -1 repeats without end, so this tween must never complete.
        var forever = endless.DoMoveX(2, 1).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        world.Step(8);   // 0.5
        Assert.Equal(1f, yo.Position.X, 4);
        world.Step(12);  // 1.25: second pass, on the way back / from the start again
        // A quarter into the second pass: yoyo goes back from 2 to 1.5, while the restarting tween
        // is at 0.5 on its way up.
        Assert.Equal(1.5f, yo.Position.X, 4);
        Assert.Equal(0.5f, re.Position.X, 4);
        Assert.Equal(1, steps);
        world.Step(8);   // 1.75
        Assert.Equal(0.5f, yo.Position.X, 4);
        world.Step(20);  // 3.0: odd pass count ends at the end value
        Assert.Equal(2f, yo.Position.X, 4);
        // Its two passes ended at 2.0 s, and it has rested on the end value since.
        Assert.Equal(2f, re.Position.X, 4);
        // The last pass counts as a step as well as a completion.
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);

        world.Step(16 * 7); // 10.0: an even number of passes: back at the start, still going
        Assert.Equal(0f, endless.Position.X, 4);
        Assert.True(forever.IsPlaying);
        Assert.Equal(1, completes);
    }
}
