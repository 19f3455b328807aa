/*
 * Covers the small visual behaviours: timed removal, random backdrops, rotation, drifting,
 * pulsing, scrolling, light fades, the FPS readout and the floor tiles. Each test builds an object
 * in a fresh world, attaches a configured component through On or AddComponent, and steps
 * simulated time to see the effect. The frame time given to TestWorld.Fresh decides how finely
 * that time advances, which is why many checks allow a small range. Some state is static, such as
 * Time.TimeScale and SettingUI.BackgroundTint.
 */
using Engine;
using Engine.Rendering;
using Game;

namespace Game.Tests.Motion;

[Collection("World")]
public class EffectsTests
{
    /// <summary>
    /// Attaches an instance whose fields are already filled in, so the component sees its settings
    /// from its first callback, and returns it with its own type.
    /// </summary>
    private static T On<T>(GameObject go, T c) where T : Component => (T)go.AddComponent(c);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AutoDeactivateRemovesItsObjectAfterItsLifetimeAndStartsAgainWhenReenabled(bool destroy)
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.05);
        var go = new GameObject("spark");
        On(go, new AutoDeactivate { lifetime = 1, destroyGameObject = destroy });
        // 0.9 s and then 1.1 s bracket the one-second lifetime, with two frames of 0.05 s to spare
        // on either side.
        world.RunFor(0.9);
        Assert.True(go.ActiveSelf && !go.IsDestroyed);
        world.RunFor(0.2);
        if (destroy)
        {
            Assert.True(go.IsDestroyed);
            // A destroyed object cannot be switched on again, so the restart below applies only to
            // the deactivating variant.
            return;
        }
        Assert.False(go.ActiveSelf);
        // The lifetime must count from zero again; had the old count carried on, the object would
        // vanish before the next 0.9 s were up.
        go.SetActive(true);
        world.RunFor(0.9);
        Assert.True(go.ActiveSelf);
        world.RunFor(0.2);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void AutoDeactivateWaitsOnGameTime()
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.05);
        var go = new GameObject("spark");
        On(go, new AutoDeactivate { lifetime = 0.5f });
        Time.TimeScale = 0;
        // Four times the lifetime passes in frames, yet none of it in game time.
        world.RunFor(2);
        Assert.True(go.ActiveSelf);
        Time.TimeScale = 1;
        world.RunFor(0.6);
        Assert.False(go.ActiveSelf);
    }

    /// <summary>
    /// A single opaque white pixel; the tests compare sprites by identity, so the picture itself
    /// does not matter.
    /// </summary>
    private static Sprite Dot(string name) => new(name, 1, 1, [255, 255, 255, 255]);

    [Fact]
    public void RandomBackgroundAndColourPickFromTheirListsAtStartAndOnTheRightButton()
    {
        using var world = TestWorld.Fresh(4);
        var sprites = Enumerable.Range(0, 4).Select(i => Dot("bg" + i)).ToList();
        var colours = new List<Color> { new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0) };
        var go = new GameObject("backdrop");
        var sr = go.AddComponent<SpriteRenderer>();
        On(go, new RandomBackground { spriteList = sprites });
        On(go, new RandomColor { colorList = colours });
        // The first step lets the components start, which is when they make their first pick.
        world.Step();
        Assert.Contains(sr.Sprite!, sprites);

        var seenSprites = new HashSet<Sprite>();
        var seenColours = new HashSet<Color>();
        // With even odds, the chance that forty picks miss one of four entries is about 4 ×
        // 0.75^40, or 0.00004, and the seed makes the outcome repeat from run to run.
        for (int i = 0; i < 40; i++)
        {
            world.PressPointer(10, 10, button: 1);
            world.Step();
            // The button is let go for a frame so that the next round counts as a new press and
            // not as one long hold.
            world.ReleasePointer(1);
            world.Step();
            seenSprites.Add(sr.Sprite!);
            seenColours.Add(sr.Color);
            Assert.Contains(sr.Color, colours);
            // The picked colour is also published through a static, which must stay in step with
            // the renderer.
            Assert.Equal(sr.Color, SettingUI.BackgroundTint);
        }
        Assert.Equal(4, seenSprites.Count);
        Assert.Equal(4, seenColours.Count);
        // The tint is static and would otherwise carry the last random colour into later tests.
        SettingUI.BackgroundTint = Color.White;
    }

    [Fact]
    public void RandomPickersWithEmptyListsLeaveThePictureAlone()
    {
        using var world = TestWorld.Fresh(4);
        var go = new GameObject("backdrop");
        var sr = go.AddComponent<SpriteRenderer>();
        var keep = Dot("keep");
        sr.Sprite = keep;
        go.AddComponent<RandomBackground>();
        go.AddComponent<RandomColor>();
        world.PressPointer(10, 10, button: 1);
        // Two steps cover both occasions for a pick, the start and the right button, with nothing
        // to choose from.
        world.Step(2);
        Assert.Same(keep, sr.Sprite);
        Assert.Equal(Color.White, sr.Color);
    }

    [Fact]
    public void AutoRotateTurnsBySpeedTimesAnglePerSecond()
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.02);
        var go = new GameObject("fan");
        On(go, new AutoRotate { speed = 90, angle = new Vector3(0, 0, 1) });
        world.RunFor(1);
        // The goal is 90 × 1 = 90 degrees; one frame turns 1.8, so the range forgives a frame more
        // or less.
        Assert.InRange(go.Transform.LocalEulerAngles.Z, 88f, 92f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void AutoMoveDriftsWithTheDragAndEasesOffWhenReleased(bool reverse, int sign)
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.02);
        var go = new GameObject("cloud");
        On(go, new AutoMove { speed = 20, isMoveReverse = reverse });
        world.PressPointer(200, 400);
        world.Step();
        // Moves the pointer 10 units right per frame, up to 290 in all; the first pass stays put,
        // so the drag begins from rest.
        for (int i = 0; i < 30; i++) { world.MovePointer(200 + 10 * i, 400); world.Step(); }
        float x = go.Transform.LocalPosition.X;
        Assert.True(sign * x > 0.1f, $"x = {x}");
        Assert.Equal(0f, go.Transform.LocalPosition.Y, 4);
        world.ReleasePointer();
        // One second is allowed for easing off; only the second after that has to be still.
        world.RunFor(1);
        float after = go.Transform.LocalPosition.X;
        world.RunFor(1);
        Assert.Equal(after, go.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AutoShakeBreathesBetweenItsTwoScalesAndStopsWhenDisabled(bool isTest)
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.02);
        var go = new GameObject("heart");
        // Starts at the lower scale, so the smallest value seen tells whether the pulse comes back
        // down to it.
        go.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        On(go, new AutoShake { scaleTime = 0.5f, scaleA = 0.9f, scaleB = 1.1f, ease = Engine.Tweening.Ease.Linear, isTest = isTest });
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            world.Step();
            float s = go.Transform.LocalScale.X;
            min = MathF.Min(min, s);
            max = MathF.Max(max, s);
        }
        // The peak may fall between two frames, so the lower limit is loose, while the upper one
        // only leaves room for float rounding.
        Assert.InRange(max, 1.09f, 1.1001f);
        Assert.InRange(min, 0.8999f, 0.92f);
        // Still going after three seconds: it went back down, not just up once.
        float a = go.Transform.LocalScale.X;
        world.RunFor(0.2);
        Assert.NotEqual(a, go.Transform.LocalScale.X);

        go.SetActive(false);
        // Held exactly: a tween still running on the disabled object would change the scale within
        // the second.
        float held = go.Transform.LocalScale.X;
        world.RunFor(1);
        Assert.Equal(held, go.Transform.LocalScale.X);
    }

    [Fact]
    public void BackgroundScrollerMovesTheTextureOffsetAndWrapsIt()
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.05);
        var go = new GameObject("sky");
        var sr = go.AddComponent<SpriteRenderer>();
        // In one second x moves by 0.25 and y by −0.5. After three more, x has covered 4 × 0.25 =
        // 1, a whole width.
        On(go, new BackgroundScroller { scrollVelocity = new Vector2(0.25f, -0.5f) });
        world.RunFor(1);
        Assert.Equal(0.25f, sr.UvOffset.X, 2);
        Assert.Equal(0.5f, sr.UvOffset.Y, 2); // −0.5 wraps to 0.5 on a repeating texture
        world.RunFor(3);
        // Four whole widths later: the same place, still within one width.
        Assert.InRange(sr.UvOffset.X, 0f, 1f);
        // Rounding may leave the offset just above 0 or just below 1, which are the same place on
        // a repeating texture, so the distance to the nearer end is measured.
        Assert.True(MathF.Min(sr.UvOffset.X, 1 - sr.UvOffset.X) < 0.01f, $"offset {sr.UvOffset}");
    }

    [Fact]
    public void APictureOfTwoCopiesScrollsWithinItsFirstHalf()
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.05);
        var go = new GameObject("water");
        var sr = go.AddComponent<SpriteRenderer>();
        // Only half the picture's width is shown at a time, so an offset of up to 0.5 keeps the
        // window's right edge at or below 1.
        sr.Tiling = new Vector2(0.5f, 1);
        On(go, new BackgroundScroller { scrollVelocity = new Vector2(0.2f, 0), period = new Vector2(0.5f, 1) });
        float max = 0;
        // Five seconds at 0.2 cover 1.0, two whole periods, so a missing wrap would push the
        // maximum far past 0.5.
        for (int i = 0; i < 100; i++) { world.Step(); max = MathF.Max(max, sr.UvOffset.X); }
        // Never past the half: the shown window stays inside the picture.
        Assert.InRange(max, 0.45f, 0.5f);
    }

    [Theory]
    [InlineData(1f, false, 0f)]
    [InlineData(2f, false, 0f)]
    [InlineData(1f, true, 0.5f)]
    public void LightFadeReachesItsFinalIntensityAfterItsDurationThenSwitchesOff(float duration, bool delay, float delayTime)
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.02);
        var go = new GameObject("flash");
        var sr = go.AddComponent<SpriteRenderer>();
        var fade = On(go, new LightFade { fadeDuration = duration, startIntensity = 30, finalIntensity = 6, delay = delay, delayTime = delayTime });
        world.Step();
        if (delay)
        {
            // The light stays dark while it waits, and the fade's own duration starts only after
            // the delay.
            Assert.False(sr.Enabled);
            world.RunFor(delayTime);
        }
        Assert.True(sr.Enabled);
        world.RunFor(duration / 2);
        // Halfway from 30 to 6 is 18; the range allows for the frames already spent before this
        // point.
        Assert.InRange(fade.Intensity, 16f, 20f);
        Assert.True(sr.Enabled);
        // The extra 0.05 s makes sure the last frame of the fade has run, since summed frame times
        // may fall slightly short.
        world.RunFor(duration / 2 + 0.05);
        Assert.Equal(6f, fade.Intensity, 3);
        Assert.False(sr.Enabled);
    }

    [Fact]
    public void FpsReadoutCountsFramesShowsOnF3AndHidesOnF3Again()
    {
        using var world = TestWorld.Fresh(1, frameTime: 1.0 / 60);
        var fps = FPSGUI.Build();
        Assert.False(fps.Shown);
        // A little over a second, so that one full counting period has closed before the number is
        // read.
        world.RunFor(1.1);
        Assert.InRange(fps.FPS, 58, 60);
        world.PressKey(Key.F3);
        world.Step();
        world.ReleaseKey(Key.F3);
        Assert.True(fps.Shown);
        Assert.Equal("FPS:" + fps.FPS, fps.style!.Content);
        Assert.Equal(new Color(0f, 1f, 0f), fps.style.Color);
        // A frame with the key up separates the presses; without it the second one would look like
        // the first still being held.
        world.Step();
        world.PressKey(Key.F3);
        world.Step();
        Assert.False(fps.Shown);
    }

    /// <summary>
    /// The values on either side of the limits: green from 50 up, yellow from 49 to 31, red from 30
    /// down.
    /// </summary>
    [Theory]
    [InlineData(60, 0f, 1f, 0f)]
    [InlineData(50, 0f, 1f, 0f)]
    [InlineData(49, 1f, 235 / 255f, 4 / 255f)]
    [InlineData(31, 1f, 235 / 255f, 4 / 255f)]
    [InlineData(30, 1f, 0f, 0f)]
    public void FpsColourBands(int value, float r, float g, float b) => Assert.Equal(new Color(r, g, b), FPSGUI.ColorOf(value));

    [Fact]
    public void TheFloorTakesAPictureAndATintDirectlyOrFromASwatch()
    {
        using var world = TestWorld.Fresh(1);
        var root = new GameObject("Arena");
        var tiles = Enumerable.Range(0, 3).Select(_ =>
        {
            var t = new GameObject("floor");
            // The tiles become children of the root before the controller is added, and it is
            // through this parentage that it reaches them.
            t.Transform.SetParent(root.Transform, false);
            return t.AddComponent<SpriteRenderer>();
        }).ToList();
        var map = root.AddComponent<MapUIController>();
        var picture = Dot("custom-floor");
        map.SetTexture(picture);
        map.SetColor(new Color(0.5f, 0.6f, 0.7f));
        Assert.All(tiles, t => Assert.Same(picture, t.Sprite));
        Assert.All(tiles, t => Assert.Equal(new Color(0.5f, 0.6f, 0.7f), t.Color));
        var swatch = new GameObject("swatch").AddComponent<SpriteRenderer>();
        swatch.Color = new Color(0.1f, 0.2f, 0.3f);
        // Passing a renderer takes its colour, as when the player picks a swatch.
        map.SetColor(swatch);
        // A null picture is ignored: the tiles keep the one set earlier, as the last check
        // confirms.
        map.SetTexture(null);
        Assert.All(tiles, t => Assert.Equal(swatch.Color, t.Color));
        Assert.All(tiles, t => Assert.Same(picture, t.Sprite));
    }
}
