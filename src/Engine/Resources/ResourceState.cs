namespace Engine.Resources;

/// <summary>Where a named resource stands: not asked for yet (or its last making failed), being made, or ready.</summary>
public enum ResourceState
{
    NotMade,
    Making,
    Ready,
}
