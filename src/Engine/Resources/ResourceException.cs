namespace Engine.Resources;

/// <summary>A resource could not be had: its name is unknown, it is of another type, or its maker failed.</summary>
public sealed class ResourceException : Exception
{
    public ResourceException(string name, string message, Exception? inner = null) : base(message, inner) => Name = name;

    /// <summary>The name that was asked for.</summary>
    public string Name { get; }
}
