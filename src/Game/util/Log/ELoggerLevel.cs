namespace Framework;

/// <summary>Levels of <see cref="CLogger"/>; <see cref="Max"/> is the end marker and writes nothing.</summary>
public enum ELoggerLevel
{
    Log = 0,
    Warning = 1,
    Error = 2,
    Max = 3,
}
