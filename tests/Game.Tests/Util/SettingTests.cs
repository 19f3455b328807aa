/*
 * Drives Setting's load, save, encode, decode and package stamping against a real file in a
 * temporary folder. The constructor points the client file path into that folder and collects log
 * messages in a list. Dispose undoes this before it deletes the folder. Most checks decode the
 * bytes on disk instead of reading the record in memory, so they prove what was really written.
 */
using Engine;
using Engine.Resources;
using Framework;

namespace Game.Tests.Util;

/// <summary>The client settings file: reading, writing and stamping a package.</summary>
[Collection("World")]
public class SettingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fs-client").FullName;
    private readonly Action<LogLevel, string> _oldSink = EngineLog.Sink;
    private readonly string _oldFile = Setting.ClientFilePath;
    private readonly List<string> _log = new();
    private readonly TestWorld _world;

    public SettingTests()
    {
        _world = TestWorld.Fresh();
        PackedResources.Root = _dir;
        Setting.ClientFilePath = Path.Combine(_dir, "data", "client.bytes");
        // The lock keeps the list whole if messages come from more than one thread.
        EngineLog.Sink = (_, m) => { lock (_log) _log.Add(m); };
    }

    public void Dispose()
    {
        EngineLog.Sink = _oldSink;
        Setting.ClientFilePath = _oldFile;
        _world.Dispose();
        EngineContext.Current.ResourceRoot = AppContext.BaseDirectory;
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void AMissingFileGivesTheFreshRecordSilently()
    {
        Setting.LoadConfig();
        var c = Setting.config!;
        // The flag stored in the file and the one the client uses are separate: with no file the
        // stored one is false, while useBundle still reads true.
        Assert.False(c.StoredUseBundle);
        Assert.True(c.useBundle);
        Assert.True(c.enableLog && c.enableFPS && c.enableConsole && c.runInBackground && c.showHandle && c.showBattleUI && c.showHpBar);
        Assert.False(c.enableGM || c.enableDebugShoot || c.openNetCheck || c.debugAIInfo || c.closeAd || c.editRecord);
        Assert.Equal((0, 1, 0, 0f, ""), (c.channelId, c.debugPlayerLevel, c.languageType, c.viewPoint, c.remoteUrl));
        Assert.Equal((1, ""), (c.attackPower, c.remoteUrl_APK));
        Assert.Empty(_log);
    }

    [Fact]
    public void ASavedFileReadsBackFieldForFieldWithUseBundleTrue()
    {
        Setting.config = new SettingConfig
        {
            channelId = 233, app_major = 4, app_minor = 5, app_mini = 6, remoteUrl = "http://例子/x", debugPlayerLevel = 9,
            viewPoint = 2.5f, languageType = 3, enableGM = true, closeAd = true, showHpBar = false,
        };
        Setting.SaveConfig();
        byte[] file = File.ReadAllBytes(Setting.ClientFilePath);

        // Decoding the bytes directly leaves Setting.config out of the comparison, so a value that
        // was never written can't pass.
        var read = Setting.Decode(file)!;
        Assert.True(read.StoredUseBundle);
        Assert.Equal((233, 4, 5, 6, "http://例子/x", 9, 2.5f, 3), (read.channelId, read.app_major, read.app_minor, read.app_mini, read.remoteUrl, read.debugPlayerLevel, read.viewPoint, read.languageType));
        Assert.True(read.enableGM && read.closeAd && !read.showHpBar);

        // The file is scrambled: the channel id is not in plain sight.
        byte[] plain = (byte[])file.Clone();
        // D2 works in place, so it gets the clone, and the scrambled bytes stay available for the
        // comparison below.
        Framework.Util.D2(plain);
        // The channel id is the four-byte integer at offset 6 of the unscrambled file.
        Assert.Equal(233, BitConverter.ToInt32(plain, 6));
        Assert.NotEqual(233, BitConverter.ToInt32(file, 6));

        // The record in memory is dropped first, so the 233 can only come from the file.
        Setting.config = null;
        Setting.LoadConfig();
        Assert.Equal(233, Setting.config!.channelId);
    }

    [Fact]
    public void AFileThatEndsEarlyGivesTheFreshRecord()
    {
        byte[] file = Setting.Encode(new SettingConfig { channelId = 11 });
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        // One missing byte at the end must reject the whole record: channel 11 was intact near the
        // start, yet 0 is expected.
        File.WriteAllBytes(Path.Combine(_dir, "data", "client.bytes"), file[..^1]);
        Setting.LoadConfig();
        Assert.Equal(0, Setting.config!.channelId);
        Assert.Equal(1, Setting.config.debugPlayerLevel);
    }

    /// <summary>
    /// A part that isn't a number counts as 0 ("x.2.3" gives 0, 2, 3) and a fourth part is ignored.
    /// With fewer than three parts the missing numbers keep their old values and a message is
    /// logged, so "7" gives 7, 66, 77.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 1, 2, 3, false)]
    [InlineData("10.0.7.99", 10, 0, 7, false)]
    [InlineData("x.2.3", 0, 2, 3, false)]
    [InlineData("1.2", 1, 2, 77, true)]
    [InlineData("7", 7, 66, 77, true)]
    public void PackageVersionsSetTheNumbersThatAreThere(string version, int major, int minor, int mini, bool invalid)
    {
        // Three distinct starting numbers show which ones the version text left alone.
        Setting.config = new SettingConfig { app_major = 55, app_minor = 66, app_mini = 77 };
        Setting.SetPackageInfo(10, 2, version, istest: true);
        var c = Setting.Decode(File.ReadAllBytes(Setting.ClientFilePath))!;
        Assert.Equal((major, minor, mini), (c.app_major, c.app_minor, c.app_mini));
        Assert.Equal(invalid, _log.Contains("the version is invalid"));
    }

    [Fact]
    public void AReleasePackageForcesTheReleaseSwitchesAndATestPackageKeepsThem()
    {
        Setting.config = new SettingConfig { enableGM = true, debugPlayerLevel = 5, viewPoint = 3, showHpBar = false, closeAd = true };
        Setting.SetPackageInfo(13, 1, "2.0.1", istest: true);
        var test = Setting.Decode(File.ReadAllBytes(Setting.ClientFilePath))!;
        Assert.True(test.enableGM && test.enableLog && test.closeAd);
        Assert.Equal((13, 1, 5), (test.channelId, test.languageType, test.debugPlayerLevel));

        // The settings still have GM on, level 5 and the health bar off from the test package, so
        // the values checked below must have been forced by the release branch.
        Setting.SetPackageInfo(10, 2, "2.0.1", istest: false);
        var release = Setting.Decode(File.ReadAllBytes(Setting.ClientFilePath))!;
        Assert.False(release.enableDebugShoot || release.enableLog || release.enableFPS || release.enableConsole || release.enableGM
                     || release.debugAIInfo || release.closeAd || release.editRecord);
        Assert.True(release.openNetCheck && release.showHandle && release.showBattleUI && release.showHpBar);
        Assert.Equal((0, 0f, 10, 2), (release.debugPlayerLevel, release.viewPoint, release.channelId, release.languageType));
    }
}
