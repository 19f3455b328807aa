namespace Game.Tests.Art;

/// <summary>
/// Writes the art contact sheets to the test output folder (art-sheets/) for looking at by eye:
/// dotnet test tests/Game.Tests --filter ArtContactSheetTool
/// </summary>
public class ArtContactSheetTool
{
    [Fact]
    public void Writes_the_contact_sheets()
    {
        GameArt.Warm();
        var files = ArtSheets.WriteAll(Path.Combine(AppContext.BaseDirectory, "art-sheets"));
        Assert.Equal(5, files.Count);
        foreach (var f in files)
        {
            var head = new byte[8];
            using (var s = File.OpenRead(f)) s.ReadExactly(head);
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
        }
    }
}
