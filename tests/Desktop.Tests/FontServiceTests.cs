/*
 * Checks font loading, fallback and text layout against real font files. Each test runs in its own
 * instance: the constructor points the process-wide EngineLog.Sink at that instance's list, and
 * Dispose clears the sink and deletes the temporary folder. The loading tests build a FontService
 * from chosen paths and look for those paths in the captured lines. The measuring and wrapping
 * tests take the bundled font and set their limits from the font size or from measured glyphs, so
 * they hold no fixed pixel widths.
 */
using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

// EngineLog's sink is process-wide: these run with the other world tests, one at a time.
[Collection("World")]
public sealed class FontServiceTests : IDisposable
{
    private readonly List<string> _log = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("fonts").FullName;

    /// <summary>
    /// Keeps the text of each line and drops the first argument; the lock is there because List.Add
    /// is not thread-safe.
    /// </summary>
    public FontServiceTests() => EngineLog.Sink = (_, line) => { lock (_log) _log.Add(line); };

    public void Dispose()
    {
        EngineLog.Sink = null!;
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void BundledFontShipsWithTheProgramAndLoads()
    {
        using var fonts = new FontService();
        Assert.True(File.Exists(FontService.BundledFontPath));
        Assert.Equal(FontService.BundledFontPath, fonts.LoadedFonts[0]);
        Assert.DoesNotContain(_log, l => l.Contains("font"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("truncated")]
    public void BrokenFontIsNamedInOneLineAndASystemFontTakesOver(string kind)
    {
        string path = Path.Combine(_dir, "broken.otf");
        // "truncated" keeps the first 2000 bytes of the bundled font, so the file begins like a
        // real one and then breaks off; the default arm writes a file of zero bytes.
        byte[] bytes = kind switch
        {
            "garbage" => "this is not a font at all"u8.ToArray(),
            "truncated" => File.ReadAllBytes(FontService.BundledFontPath)[..2000],
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(path, bytes);

        using var fonts = new FontService(new[] { path });

        Assert.Single(_log, l => l.Contains(path));
        Assert.DoesNotContain(path, fonts.LoadedFonts);
        // The takeover can be checked just where one of the listed system fonts is installed;
        // elsewhere the test ends with the log and LoadedFonts checks above.
        if (FontService.SystemFallbacks.Any(File.Exists))
        {
            Assert.True(fonts.Available);
            Assert.NotNull(fonts.Get(24));
            Assert.True(fonts.Get(24)!.MeasureString("飞剑").X > 0);
        }
    }

    [Fact]
    public void MissingFontIsLoggedAndNeverThrows()
    {
        string path = Path.Combine(_dir, "nowhere.otf");
        using var fonts = new FontService(new[] { path });
        Assert.Contains(_log, l => l.Contains(path));
        // A system font may still have been loaded, so null is expected only when the service
        // reports that it has none.
        if (!fonts.Available) Assert.Null(fonts.Get(24));
    }

    [Fact]
    public void MeasurerScalesWithSizeAndGivesHanziAFullEm()
    {
        using var fonts = new FontService();
        var m = new FontTextMeasurer(fonts);
        var small = m.Measure("飞剑飞剑", 20);
        var big = m.Measure("飞剑飞剑", 40);
        Assert.InRange(big.X / small.X, 1.95f, 2.05f);
        Assert.InRange(small.X, 4 * 20 * 0.9f, 4 * 20 * 1.1f);   // CJK glyphs are one em wide
        Assert.True(m.Measure("iiii", 20).X < small.X / 2);      // Latin is proportional
        Assert.InRange(m.Measure("a\nb\nc", 20).Y / m.Measure("a", 20).Y, 2.9f, 3.1f);
    }

    [Fact]
    public void WrappingBreaksBetweenHanziAndAtSpaces()
    {
        using var fonts = new FontService();
        var font = fonts.Get(20)!;
        var layout = new TextLayout();
        float em = font.MeasureString("飞").X;

        // 3.5 em holds three hanzi but not a fourth, so seven of them break as 3 + 3 + 1.
        var cjk = layout.Get(font, 20, "飞剑飞剑飞剑飞", (int)(em * 3.5f));
        Assert.Equal(new[] { "飞剑飞", "剑飞剑", "飞" }, cjk.Lines);

        // The measured word includes its space. Two words need nearly twice that width and the
        // limit is 1.5 times, so each line takes one word, and the space at the break is dropped.
        float word = font.MeasureString("sword ").X;
        var latin = layout.Get(font, 20, "sword sword sword", (int)(word * 1.5f));
        Assert.Equal(new[] { "sword", "sword", "sword" }, latin.Lines);

        // A word wider than the line has to be split inside; joining the pieces proves that no
        // letter is lost or added.
        var longWord = layout.Get(font, 20, "swordsmanship", (int)font.MeasureString("swords").X);
        Assert.True(longWord.Lines.Length > 1);
        Assert.Equal("swordsmanship", string.Concat(longWord.Lines));
        Assert.All(longWord.Widths, w => Assert.True(w <= font.MeasureString("swords").X + 0.5f));

        // With a width of 0 the lines break at the newlines alone, and the blank line between them
        // is kept.
        Assert.Equal(new[] { "飞剑", "", "引擎" }, layout.Get(font, 20, "飞剑\n\n引擎", 0).Lines);
    }

    [Theory]
    [InlineData("飞剑飞。剑", "飞剑|飞。剑")]   // a full stop never starts a line: the hanzi before it goes down too
    [InlineData("飞剑飞，剑", "飞剑|飞，剑")]
    [InlineData("飞剑《飞》", "飞剑|《飞》")]   // an opening mark never ends a line
    [InlineData("飞剑飞剑飞", "飞剑飞|剑飞")]
    public void ChinesePunctuationNeitherStartsNorEndsALineWrongly(string text, string expected)
    {
        using var fonts = new FontService();
        var font = fonts.Get(20)!;
        float em = font.MeasureString("飞").X;
        // The same 3.5 em limit as above: the row without punctuation fills its first line with
        // three hanzi, while the others must break after two.
        var lines = new TextLayout().Get(font, 20, text, (int)(em * 3.5f)).Lines;
        Assert.Equal(expected, string.Join("|", lines));
    }
}
