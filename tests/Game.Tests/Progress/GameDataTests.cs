/*
 * Checks how GameData keeps the player's progress: the defaults, the key and type each value is
 * stored under, the caches in front of the store, and what survives a restart. Every test starts
 * from TestWorld.Fresh, which gives an empty store and clears the values GameData has cached.
 * Tests write either through GameData or directly through PlayerPrefs, and use Stored to see what
 * really reached the store. ResetData ends one match and begins the next, while Reset only drops
 * the cached values.
 */
using Engine;
using Framework;
using Game;

namespace Game.Tests.Progress;

[Collection("World")]
public class GameDataTests
{
    /// <summary>
    /// Reads the current world's store directly, past GameData's caches, and fails with the key's
    /// name when nothing was written.
    /// </summary>
    private static (PrefKind Kind, object Value) Stored(string key)
    {
        Assert.True(EngineContext.Current.Preferences.TryGet(key, out var kind, out var value), $"no key {key}");
        return (kind, value);
    }

    [Fact]
    public void AFreshInstallReadsTheDocumentedDefaults()
    {
        using var world = TestWorld.Fresh(1);
        var store = world.Context.Preferences;

        Assert.Equal(0, GameData.GoldCount);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, new[] { GameData.BulletSkin, GameData.CoreSkinIndex, GameData.SwordArrayIndex, GameData.BgColorID, GameData.BgTextureID });
        Assert.Equal(1, GameData.HPSlidingSkinIndex);
        Assert.Equal(0.1f, GameData.AudioValue);
        Assert.Equal(0.1f, GameData.BgmValue);
        Assert.Equal(1f, GameData.AdSettingValue);
        Assert.True(GameData.IsShowHD && GameData.IsShowRank && GameData.IsShowName);
        Assert.Equal(1, GameData.WaveIndex);
        Assert.Equal(0L, GameData.KillRecord);
        Assert.Equal(0L, GameData.ShootRecord);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, new[] { GameData.LaunchCount, GameData.StrengthenWeaponState, GameData.GameCount,
            GameData.OpenPackPanelCount, GameData.OpenShopPanelCount, GameData.GameAiLevel, GameData.GameExp, GameData.RewardAdsCount });
        Assert.True(GameData.IsNotFinishCourse);
        Assert.Equal("", GameData.RedeemCodeDiyAdId);
        Assert.False(GameData.HasRedeemCodeDiyAdId);
        Assert.Equal(0f, GameData.RedeemGiftCodeState);
        Assert.Equal(GameData.FallbackPlayerName, GameData.PlayerName);
        // Reading defaults writes nothing.
        Assert.Empty(store.All());
    }

    [Fact]
    public void ThePlayerNameDefaultsToLanguageTextThree()
    {
        using var world = TestWorld.Fresh(1);
        var table = new LanguageConfig();
        var bytes = new MemoryStream();
        // The stream is left open when the writer is disposed, because the same bytes are read
        // back below.
        using (var w = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // The row count comes first, then five fields per row in the order Initialize reads
            // them. Id 3 is the second row, so the name has to be found by its id and not by its
            // position.
            w.Write(2);
            foreach (var (id, text) in new[] { (2, "开始游戏"), (3, "剑客小白") })
            {
                w.Write(id); w.Write(text); w.Write(30); w.Write(1f); w.Write("");
            }
        }
        bytes.Position = 0;
        table.Initialize(new BinaryReader(bytes));
        ConfigManager.Instance.languageConfig = table;

        Assert.Equal("剑客小白", GameData.PlayerName);
        GameData.PlayerName = "";
        Assert.Equal("", GameData.PlayerName); // a stored empty name is still the player's choice
        GameData.PlayerName = "飞剑侠";
        Assert.Equal((PrefKind.String, (object)"飞剑侠"), Stored("PlayerName"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void ATogglesIsOnOnlyWhenAbsentOrOne(int? stored, bool on)
    {
        using var world = TestWorld.Fresh(1);
        // The null case writes nothing, so it tests the absent key, which counts as on. Stored
        // values other than 1, such as 2 or -1, count as off.
        if (stored is int v) PlayerPrefs.SetInt("ShowName", v);
        Assert.Equal(on, GameData.IsShowName);
        Assert.Equal(on, GameData.GetToggle("ShowName"));
    }

    [Fact]
    public void ToggleSettersStoreOneAndZeroUnderTheirKeys()
    {
        using var world = TestWorld.Fresh(1);
        GameData.IsShowHD = false;
        GameData.IsShowRank = true;
        GameData.IsShowName = false;
        Assert.Equal((PrefKind.Int, (object)0), Stored("ShowHD"));
        Assert.Equal((PrefKind.Int, (object)1), Stored("ShowRank"));
        Assert.Equal((PrefKind.Int, (object)0), Stored("ShowName"));
    }

    [Fact]
    public void MatchTotalsJoinTheRecordsWhenTheNextMatchIsCreated()
    {
        using var world = TestWorld.Fresh(1);
        // Each call adds the finished match's counters to the stored records and then clears them.
        // Kills go 0 + 3 = 3 and then 3 + 4 = 7, while the 40 shots gain nothing from the second
        // match. The records are stored as text.
        GameData.ResetData();                 // match 1 created
        GameData.m_HeroKill = 3;
        GameData.m_HeroOnKill = 2;
        GameData.Shoot += 40;
        GameData.ResetData();                 // match 2 created
        Assert.Equal((PrefKind.String, (object)"3"), Stored("KillRecord"));
        Assert.Equal(0, GameData.m_HeroOnKill);
        GameData.m_HeroKill = 4;
        GameData.ResetData();                 // match 3 created
        Assert.Equal((PrefKind.String, (object)"7"), Stored("KillRecord"));
        Assert.Equal((PrefKind.String, (object)"40"), Stored("ShootRecord"));
        Assert.Equal(0, GameData.m_HeroKill);
        Assert.Equal(0, GameData.Shoot);
    }

    [Fact]
    public void RecordsHoldSixtyFourBitTotals()
    {
        using var world = TestWorld.Fresh(1);
        // Adding 5 to 2147483647 gives 2147483652, which no longer fits in 32 bits. This is why
        // the total must be held as a long and stored as a string.
        GameData.ShootRecord = int.MaxValue;
        GameData.Shoot = 5;
        GameData.ResetData();
        Assert.Equal((PrefKind.String, (object)"2147483652"), Stored("ShootRecord"));
        Assert.Equal(2147483652L, GameData.ShootRecord);
    }

    /// <summary>
    /// The cases cover a word, an empty text, a whole number too large for a long, and a fraction.
    /// None may throw; each reads as 0.
    /// </summary>
    [Theory]
    [InlineData("lots")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    [InlineData("1.5")]
    public void ARecordTextThatIsNotANumberReadsAsZeroWithALogLine(string text)
    {
        using var world = TestWorld.Fresh(1);
        PlayerPrefs.SetString("KillRecord", text);
        var lines = new List<string>();
        var previous = EngineLog.Sink;
        EngineLog.Sink = (_, line) => lines.Add(line);
        try
        {
            Assert.Equal(0L, GameData.KillRecord);
            // The unreadable record counts as 0 in the next sum, so 0 + 2 replaces the bad text
            // with a valid number.
            GameData.m_HeroKill = 2;
            GameData.ResetData();
        }
        finally { EngineLog.Sink = previous; }
        Assert.Contains(lines, l => l.Contains("KillRecord") && l.Contains(text));
        Assert.Equal(2L, GameData.KillRecord);
    }

    [Fact]
    public void CachedValuesWriteThroughAndAreReadOncePerWorld()
    {
        using var world = TestWorld.Fresh(1);
        PlayerPrefs.SetInt("GoldCount", 30);
        Assert.Equal(30, GameData.GoldCount);
        GameData.GoldCount = 50;
        Assert.Equal((PrefKind.Int, (object)50), Stored("GoldCount"));

        // Only GameData writes these keys, so a change behind its back is not seen until a reset.
        PlayerPrefs.SetInt("GoldCount", 7);
        Assert.Equal(50, GameData.GoldCount);
        // Dropping the caches makes the next read go to the store, where it finds the 7 written
        // directly.
        GameData.Reset();
        Assert.Equal(7, GameData.GoldCount);

        GameData.BulletSkin = 5;
        GameData.CoreSkinIndex = 12;
        GameData.SwordArrayIndex = 3;
        GameData.BgColorID = 2;
        GameData.BgTextureID = 4;
        GameData.HPSlidingSkinIndex = 0;
        foreach (var (key, value) in new[] { ("BulletSkinIndex", 5), ("CoreSkinIndex", 12), ("SwordArrayIndex", 3), ("BgColorIndex", 2), ("BgTextureIndex", 4), ("HPSlidingSkinIndex", 0) })
            Assert.Equal((PrefKind.Int, (object)value), Stored(key));
        Assert.True(GameData.HasSkin(0));
        // The first world is still undisposed here; creating the second is what makes GameData
        // forget the cached skin of 5.
        using var fresh = TestWorld.Fresh(2);
        Assert.False(fresh.Context.Preferences.HasKey("BulletSkinIndex"));
        Assert.Equal(0, GameData.BulletSkin); // a fresh world forgets the old caches
        Assert.False(GameData.HasSkin(0));
    }

    [Fact]
    public void TheTutorialFlagIsStoredOnce()
    {
        using var world = TestWorld.Fresh(1);
        // A stored 2 still means the tutorial is unfinished. Finishing it overwrites that with 1.
        PlayerPrefs.SetInt("IsFinishCourse", 2);
        Assert.True(GameData.IsNotFinishCourse);
        GameData.IsFinishCoursed();
        Assert.False(GameData.IsNotFinishCourse);
        Assert.Equal((PrefKind.Int, (object)1), Stored("IsFinishCourse"));
    }

    [Fact]
    public void TheRewardedAdCountStartsAgainAfterMidnightAndKeepsYesterdaysKey()
    {
        using var world = TestWorld.Fresh(1);
        // The clock is replaced so that the test can step over midnight. The day forms the end of
        // the key as year, month and day, so a new day reads a key that does not exist yet and
        // starts from 0.
        ProgressClock.Now = () => new DateTime(2024, 1, 31, 23, 59, 59);
        GameData.RewardAdsCount += 1;
        GameData.RewardAdsCount += 2;
        Assert.Equal(3, GameData.RewardAdsCount);
        Assert.Equal((PrefKind.Int, (object)3), Stored("RewardAdsCount20240131"));

        ProgressClock.Now = () => new DateTime(2024, 2, 1, 0, 0, 1);
        Assert.Equal(0, GameData.RewardAdsCount);
        // Writing the new day's count must leave the 3 under yesterday's key untouched.
        GameData.RewardAdsCount = 1;
        Assert.Equal((PrefKind.Int, (object)3), Stored("RewardAdsCount20240131"));
        Assert.Equal((PrefKind.Int, (object)1), Stored("RewardAdsCount20240201"));
    }

    [Fact]
    public void TheGiftCodeRedemptionIsStoredUnderTheLowerCaseCode()
    {
        using var world = TestWorld.Fresh(1);
        GiftCodeSetting.Use("QX042");
        Assert.Equal(0f, GameData.RedeemGiftCodeState);
        // The state is stored as an int flag, so 0.25 is saved as 1 and reads back as 1. The key
        // is the code itself in lower case.
        GameData.RedeemGiftCodeState = 0.25f;
        Assert.Equal((PrefKind.Int, (object)1), Stored("qx042"));
        Assert.Equal(1f, GameData.RedeemGiftCodeState);

        GiftCodeSetting.Use(null); // no code configured: nothing to redeem, nothing stored
        Assert.Equal(0f, GameData.RedeemGiftCodeState);
        GameData.RedeemGiftCodeState = 1;
        // The one entry is the earlier redemption; setting the state without a code added nothing.
        Assert.Single(EngineContext.Current.Preferences.All());
    }

    [Fact]
    public void ProgressSurvivesARestartOnTheRealStore()
    {
        // A new folder name for each run keeps a database left by another run from being read
        // here.
        string dir = Path.Combine(Path.GetTempPath(), "fs-gamedata-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = SqlitePreferencesStore.Open(dir))
            {
                using var world = TestWorld.Fresh(1);
                // The store is swapped in before GameData is first used, since a value read
                // earlier would stay cached from the empty store. The world is disposed before the
                // database it uses.
                world.Context.Preferences = store;
                GameData.GoldCount = 880;
                GameData.UnlockCoreSkin(7);
                GameData.SetLevelUpItem(PackItemType.Core, 7, [2, 3, 4, 5, 6, 7]);
                GameData.m_HeroKill = 5;
                // Moves the 5 kills into the stored record; until then they are only the running
                // match's counter.
                GameData.ResetData();
                GameData.PlayerName = "随风而逝";
            }
            // The database is opened again with a fresh world, whose caches are empty, so
            // everything checked below has to come from disk.
            using (var store = SqlitePreferencesStore.Open(dir))
            {
                using var world = TestWorld.Fresh(1);
                world.Context.Preferences = store;
                Assert.Equal(880, GameData.GoldCount);
                Assert.True(GameData.GetCoreSkinLockState(7));
                Assert.Equal(new[] { 2, 3, 4, 5, 6, 7 }, GameData.GetLevelUpItem(PackItemType.Core, 7).levels);
                Assert.Equal(5L, GameData.KillRecord);
                Assert.Equal("随风而逝", GameData.PlayerName);
            }
        }
        finally
        {
            // A folder that cannot be deleted because of an IOException is left behind, so that
            // cleaning up does not fail the test or hide its real error.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
