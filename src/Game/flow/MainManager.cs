using Engine;
using Framework;

namespace Game;

/// <summary>
/// Runs start-up: the client settings, the design tables, the SDK front and the logo screen. When
/// the tables are in it starts ads and analytics, marks itself initialised and lets the logo hand
/// over to the game manager's first screen.
/// </summary>
public sealed class MainManager : SceneSingleton<MainManager>
{
    public ConfigManager? configManager;
    public SdkManager? sdkManager;
    public UiManager? uiManager;
    public bool IsInitialized;

    /// <summary>The platform's language, as a culture name.</summary>
    public string SystemLanguage => ChannelUtil.SystemLanguage();

    protected override void OnInit()
    {
        Setting.LoadConfig();
        configManager = ConfigManager.Instance;
        sdkManager = SdkManager.Instance;
        uiManager ??= UiManager.Instance;
        configManager.OnInit(Finish);
        var logo = uiManager?.logoPanel;
        if (logo != null) logo.OpenPanel(null);
    }

    /// <summary>The tables are in: ads and analytics start, and the logo may leave.</summary>
    public void Finish()
    {
        (sdkManager ?? SdkManager.Instance)?.InitGA();
        IsInitialized = true;
        var logo = (uiManager ?? UiManager.Instance)?.logoPanel;
        if (logo != null) logo.Hide();
        else ShowMain();
    }

    /// <summary>The first screen after start-up, and the launch counted for analytics (launches before this one).</summary>
    public void ShowMain()
    {
        int launches = GameData.LaunchCount;
        GameManager.Instance?.ShowMain();
        SdkManager.Instance?.SendEvent(GAKey.Progress, GAKey.Fill(GAKey.Progress_LaunchCount, launches.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>Loads the tables again with another completion action.</summary>
    public void InitDate(Action? onFinish) => (configManager ?? ConfigManager.Instance).OnInit(onFinish);
}
