/*
 * Gives SpriteBatchRenderer.HidesView short hand-made lists of draw commands and checks its yes or
 * no. Cases pairs a name with the expected answer, and the switch in the test builds the commands
 * for that name, so a new case needs an entry in both: a name missing from the switch gets the
 * empty list.
 */
using Engine;
using Engine.Desktop;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The world is not drawn under a screen that hides all of it (the logo over the arena): that must
/// never skip a world that shows anywhere.
/// </summary>
public class HiddenWorldTests
{
    private const int ViewW = 540, ViewH = 960;

    // Canvas 1080 × 1920 stretched into the 540 × 960 view.
    private static DrawCommand Fill(float x, float y, float w, float h, float alpha = 1, float turn = 0) => new()
    {
        Kind = DrawKind.Sprite, A = MathF.Cos(turn), B = MathF.Sin(turn), C = -MathF.Sin(turn), D = MathF.Cos(turn),
        X = x, Y = y, W = w, H = h, Color = new Color(0.04f, 0.07f, 0.15f, alpha),
    };

    public static TheoryData<string, bool> Cases => new()
    {
        { "whole canvas", true },
        { "larger than the canvas", true },
        { "one pixel short", false },
        { "see-through", false },
        { "a picture (may have holes)", false },
        { "inside a clip", false },
        { "after a clip closed", true },
        { "turned", false },
        { "nothing on top", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAnOpaqueFillOverTheWholeViewHidesTheWorld(string how, bool hidden)
    {
        // The canvas is halved into the view, so a height of 1918 covers 959 of 960 rows. A turn
        // of 0.01 radians shifts the far end of a 1080-wide edge by about 11 units, which bares a
        // corner. The open clip covers the whole canvas and the answer must still be no; once a
        // clip is popped, even a 10 × 10 one, the fill counts again.
        var commands = how switch
        {
            "whole canvas" => new[] { Fill(0, 0, 1080, 1920) },
            "larger than the canvas" => [Fill(-20, -20, 1200, 2000)],
            "one pixel short" => [Fill(0, 0, 1080, 1918)],
            "see-through" => [Fill(0, 0, 1080, 1920, alpha: 0.95f)],
            "a picture (may have holes)" => [Fill(0, 0, 1080, 1920) with { Sprite = new Sprite("hole", 4, 4) }],
            "inside a clip" => [new DrawCommand { Kind = DrawKind.PushClip, A = 1, D = 1, W = 1080, H = 1920 }, Fill(0, 0, 1080, 1920)],
            "after a clip closed" => [new DrawCommand { Kind = DrawKind.PushClip, A = 1, D = 1, W = 10, H = 10 }, new DrawCommand { Kind = DrawKind.PopClip }, Fill(0, 0, 1080, 1920)],
            "turned" => [Fill(0, 0, 1080, 1920, turn: 0.01f)],
            _ => Array.Empty<DrawCommand>(),
        };
        Assert.Equal(hidden, SpriteBatchRenderer.HidesView(commands, ViewW / 1080f, ViewH / 1920f, ViewW, ViewH));
    }
}
