using Engine;
using Framework;

namespace Game;

/// <summary>
/// Game-play recording of the ByteDance build. This base records nothing: the desktop build has no
/// recorder, and its first start says so once per run.
/// </summary>
public class GameRecorderBase : Behaviour
{
    public const string NotAvailableMessage = "game-play recording is not available on the desktop build; nothing is recorded";

    private static bool s_told;

    static GameRecorderBase() => EngineContext.WorldReset += () => s_told = false;

    public virtual void StartRecord()
    {
        if (s_told) return;
        s_told = true;
        CLogger.LogWarningFormat(NotAvailableMessage);
    }

    public virtual void PauseRecord() { }
    public virtual void RecordClip() { }
    public virtual void ClipVideo() { }
    public virtual void ResumeRecord() { }
    public virtual void StopRecord() { }
}
