using Engine;
using Framework;

namespace Game;

/// <summary>
/// Starts the analytics service on its own, for a build without the SDK manager. A test build starts
/// it at once with the test key and logging on; a release build only pre-initialises and starts when
/// the player agrees to the terms (<see cref="Agree"/>). The keys are settings of the build, set on
/// the scene object with it.
/// </summary>
public sealed class UmengGame : Behaviour
{
    public EChannel curChannel = EChannel.TapTap;
    public bool isTest = true;

    /// <summary>The service's test and release app keys, 24 hex digits each.</summary>
    public string testAppKey = "";
    public string releaseAppKey = "";

    /// <summary>True after a release start waited for the player's agreement.</summary>
    public bool IsPreInitialised { get; private set; }

    protected override void Start()
    {
        string channel = curChannel.ToString();
        var sdk = EngineContext.Current.Analytics;
        if (isTest)
        {
            CheckKey(testAppKey, "test");
            sdk.Start(testAppKey, channel);
            sdk.LogEnabled = true;
            CLogger.LogFormat("UmengGame " + channel);
            return;
        }
        CheckKey(releaseAppKey, "release");
        // Pre-initialised: the service knows its key and channel but keeps nothing until the player agrees.
        IsPreInitialised = true;
    }

    /// <summary>The player accepted the terms: the service starts with the release key.</summary>
    public void Agree()
    {
        EngineContext.Current.Analytics.Start(releaseAppKey, curChannel.ToString());
        IsPreInitialised = false;
    }

    /// <summary>True for a key of 24 hex digits; anything else is logged (the service still starts, as it would with a wrong key).</summary>
    public static bool IsValidKey(string? key)
    {
        if (key is not { Length: 24 }) return false;
        foreach (char c in key)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    private static void CheckKey(string key, string which)
    {
        if (!IsValidKey(key)) CLogger.LogWarningFormat("UmengGame: the {0} app key '{1}' is not 24 hex digits", which, key);
    }
}
