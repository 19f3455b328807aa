namespace FlyingSwords.Commands;

/// <summary>What a path names, as far as a command that reads or writes files cares.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A pipe, a device or a socket: reading one may block forever or never end.</summary>
    Special,
}
