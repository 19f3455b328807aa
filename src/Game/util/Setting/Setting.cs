using System.Text;
using Engine;
using Engine.Resources;

namespace Framework;

/// <summary>
/// The client settings of this package, read once from the scrambled "client" file of the packed
/// data. The packaging step (<see cref="SetPackageInfo"/>) writes the file.
/// </summary>
public static class Setting
{
    /// <summary>Resource name of the client file under the packed data folder.</summary>
    public const string ClientResourcePath = "data/client";

    public static SettingConfig? config;

    /// <summary>Where <see cref="SaveConfig"/> writes; the packaging command points it at the data folder of the sources.</summary>
    public static string ClientFilePath { get; set; } = Path.Combine("src", "Game", "data", "client.bytes");

    static Setting() => EngineContext.WorldReset += () => config = null;

    /// <summary>The settings, loading them first if nobody has yet.</summary>
    public static SettingConfig Config
    {
        get
        {
            if (config == null) LoadConfig();
            return config!;
        }
    }

    public static void LoadConfig()
    {
        if (config != null) return;
        byte[]? bytes = PackedResources.Resolve(ClientResourcePath) == null ? null : PackedResources.LoadBytes(ClientResourcePath);
        config = bytes == null ? new SettingConfig() : Decode(bytes) ?? new SettingConfig();
    }

    /// <summary>Unscrambles and reads a client file; null when it is short or malformed.</summary>
    public static SettingConfig? Decode(ReadOnlySpan<byte> fileBytes)
    {
        byte[] plain = fileBytes.ToArray();
        Util.D2(plain);
        try
        {
            using var stream = new MemoryStream(plain, writable: false);
            using var reader = new BinaryReader(stream, new UTF8Encoding(false));
            return SettingConfig.Read(reader);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The scrambled file bytes of a record; <c>useBundle</c> is always written as true.</summary>
    public static byte[] Encode(SettingConfig settings)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
            settings.Write(writer, useBundleValue: true);
        byte[] bytes = stream.ToArray();
        Util.E2(bytes);
        return bytes;
    }

    /// <summary>Writes <see cref="config"/> to <see cref="ClientFilePath"/> (created or overwritten).</summary>
    public static void SaveConfig()
    {
        if (config == null) return;
        string? dir = Path.GetDirectoryName(ClientFilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(ClientFilePath, Encode(config));
    }

    /// <summary>Stamps channel, language and version into the settings and saves them; a release
    /// package (<paramref name="istest"/> false) also gets the release switches.</summary>
    public static void SetPackageInfo(int channelId, int languageType, string version, bool istest)
    {
        LoadConfig();
        var c = config!;
        c.channelId = channelId;
        c.languageType = languageType;

        string[] parts = (version ?? "").Split('.');
        if (parts.Length < 3) CLogger.LogErrorFormat("the version is invalid");
        // Parts that are there are parsed (0 when not a number); a missing part leaves its number alone.
        if (parts.Length > 0) c.app_major = ParseOrZero(parts[0]);
        if (parts.Length > 1) c.app_minor = ParseOrZero(parts[1]);
        if (parts.Length > 2) c.app_mini = ParseOrZero(parts[2]);

        if (!istest)
        {
            c.enableDebugShoot = false;
            c.debugPlayerLevel = 0;
            c.enableLog = false;
            c.enableFPS = false;
            c.enableConsole = false;
            c.enableGM = false;
            c.openNetCheck = true;
            c.debugAIInfo = false;
            c.showHandle = true;
            c.viewPoint = 0;
            c.showBattleUI = true;
            c.showHpBar = true;
            c.closeAd = false;
            c.editRecord = false;
        }
        SaveConfig();
    }

    private static int ParseOrZero(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0;
}
