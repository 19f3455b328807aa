/*
 * Checks how an Animator picks an effect by its integer "state" parameter, runs that effect's
 * clock and writes the result to a target transform and sprite. Rig builds a root with a child
 * visual and effects in slots 0 to 2. The tests that animate then set a state, step the world a
 * counted number of frames and compare the visual with values worked out by hand. The frame on
 * which a state starts shows time 0, so n steps after a switch reach (n - 1) * 0.02 s. The punch
 * test needs no world and evaluates its effect directly.
 */
using Engine.Rendering;
using Engine.Rendering.Animation;

namespace Engine.Tests.Rendering;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because tests here
/// write static state such as Time.TimeScale.
/// </summary>
[Collection("World")]
public class AnimatorTests
{
    // 50 frames per second: a frame is 0.02 s.
    private static (TestWorld Host, Animator Animator, Transform Visual, SpriteRenderer Sprite) Rig()
    {
        var world = TestWorld.Fresh(frameTime: 0.02);
        var root = new GameObject("sword");
        var visual = new GameObject("visual");
        visual.Transform.SetParent(root.Transform, false);
        // Position, scale and alpha rest away from their defaults, so an effect that ignored the
        // rest pose would show up: the bob must peak at 1 + 0.5, not at 0.5.
        visual.Transform.LocalPosition = new Vector3(0, 1, 0);
        visual.Transform.LocalScale = new Vector3(2, 2, 1);
        var sr = visual.AddComponent<SpriteRenderer>();
        sr.Color = new Color(1, 1, 1, 0.5f);
        var animator = root.AddComponent<Animator>();
        animator.Target = visual.Transform;
        // The slot number is the "state" value that plays the effect. An unset integer reads 0, so
        // the bob runs without any SetInteger call.
        animator.SetEffect(0, new BobEffect(0.5f, 1f));
        animator.SetEffect(1, new SpinEffect(90f));
        animator.SetEffect(2, new TintBlinkEffect(Color.Red, 1f));
        return (world, animator, visual.Transform, sr);
    }

    [Fact]
    public void IntegerParametersAreKeptByNameAndReadZeroWhenNeverSet()
    {
        var (_, animator, _, _) = Rig();
        Assert.Equal(0, animator.GetInteger("state"));
        Assert.Equal(0, animator.GetInteger("missing"));
        animator.SetInteger("state", 2);
        animator.SetInteger("combo", 7);
        animator.SetInteger("other", -3);
        animator.SetInteger("state", 1);
        Assert.Equal(1, animator.GetInteger("state"));
        // State reads the integer named "state"; the other names are stored beside it and leave it
        // alone.
        Assert.Equal(1, animator.State);
        Assert.Equal(7, animator.GetInteger("combo"));
        Assert.Equal(-3, animator.GetInteger("other"));
    }

    [Fact]
    public void SwitchingStatePlaysTheNewEffectAndPutsBackWhatTheOldOneMoved()
    {
        var (world, animator, visual, sr) = Rig();
        // The 13th frame is at 12 * 0.02 = 0.24 s, where a 1 s sine is about 0.998, so the height
        // is 1.499 and passes at two decimals.
        world.Step(13); // a quarter period of the bob (time starts at the first frame): near its top
        Assert.Equal(1.5f, visual.LocalPosition.Y, 2);
        Assert.Equal(0f, visual.LocalRotation);

        animator.SetInteger("state", 1);
        world.Step();
        Assert.Equal(1f, visual.LocalPosition.Y, 4); // bob undone
        Assert.Equal(0f, visual.LocalRotation, 4);   // spin starts from its beginning
        world.Step(10);
        Assert.Equal(90f * 0.2f, visual.LocalRotation, 2);

        animator.Speed = 2f;
        // The new speed counts only from here on: the 18 degrees already turned stay, and 0.2 s at
        // double speed adds 36, giving 54.
        world.Step(10);
        Assert.Equal(90f * 0.2f + 180f * 0.2f, visual.LocalRotation, 2);

        animator.Speed = 1f;
        animator.SetInteger("state", 2);
        // The first of the 26 frames is at time 0, so the last is at 25 * 0.02 = 0.5 s.
        world.Step(26); // half a blink period: fully red
        Assert.Equal(0f, visual.LocalRotation, 4);
        Assert.Equal(new Vector3(2, 2, 1), visual.LocalScale);
        Assert.Equal(1f, sr.Color.R, 2);
        Assert.Equal(0f, sr.Color.G, 2);
        Assert.Equal(0.5f, sr.Color.A, 2); // rest alpha kept

        animator.SetInteger("state", 5); // no effect for this state: back to rest
        world.Step();
        Assert.Equal(new Color(1, 1, 1, 0.5f), sr.Color);
    }

