namespace Game.Tests.Art;

/// <summary>
/// Every contact sheet of the game's art is written as a PNG to the test output's art-sheets/
/// folder, where the pictures can be looked at side by side:
/// dotnet test tests/Game.Tests --filter ArtSheetTests
/// </summary>
public class ArtSheetTests
{
    [Fact]
    public void EveryContactSheetIsWrittenAsAPng()
    {
        GameArt.Warm();
        LevelArt.Warm();
        var files = ArtSheets.WriteAll(Path.Combine(AppContext.BaseDirectory, "art-sheets"));
        Assert.Equal(6, files.Count);
        foreach (var f in files)
        {
            var head = new byte[8];
            using (var s = File.OpenRead(f)) s.ReadExactly(head);
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
        }
    }
}
