namespace Framework;

/// <summary>
/// The build switches of a package (channel, version, language, debug switches), as stored in the
/// scrambled client file. Field order here is the file order.
/// </summary>
public sealed class SettingConfig
{
    private bool _useBundle;

    /// <summary>Kept in the file for its layout; the game always runs from its packed data.</summary>
    public bool useBundle { get => true; set => _useBundle = value; }

    /// <summary>The value stored in the record, which <see cref="useBundle"/> does not report.</summary>
    public bool StoredUseBundle => _useBundle;

    public bool enableLog = true;
    public bool enableFPS = true;
    public bool enableConsole = true;
    public bool enableGM;
    public bool runInBackground = true;
    public int channelId;
    public int app_major;
    public int app_minor;
    public int app_mini;
    public string remoteUrl = "";
    public bool enableDebugShoot;
    public int debugPlayerLevel = 1;
    public bool openNetCheck;
    public bool debugAIInfo;
    public bool showHandle = true;
    public float viewPoint;
    public bool showBattleUI = true;
    public bool showHpBar = true;
    public bool closeAd;
    public bool editRecord;
    public int languageType;

    // Not in the file.
    public int attackPower = 1;
    public string remoteUrl_APK = "";

    /// <summary>Reads the 22 file fields in order; throws when the bytes end early or are malformed.</summary>
    public static SettingConfig Read(BinaryReader reader)
    {
        var c = new SettingConfig();
        c._useBundle = reader.ReadBoolean();
        c.enableLog = reader.ReadBoolean();
        c.enableFPS = reader.ReadBoolean();
        c.enableConsole = reader.ReadBoolean();
        c.enableGM = reader.ReadBoolean();
        c.runInBackground = reader.ReadBoolean();
        c.channelId = reader.ReadInt32();
        c.app_major = reader.ReadInt32();
        c.app_minor = reader.ReadInt32();
        c.app_mini = reader.ReadInt32();
        c.remoteUrl = reader.ReadString();
        c.enableDebugShoot = reader.ReadBoolean();
        c.debugPlayerLevel = reader.ReadInt32();
        c.openNetCheck = reader.ReadBoolean();
        c.debugAIInfo = reader.ReadBoolean();
        c.showHandle = reader.ReadBoolean();
        c.viewPoint = reader.ReadSingle();
        c.showBattleUI = reader.ReadBoolean();
        c.showHpBar = reader.ReadBoolean();
        c.closeAd = reader.ReadBoolean();
        c.editRecord = reader.ReadBoolean();
        c.languageType = reader.ReadInt32();
        return c;
    }

    /// <summary>Writes the 22 file fields in order, <c>useBundle</c> as given.</summary>
    public void Write(BinaryWriter writer, bool useBundleValue)
    {
        writer.Write(useBundleValue);
        writer.Write(enableLog);
        writer.Write(enableFPS);
        writer.Write(enableConsole);
        writer.Write(enableGM);
        writer.Write(runInBackground);
        writer.Write(channelId);
        writer.Write(app_major);
        writer.Write(app_minor);
        writer.Write(app_mini);
        writer.Write(remoteUrl ?? "");
        writer.Write(enableDebugShoot);
        writer.Write(debugPlayerLevel);
        writer.Write(openNetCheck);
        writer.Write(debugAIInfo);
        writer.Write(showHandle);
        writer.Write(viewPoint);
        writer.Write(showBattleUI);
        writer.Write(showHpBar);
        writer.Write(closeAd);
        writer.Write(editRecord);
        writer.Write(languageType);
    }
}
