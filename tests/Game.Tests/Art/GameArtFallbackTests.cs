/*
 * Checks that GameArt answers an index outside its range with item zero and logs the mistake once
 * per kind of item. The test swaps the static log sink for one that collects lines, makes the bad
 * requests, puts the old sink back and then counts the lines.
 */
using Engine;

namespace Game.Tests.Art;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters while the
/// shared sink is swapped.
/// </summary>
[Collection("World")]
public class GameArtFallbackTests
{
    [Fact]
    public void Indexes_out_of_range_show_item_zero_and_log_once_per_kind()
    {
        var lines = new List<string>();
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, line) => { lock (lines) lines.Add(line); };
        try
        {
            // Clears remembered warnings first; a kind already reported would otherwise log
            // nothing here.
            GameArt.ForgetWarnings();
            Assert.Same(GameArt.Sword(0), GameArt.Sword(-1));
            Assert.Same(GameArt.Sword(0), GameArt.Sword(92));
            Assert.Same(GameArt.LaunchedSword(0), GameArt.LaunchedSword(1000));
            Assert.Equal(GameArt.SkinTint(0), GameArt.SkinTint(-5));
            Assert.Same(GameArt.Core(0), GameArt.Core(51));
            Assert.Same(GameArt.CoreObj(0), GameArt.CoreObj(-1));
            Assert.Same(GameArt.Pickup(0), GameArt.Pickup(7));
            Assert.Same(GameArt.Floor(0, 0), GameArt.Floor(99, -3));
            Assert.Same(GameArt.Floor(2, 0), GameArt.Floor(2, GameArt.BackgroundColorCount));
            Assert.Same(GameArt.FormationIcon(0), GameArt.FormationIcon(12));
            Assert.Equal(GameArt.BackgroundColor(0), GameArt.BackgroundColor(int.MaxValue));
        }
        finally { EngineLog.Sink = sink; }

        Assert.Single(lines, l => l.Contains("sword skin"));
        Assert.Single(lines, l => l.Contains("core skin"));
        Assert.Single(lines, l => l.Contains("background colour"));
        Assert.Contains(lines, l => l.Contains("formation 12"));
    }
}
