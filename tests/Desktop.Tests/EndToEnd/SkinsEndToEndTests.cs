using System.Globalization;
using Desktop.Tests.Launch;
using Game;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The skin economy in the real window, as a player works it: buy a core skin in the shop and put it
/// on, strengthen the worn sword skin's sword count in the pack, quit; start again and find the
/// gold, the skins and the level as they were, and the next match's hero wearing them. Screenshots
/// of every screen are kept under the test output's screenshots/e2e-skins-*.png.
/// </summary>
[Collection("World")]
public sealed class SkinsEndToEndTests
{
    private const int StartGold = 5000, CoreSkin = 3;

    [WindowFact("xdotool")]
    public void ACoreSkinBoughtAndPutOnAndAStrengthenedSwordCountAreThereAfterARestartAndOnTheNextHero()
    {
        using var data = new StoreFolder();
        Prefs(data, "set", "GoldCount", StartGold.ToString(CultureInfo.InvariantCulture), "--int");
        string workDir = Path.Combine(AppContext.BaseDirectory, "e2e-skins-run");
        int corePrice = 10 * GameData.GetCoreSkinLockGold(CoreSkin), gold;
        using (var game = new GameProcess(data.Path, workDir))
        {
            Assert.Equal(StartGold, game.WaitForScreen("start-screen"));
            game.Screenshot(Shot("1-start"), once: "shopButton");

            game.Click("shopButton");
            game.WaitForScreen("shop");
            game.Screenshot(Shot("2-shop"), once: "shopPanel/closeSkinButton");
            game.Click("shopPanel/Tabs/tab1");
            game.Click("item" + CoreSkin);
            game.Screenshot(Shot("3-shop-core-selected"), once: "buySkinButton");
            game.WaitForState("shopPanel.clickLimited", 0);
            game.Click("buySkinButton");
            gold = game.WaitForGoldOtherThan(StartGold);
            Assert.Equal(StartGold - corePrice, gold);
            game.WaitForState("preview.core", 0); // bought, not yet worn
            game.WaitForState("shopPanel.clickLimited", 0); // a press right after the last one would be refused
            game.Click("useSkinButton");
            game.WaitForState("preview.core", CoreSkin);
            game.Screenshot(Shot("4-shop-core-worn"), once: "useSkinButton");
            game.Click("shopPanel/Tabs/tab2");
            game.Screenshot(Shot("5a-shop-textures"), once: "shopPanel/closeSkinButton");
            game.Click("shopPanel/Tabs/tab3");
            game.Screenshot(Shot("5b-shop-colours"), once: "shopPanel/closeSkinButton");
            game.Click("shopPanel/Tabs/tab4");
            game.Screenshot(Shot("5c-shop-formations"), once: "shopPanel/closeSkinButton");
            game.Click("shopPanel/closeSkinButton");
            game.WaitForScreen("start-screen");

            game.Click("packButton");
            game.WaitForScreen("pack");
            game.Click("packPanel/Tabs/tab0");
            game.Click("item0");
            game.Screenshot(Shot("6-pack-strengthen"), once: "levelUpItem3/levelUpButton");
            game.WaitForState("preview.swords", Swords(0));
            game.Click("levelUpItem3/levelUpButton");
            gold = game.WaitForGoldOtherThan(gold);
            Assert.Equal(StartGold - corePrice - Price(1), gold);
            game.WaitForState("preview.swords", Swords(1));
            game.Screenshot(Shot("7-pack-raised"), once: "levelUpItem3/levelUpButton");
            game.Click("packPanel/closeSkinButton");
            game.WaitForScreen("start-screen");
        } // the window is killed, as a crash or a power cut would end it

        Assert.Equal("1", Prefs(data, "get", "CoreSkinState3").Trim());
        Assert.Equal("3", Prefs(data, "get", "CoreSkinIndex").Trim());
        Assert.Equal("2", Prefs(data, "get", "BulletSkinLevel_0_3").Trim());

        using (var again = new GameProcess(data.Path, workDir))
        {
            Assert.Equal(gold, again.WaitForScreen("start-screen"));
            again.WaitForState("preview.core", CoreSkin);
            again.WaitForState("preview.swords", Swords(1));
            again.Screenshot(Shot("8-after-restart"), once: "startGameButton");
            again.Click("startGameButton");
            again.WaitForScreen("match");
            again.WaitForState("hero.core", CoreSkin);
            again.WaitForState("hero.bullet", 0);
            again.WaitForState("hero.swordLevel", SwordLevel(strengthened: 2));
            again.Screenshot(Shot("9-match"), once: "pauseButton");
        }
    }

    // The sword-count level of a hero on sword skin 0 and core skin 3, its sword skin strengthened to the level given.
    private static int SwordLevel(int strengthened)
    {
        int k = (int)ERoleUpType.BulletCount;
        return GameData.GetBulletSkinLevelArray(0)[k] + GameData.GetCoreSkinLevelArray(CoreSkin)[k] + 1 + 1 + strengthened;
    }

    private static int Swords(int raised) => SwordLevel(1 + raised);

    private static int Price(int level) =>
        int.Parse(File.ReadLines(Path.Combine(RepoRoot(), "data-src", "tables", "levelupconfig.csv")).Skip(level).First().Split(',')[1], CultureInfo.InvariantCulture);

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "FlyingSwords.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("the repository root");
    }

    private static string Prefs(StoreFolder data, params string[] args)
    {
        var (exit, output, errors) = ProgramProcess.Run(ProgramProcess.Game, ["prefs", .. args, "--data-dir", data.Path]);
        Assert.True(exit == 0, $"prefs {string.Join(' ', args)}: {errors}");
        return output;
    }

    private static string Shot(string name) => GameWindowFixture.OutputPath("e2e-skins-" + name + ".png");
}
