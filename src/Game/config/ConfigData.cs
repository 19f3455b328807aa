using Engine;

namespace Game;

/// <summary>Raw text resources a scene can hand to the configuration; the table loader does not read it.</summary>
public sealed class ConfigData : Component
{
    public List<string> configs = new();
}
