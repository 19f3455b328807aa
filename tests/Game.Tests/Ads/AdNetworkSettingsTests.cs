/*
 * Tests the ad identifiers at both ends: how they are read from the settings text, and what the
 * SDK front does when it has none. The first two tests need only a bare world and read the
 * settings directly. The last builds the whole front through AdsWorld, which puts in its settings
 * text before the SDK is built, then asks for ads and looks at the recorded analytics.
 */
using Engine;

namespace Game.Tests.Ads;

/// <summary>The build's ad identifiers: the shipped file's are of their forms; a value of another form reads as empty, with one warning.</summary>
[Collection("World")]
public sealed class AdNetworkSettingsTests
{
    [Fact]
    public void TheShippedSettingsAreOfTheirFormsAndTheNetworkKnowsThem()
    {
        using var world = TestWorld.Fresh();
        var topOn = TopOnSDK.FromSettings();
        Assert.Matches("^a[0-9a-f]{13}$", topOn.appID);
        Assert.Matches("^[0-9a-f]{32}$", topOn.appKey);
        foreach (var id in new[] { topOn.RewardVideoID, topOn.IntersititialVideoPosID, topOn.FullScreenVideoPosID, topOn.SplashVideoPosID, topOn.BannerID, topOn.NativeID })
            Assert.Matches("^b[0-9a-f]{13}$", id);
        // Two formats sharing an id would bring the distinct count down to five, which the pattern
        // checks above would let through.
        Assert.Equal(6, topOn.App.Placements.Select(p => p.Id).Distinct().Count());
        Assert.Matches("^[0-9]{10}$", GDTConstants.GdtAppId);
        Assert.Matches("^[0-9]{16}$", GDTConstants.GdtRewardVideoPosId);
        Assert.Matches("^[0-9]{19}$", GDTConstants.GdtSplashPosId);
        Assert.Matches("^[0-9]{12}$", GDTConstants.ActionSetId);
        Assert.Equal(32, GDTConstants.SecretKey.Length);
    }

    [Theory]
    [InlineData("topon.appID=b84bba07931db0", "topon.appID")]           // the wrong first letter
    [InlineData("topon.appID=aa84bba07931dbz", "topon.appID")]          // one too many, and not hex
    [InlineData("topon.appKey=925398d707375fed", "topon.appKey")]       // too short
    [InlineData("topon.RewardVideoID=bb3dea1351", "topon.RewardVideoID")]
    [InlineData("gdt.GdtAppId=24483266x3", "gdt.GdtAppId")]
    [InlineData("", "topon.NativeID")]                                   // missing
    public void AValueOfAnotherFormReadsAsEmptyWithOneWarning(string line, string key)
    {
        using var world = TestWorld.Fresh();
        // The empty case leaves a blank line here, so its key is missing altogether rather than
        // malformed.
        AdNetworkSettings.Use("# test\n" + line + "\nnot a setting\n");
        var warnings = new List<string>();
        // The sink is static, so it is put back in the finally block; otherwise later tests would
        // log into this list.
        var sink = EngineLog.Sink;
        EngineLog.Sink = (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        try
        {
            string name = key[(key.IndexOf('.') + 1)..];
            // The key's prefix and name pick the reader. 24483266x3 has the ten characters asked
            // for, so it is the x that makes it read as empty.
            string Read() => key.StartsWith("gdt.", StringComparison.Ordinal) ? AdNetworkSettings.GdtDigits(name, 10)
                : name == "appID" ? AdNetworkSettings.TopOnAppId : name == "appKey" ? AdNetworkSettings.TopOnAppKey : AdNetworkSettings.TopOnPlacement(name);
            // Read twice, so that the single warning expected below also proves a repeated read
            // does not warn again.
            Assert.Equal("", Read());
            Assert.Equal("", Read());
        }
        finally { EngineLog.Sink = sink; }
        Assert.Single(warnings, m => m.Contains(key) && m.Contains("ads are off"));
    }

    [Fact]
    public void WithoutItsIdsTheAdapterServesNothingAndEveryRequestIsNotReady()
    {
        using var w = new AdsWorld(settings: "# nothing\n");
        w.Sdk.OpenAD();
        w.World.RunFor(3);
        Assert.Null(w.Network.App);
        var answers = new List<bool>();
        w.Sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_Revive, false, answers.Add);
        w.Sdk.ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_TrySkin, false, answers.Add);
        w.World.RunFor(1);
        // A request that is not ready leaves its callback uncalled; it is not answered with false.
        Assert.Empty(answers);
        Assert.Contains("Ads_Reward_Revive_NotReady", w.Analytics.Events);
        Assert.Contains("Ads_{0}_Error=1001", w.Analytics.Events); // the loads failed: the network was never initialised
    }
}
