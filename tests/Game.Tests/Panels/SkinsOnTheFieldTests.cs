/*
 * Works the shop and the pack by clicks and checks what changes outside them: the floor, the
 * preview hero and the hero of a started match. The shop tests set the gold before opening the
 * shop, then show a tab, tap a cell, buy and use through the SkinScreens helpers. A Pause
 * separates purchases because the shop limits how fast it takes clicks. Choices that must outlive
 * one world sit in a MemoryPreferencesStore, which a test fills or passes from one PanelWorld to
 * the next.
 */
using Engine;
using Engine.Rendering;
using Game;
using static Game.Tests.Panels.SkinScreens;

namespace Game.Tests.Panels;

/// <summary>What the shop and the pack change outside themselves: the arena floor, and the hero of the next match.</summary>
[Collection("World")]
public class SkinsOnTheFieldTests
{
    [Fact]
    public void ABackgroundTextureAndColourPutOnInTheShopShowOnTheFloorAndAfterARestart()
    {
        var store = new MemoryPreferencesStore();
        var w = new PanelWorld(prefs: store, visuals: true).ToStartScreen();
        // The balance ends at 0 below, so the two purchases together must cost exactly these 20.
        GameData.GoldCount = 20;
        var map = w.Ui.mapUIController!;
        var shop = OpenShop(w);
        foreach (var (kind, index) in new[] { (ShopItemType.BgTexture, 3), (ShopItemType.BgColor, 7) })
        {
            ShowTab(w, shop, (int)kind);
            Tap(w, shop, index);
            w.Click(shop.buySkinButton!);
            Pause(w);
            w.Click(shop.useSkinButton!);
            Pause(w);
        }
        Assert.Equal(0, GameData.GoldCount);
        Assert.Equal((3, 7), (map.TextureId, map.ColorId));
        Assert.Equal(SettingUI.BackgroundTint, Color.Lerp(Color.White, GameArt.BackgroundColor(7), 0.35f));
        // The floor is painted in later steps, after the ids have already changed, so the sprites
        // can be compared only once IsWaiting clears.
        Assert.True(w.Host.RunUntil(() => !map.IsWaiting, 10), "the floor was never painted");
        Assert.All(map.spriteRender, r => Assert.Same(GameArt.Floor(3, 7), r.Sprite));
        Assert.True(map.spriteRender.Count > 10);

        // A second world on the same store plays the restart. Nothing is equipped in it, so 3 and
        // 7 can only come from the saved values.
        var again = new PanelWorld(prefs: store, visuals: true).ToStartScreen();
        var floor = again.Ui.mapUIController!;
        Assert.Equal((3, 7), (floor.TextureId, floor.ColorId));
        Assert.True(again.Host.RunUntil(() => !floor.IsWaiting, 10));
        Assert.Same(GameArt.Floor(3, 7), floor.spriteRender[0].Sprite);
    }

    [Fact]
    public void ACoreSkinPutOnInTheShopChangesThePreviewHerosCoreAndEmblemAndTheSwordsTrailWithTheSwordSkin()
    {
        var w = new PanelWorld(visuals: true).ToStartScreen();
        GameData.GoldCount = 2000;
        var shop = OpenShop(w);
        foreach (var kind in new[] { ShopItemType.Core, ShopItemType.Bullet })
        {
            ShowTab(w, shop, (int)kind);
            Tap(w, shop, 9);
            w.Click(shop.buySkinButton!);
            Pause(w);
            w.Click(shop.useSkinButton!);
            Pause(w);
        }
        var hero = w.Gm.previewPlayer!;
        Assert.Same(SkinTable.Core(9), hero.coreSprite!.Sprite);
        Assert.Same(SkinTable.CoreObj(9), hero.coreEmblem!.Sprite);
        Assert.Equal(PlayerLevelInfo.TrailColor(9), hero.bulletColor);
        Assert.All(w.Gm.previewWeaponArray!.weaponList, s => Assert.Same(SkinTable.Sword(9), s.mSprite!.Sprite));
    }

    [Fact]
    public void ASavedBackgroundThePlayerDoesNotOwnShowsTheFirstOne()
    {
        var store = new MemoryPreferencesStore();
        store.Set("BgTextureIndex", PrefKind.Int, 5); // an edited save: texture 5 was never bought
        var w = new PanelWorld(prefs: store, visuals: true).ToStartScreen();
        Assert.Equal(0, w.Ui.mapUIController!.TextureId);
    }

    [Fact]
    public void TheNextMatchsHeroWearsTheEquippedSkinsWithTheirBonusesAndStrengthenLevels()
    {
        var w = new PanelWorld().ToStartScreen();
        GameData.GoldCount = 100_000;
        var shop = OpenShop(w);
        ShowTab(w, shop, (int)ShopItemType.Core);
        Tap(w, shop, 6);
        w.Click(shop.buySkinButton!);
        Pause(w);
        w.Click(shop.useSkinButton!);
        shop.CloseShop();
        w.Host.RunFor(0.5);

        var pack = OpenPack(w);
        Tap(w, pack, 0); // the sword skin worn, skin 0
        // Raising four times takes the strengthen level of sword skin 0 from 1 to 5, which is the
        // 5 in the sum below.
        for (int i = 0; i < 4; i++) pack.Raise((int)ERoleUpType.BulletCount);
        pack.ClosePack();
        w.Host.RunFor(0.5);

        w.StartMatch();
        var hero = w.Gm.player!;
        Assert.Equal((0, 6), (hero.bulletSkinIndex, hero.coreSkinIndex));
        int[] bullet = GameData.GetBulletSkinLevelArray(0), core = GameData.GetCoreSkinLevelArray(6);
        int k = (int)ERoleUpType.BulletCount;
        // bonus rows + 1, plus the strengthen levels of both skins (core 1, bullet 5)
        Assert.Equal(bullet[k] + core[k] + 1 + 1 + 5, hero.m_BulletCountLevel);
        // Neither skin's HP was strengthened, so both add their starting level of 1 to the two
        // bonus rows and the base 1.
        Assert.Equal(bullet[0] + core[0] + 1 + 1 + 1, hero.m_HpLevel);
    }
}
