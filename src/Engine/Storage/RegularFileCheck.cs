using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Tells a regular file from a folder, a FIFO, a socket or a device without opening it: opening a FIFO
/// blocks until someone writes to it, and SQLite would do exactly that.
/// </summary>
internal static unsafe class RegularFileCheck
{
    /// <summary>The path does not exist, or is (a link to) a regular file.</summary>
    public static bool IsRegularOrAbsent(string path)
    {
        if (Directory.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        // statx has one layout on every Linux architecture, unlike stat.
        byte* buffer = stackalloc byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return true; // absent or unreadable: SQLite will say
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }
        ushort mode = *(ushort*)(buffer + ModeOffset);
        return (mode & TypeMask) == RegularFile;
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const ushort TypeMask = 0xF000, RegularFile = 0x8000;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
