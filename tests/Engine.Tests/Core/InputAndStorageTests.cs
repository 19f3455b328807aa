using Engine;
using Engine.Resources;

namespace Engine.Tests.Core;

[Collection("World")]
public class InputAndStorageTests
{
    [Fact]
    public void APressReleasedBetweenFramesStillCountsAsAClick()
    {
        var host = new HeadlessHost();
        host.PressPointer(10, 20);
        host.ReleasePointer();
        host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(10, 20, 0), Input.MousePosition);
        host.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void TypedTextDropsControlCharacters()
    {
        var host = new HeadlessHost();
        host.TypeText("飞\r剑\b!");
        host.Step();
        Assert.Equal("飞剑!", Input.InputString);
        host.Step();
        Assert.Equal("", Input.InputString);
    }

    [Fact]
    public void PlayerPrefsAnswersDefaultsForAbsentOrWrongKindKeys()
    {
        new HeadlessHost();
        Assert.Equal(5, PlayerPrefs.GetInt("gold", 5));
        PlayerPrefs.SetString("gold", "abc");
        Assert.Equal(5, PlayerPrefs.GetInt("gold", 5));
        PlayerPrefs.SetInt("gold", 12);
        Assert.Equal(12, PlayerPrefs.GetInt("gold"));
        Assert.True(PlayerPrefs.HasKey("gold"));
        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("gold"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void ResourcePathsNeverLeaveTheDataFolder(string path)
    {
        new HeadlessHost();
        Assert.Null(PackedResources.LoadBytes(path));
    }

    [Fact]
    public void ResourcesLoadByPathWithoutExtension()
    {
        new HeadlessHost();
        string dir = Directory.CreateTempSubdirectory().FullName;
        Directory.CreateDirectory(Path.Combine(dir, "data", "configs"));
        File.WriteAllBytes(Path.Combine(dir, "data", "configs", "aiconfig.bytes"), [1, 2, 3]);
        PackedResources.Root = dir;
        Assert.Equal([1, 2, 3], PackedResources.LoadBytes("data/configs/aiconfig"));
        Assert.Null(PackedResources.LoadBytes("data/configs/missing"));
    }
}
