using Engine;

namespace Game;

/// <summary>Game-play recording of the ByteDance build; this base records nothing.</summary>
public class GameRecorderBase : Behaviour
{
    public virtual void StartRecord() { }
    public virtual void PauseRecord() { }
    public virtual void RecordClip() { }
    public virtual void ClipVideo() { }
    public virtual void ResumeRecord() { }
    public virtual void StopRecord() { }
}
