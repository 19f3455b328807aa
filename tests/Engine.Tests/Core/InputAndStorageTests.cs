/*
 * Checks player input through a whole test world, then stored preferences and packed resource
 * loading. The input tests queue events on the world and need a Step before the static Input class
 * shows them; a second Step shows that one-frame values are gone. The storage tests need no Step,
 * since their calls answer at once.
 */
using Engine;
using Engine.Resources;

namespace Engine.Tests.Core;

[Collection("World")]
public class InputAndStorageTests
{
    [Fact]
    public void APressReleasedBetweenFramesStillCountsAsAClick()
    {
        using var world = TestWorld.Fresh();
        // Both events arrive before the Step, so that single frame must report down and up
        // together.
        world.PressPointer(10, 20);
        world.ReleasePointer();
        world.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(10, 20, 0), Input.MousePosition);
        world.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void TypedTextDropsControlCharacters()
    {
        using var world = TestWorld.Fresh();
        world.TypeText("飞\r剑\b!");
        world.Step();
        Assert.Equal("飞剑!", Input.InputString);
        world.Step();
        Assert.Equal("", Input.InputString);
    }

    [Fact]
    public void PlayerPrefsAnswersDefaultsForAbsentOrWrongKindKeys()
    {
        using var world = TestWorld.Fresh();
        Assert.Equal(5, PlayerPrefs.GetInt("gold", 5));
        PlayerPrefs.SetString("gold", "abc");
        // The stored text is not an int, so the caller's default comes back. SetInt then replaces
        // the text under the same key.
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
        using var world = TestWorld.Fresh();
        Assert.Null(PackedResources.LoadBytes(path));
    }

    [Fact]
    public void ResourcesLoadByPathWithoutExtension()
    {
        using var world = TestWorld.Fresh();
        string dir = Directory.CreateTempSubdirectory().FullName;
        Directory.CreateDirectory(Path.Combine(dir, "data", "configs"));
        File.WriteAllBytes(Path.Combine(dir, "data", "configs", "aiconfig.bytes"), [1, 2, 3]);
        // Lookups are relative to Root, and the ".bytes" ending is left out of the requested path.
        PackedResources.Root = dir;
        Assert.Equal([1, 2, 3], PackedResources.LoadBytes("data/configs/aiconfig"));
        Assert.Null(PackedResources.LoadBytes("data/configs/missing"));
    }
}
