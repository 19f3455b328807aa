using Engine;

namespace Game;

/// <summary>
/// The whole game's scene: the arena world, the SDK front with one adapter per ad network (the
/// TopOn adapter at its place, do-nothing ones elsewhere), the screen canvas with every panel, and
/// the start-up manager that runs logo → start screen. The desktop build serves house ads from the
/// sandbox ad network, so every reward is paid through a real show and close; with
/// <see cref="AdSetup.NoAds"/> (the player's --no-ads) every request pays at once instead.
/// </summary>
public sealed class GameScene
{
    public ArenaScene Arena { get; private init; } = null!;
    public SdkManager Sdk { get; private init; } = null!;
    public UiManager Ui { get; private init; } = null!;
    public LevelScene Level { get; private init; } = null!;
    public MainManager? Main { get; private set; }

    /// <summary>Builds the scene; with <paramref name="startUp"/> the start-up sequence begins at once.</summary>
    public static GameScene Build(bool startUp = true, bool visuals = true, AdSetup? ads = null)
    {
        // Code is compiled and sounds and pictures made on worker threads meanwhile; the first frame needs few of them.
        if (visuals) StartUpPrefetch.Start();
        var arena = ArenaScene.Build(visuals);
        // The HUD carries the match clock; the arena's bare clock is not needed.
        arena.Timer.GameObject.SetActive(false);

        var sdk = BuildSdk(ads ?? AdSetup.Sandbox);
        var ui = UiLayout.Build();
        ui.gameUI?.BindTimer();
        ui.mapUIController = arena.Map;
        if (ui.coursePanel != null) ui.coursePanel.mapTemplate = CourseMapTemplate.Create(visuals);
        var level = LevelScene.Build(arena, ui.levelPanel);
        ui.levelPanel ??= level.Panel;

#if DEBUG
        // The frame-rate read-out of debug builds, shown with F3.
        if (visuals) FPSGUI.Build();
#endif
        var scene = new GameScene { Arena = arena, Sdk = sdk, Ui = ui, Level = level };
        if (startUp) scene.StartUp();
        return scene;
    }

    /// <summary>Creates the start-up manager, which loads the tables and shows the logo.</summary>
    public void StartUp()
    {
        if (Main != null) return;
        var go = new GameObject("MainManager") { Persistent = true };
        Main = go.AddComponent(new MainManager { uiManager = Ui }) as MainManager;
    }

    /// <summary>The level mode at once at <paramref name="level"/> (no logo, no start screen), as its select screen starts it.</summary>
    public void StartLevel(int level)
    {
        Arena.GameManager.CreatLevelGame();
        Level.Panel.Level = level;
        Level.Panel.OpenPanel(null);
    }

    internal static SdkManager BuildSdk(AdSetup ads)
    {
        var go = new GameObject("SdkManager") { Persistent = true };
        go.SetActive(false);
        var topOn = TopOnSDK.FromSettings();
        topOn.isOpenSplash = ads.Faults.Splash;
        SandboxAds.Install(ads, topOn);
        foreach (var network in Enum.GetValues<EAdsChannel>())
        {
            var child = new GameObject(network.ToString());
            child.Transform.SetParent(go.Transform, false);
            child.AddComponent(network == EAdsChannel.TopOn ? topOn : new AdsSDKBase());
            child.SetActive(false);
        }
        // Banners load with the other formats: they stand in for native ads that are not ready.
        var sdk = new SdkManager { isSkipAd = ads.SkipAds, isShowBanner = true };
        go.AddComponent(sdk);
        go.SetActive(true);
#if DEBUG
        AdConsoleLayout.Build(topOn);
#endif
        return sdk;
    }
}
