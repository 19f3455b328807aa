using System.Runtime.InteropServices;

namespace FlyingSwords.Commands;

/// <summary>
/// Looks at a path without opening it, so the commands refuse what they must not read: opening a
/// named pipe blocks until a writer comes, and a device such as /dev/zero never ends. .NET tells
/// folders from files but not pipes and devices from files; on Linux statx(2) tells them apart.
/// </summary>
public static partial class FileCheck
{
    /// <summary>The kind of <paramref name="path"/> (links followed) and its size in bytes for a regular file.</summary>
    public static (FileKind Kind, long Length) Inspect(string path)
    {
        if (string.IsNullOrEmpty(path)) return (FileKind.Missing, 0);
        if (OperatingSystem.IsLinux() && TryStatx(path, out var found)) return found;
        if (Directory.Exists(path)) return (FileKind.Folder, 0);
        var file = new FileInfo(path);
        return file.Exists ? (FileKind.Regular, file.Length) : (FileKind.Missing, 0);
    }

    /// <summary>Why <paramref name="path"/> cannot be read as an input file of at most
    /// <paramref name="maxBytes"/> bytes, or null when it can.</summary>
    public static string? InputProblem(string path, long maxBytes)
    {
        var (kind, length) = Inspect(path);
        return kind switch
        {
            FileKind.Missing => $"no file '{path}'",
            FileKind.Folder => $"'{path}' is a folder, not a file",
            FileKind.Special => $"'{path}' is not a regular file (a pipe, device or socket)",
            _ when length > maxBytes => $"'{path}' is {Megabytes(length)}; files up to {Megabytes(maxBytes)} are read",
            _ => null,
        };
    }

    public static string Megabytes(long bytes) => bytes >= 1 << 20
        ? $"{bytes / (double)(1 << 20):0.#} MB"
        : $"{bytes} bytes";

    // struct statx is the same on every Linux architecture: stx_mode (u16) at 28, stx_size (u64) at 40.
    private const int StatxSize = 256, ModeOffset = 28, SizeOffset = 40;
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1, StatxSizeMask = 0x200;
    private const int TypeMask = 0xF000, FolderType = 0x4000, RegularType = 0x8000;
    private const int ENOENT = 2, ENOTDIR = 20;

    private static bool _statxMissing;

    private static bool TryStatx(string path, out (FileKind, long) found)
    {
        found = (FileKind.Missing, 0);
        if (_statxMissing) return false;
        Span<byte> buffer = stackalloc byte[StatxSize];
        int rc;
        try { rc = Statx(AtFdCwd, path, 0, StatxType | StatxSizeMask, ref MemoryMarshal.GetReference(buffer)); }
        catch (EntryPointNotFoundException) { _statxMissing = true; return false; }
        catch (DllNotFoundException) { _statxMissing = true; return false; }
        if (rc != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // Anything but "not there" (a folder that cannot be searched, say) is left to the managed checks.
            if (errno is ENOENT or ENOTDIR) return true;
            return false;
        }
        int type = BitConverter.ToUInt16(buffer[ModeOffset..]) & TypeMask;
        long size = (long)BitConverter.ToUInt64(buffer[SizeOffset..]);
        found = type switch
        {
            RegularType => (FileKind.Regular, size),
            FolderType => (FileKind.Folder, 0),
            _ => (FileKind.Special, 0),
        };
        return true;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, ref byte buffer);
}
