using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Panels;

/// <summary>
/// The whole game on a headless host: arena world (no renderers), SDK front, every panel and the
/// start-up manager. Analytics go to a recorder; the start screen is reached by <see cref="ToStartScreen"/>.
/// Ads are the game's own unless the test chooses: the sandbox network's house ads by default (a
/// reward comes only after an ad is watched, see <see cref="Ads"/>), <see cref="AdSetup.NoAds"/> for
/// rewards at once, or a sandbox with faults. A fresh store starts with the tutorial done, as after
/// a player's first launch, unless the test asks for a <c>firstLaunch</c>.
/// </summary>
internal sealed class PanelWorld
{
    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    private readonly RecordingAnalytics? _analytics;

    /// <summary>The recording front; absent when the world records into a real analytics store.</summary>
    public RecordingAnalytics Analytics => _analytics ?? throw new InvalidOperationException("this world records into its analytics store");

    public UiManager Ui => Scene.Ui;
    public StartUI Start => Ui.startUI!;
    public GameUI Hud => Ui.gameUI!;
    public GameManager Gm => Scene.Arena.GameManager;
    public SdkManager Sdk => Scene.Sdk;

    /// <summary>Watches, skips and closes the house ads as a player does.</summary>
    public AdViewer Ads { get; }

    /// <summary>With <paramref name="recorder"/> the game makes its own analytics front, which records there.</summary>
    public PanelWorld(int seed = 1, IPreferencesStore? prefs = null, bool startUp = true, bool visuals = false,
        Engine.Analytics.AnalyticsRecorder? recorder = null, AdSetup? ads = null, bool firstLaunch = false)
    {
        Host = new HeadlessHost(seed);
        if (prefs != null) Host.Context.Preferences = prefs;
        if (!firstLaunch) GameData.IsFinishCoursed();
        if (recorder != null) Host.Context.Analytics = recorder;
        AdViewer.MakePictures();
        Scene = GameScene.Build(startUp: false, visuals: visuals, ads: ads ?? AdSetup.Sandbox with { Seed = seed });
        Ads = new AdViewer(Host);
        if (recorder == null)
        {
            _analytics = Scene.Sdk.GameObject.AddComponent<RecordingAnalytics>();
            Scene.Sdk.gameAnalytics = _analytics;
        }
        if (startUp) Scene.StartUp();
    }

    /// <summary>Runs start-up until the start screen is open.</summary>
    public PanelWorld ToStartScreen()
    {
        Assert.True(Host.RunUntil(() => Start.GameObject.ActiveSelf && !Ui.logoPanel!.GameObject.ActiveSelf, 10), "the start screen never opened");
        Host.RunFor(0.5); // the show animations
        return this;
    }

    /// <summary>Taps the start button and runs until the match is on.</summary>
    public PanelWorld StartMatch()
    {
        Host.RunFor(0.3); // clear of the tap guard
        Start.OnStartGameButtonClick();
        Assert.True(Host.RunUntil(() => Gm.gameStatus == GameStatus.Game && Gm.player != null, 2), "no match started");
        Host.RunFor(0.2); // the start screen's parts leave
        Assert.False(Start.GameObject.ActiveSelf);
        return this;
    }

    /// <summary>The texts of the toasts and hints now on screen.</summary>
    public List<string> Toasts()
    {
        var list = new List<string>();
        foreach (var h in GameObject.FindObjectsOfType<Hint>())
            if (h.GameObject.ActiveInHierarchy && h.Text_ != null) list.Add(h.Text_.Content);
        return list;
    }

    /// <summary>Clicks a button as the player does: pointer down and up over its centre.</summary>
    public void Click(Button button) => Click(button.RectTransform);

    /// <summary>Clicks the middle of any widget (a tab, a cell).</summary>
    public void Click(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var mid = UiScale.CanvasToScreen(new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2));
        Host.Click(mid.X, mid.Y);
    }
}