    [Fact]
    public void SettingTheSameStateAgainKeepsTheClockRunningAndRestartRewindsIt()
    {
        var (world, animator, visual, _) = Rig();
        animator.SetInteger("state", 1);
        world.Step(11);
        float before = animator.StateTime;
        animator.SetInteger("state", 1);
        world.Step();
        Assert.True(animator.StateTime > before);

        animator.Restart();
        // Unlike a state switch, which shows time 0 on its first frame, the frame after Restart
        // has already advanced by 0.02 s, hence 1.8 degrees.
        world.Step();
        Assert.Equal(0.02f, animator.StateTime, 4);
        Assert.Equal(90f * 0.02f, visual.LocalRotation, 3);
    }

    [Fact]
    public void ChannelsAnEffectDoesNotDriveStayWithTheGame()
    {
        var (world, animator, visual, _) = Rig();
        animator.SetInteger("state", 1); // spin drives rotation only
        world.Step();
        // Written after the spin has started, so an animator that wrote its rest position or scale
        // back each frame would overwrite these values in the next five.
        visual.LocalScale = new Vector3(3, 3, 1);
        visual.LocalPosition = new Vector3(4, 4, 0);
        world.Step(5);
        Assert.Equal(new Vector3(3, 3, 1), visual.LocalScale);
        Assert.Equal(new Vector3(4, 4, 0), visual.LocalPosition);
    }

    [Fact]
    public void AnimationHoldsStillAtTimeScaleZero()
    {
        var (world, animator, visual, _) = Rig();
        animator.SetInteger("state", 1);
        world.Step(5);
        float angle = visual.LocalRotation;
        // Frames still run but scaled time does not advance, so the angle must match exactly,
        // without a tolerance.
        Time.TimeScale = 0;
        world.Step(10);
        Assert.Equal(angle, visual.LocalRotation);
    }

    [Fact]
    public void ACloneAnimatesItsOwnVisual()
    {
        var (world, animator, visual, _) = Rig();
        animator.SetInteger("state", 1);
        world.Step(10);
        var copy = GameObject.Instantiate(animator.GameObject);
        var copyAnimator = copy.GetComponent<Animator>()!;
        var copyVisual = copy.Transform.Find("visual")!;
        Assert.Same(copyVisual, copyAnimator.Target);
        Assert.Equal(1, copyAnimator.GetInteger("state"));

        copyAnimator.SetInteger("state", 0);
        float originalAngle = visual.LocalRotation;
        world.Step(5);
        // The copy was taken in mid-spin, so 0 also shows that it returns to the rest angle and
        // not to the angle it was cloned at.
        Assert.Equal(0f, copyVisual.LocalRotation, 3);      // bob does not spin
        Assert.True(visual.LocalRotation > originalAngle);   // the original still spins
        Assert.Equal(1, animator.GetInteger("state"));
    }

    [Fact]
    public void PunchRisesToItsPeakAndComesBackToRest()
    {
        var punch = new PunchEffect(new Vector2(0, 1), 30f, 1.5f, 1f);
        Assert.Equal(0f, punch.Envelope(0f));
        Assert.Equal(1f, punch.Envelope(0.3f), 3);
        Assert.Equal(0f, punch.Envelope(1f));
        Assert.Equal(0f, punch.Envelope(5f)); // once only
        var pose = AnimatorPose.Identity;
        punch.Evaluate(0.3f, ref pose);
        Assert.Equal(30f, pose.Rotation, 3);
        Assert.Equal(1.5f, pose.Scale.X, 3);
        Assert.Equal(AnimatorChannels.Position | AnimatorChannels.Rotation | AnimatorChannels.Scale, punch.Channels);

        // A zero offset and a scale of 1 change nothing, so only the rotation channel is claimed.
        // With a 1 s loop, 2.3 s wraps to 0.3 s, give or take float rounding.
        var looping = new PunchEffect(Vector2.Zero, 10f, 1f, 1f, loop: true);
        Assert.Equal(looping.Envelope(0.3f), looping.Envelope(2.3f), 4);
        Assert.Equal(AnimatorChannels.Rotation, looping.Channels);
    }
}
