using System.Diagnostics;
using Xunit;

namespace TestKit;

/// <summary>
/// A test that makes a folder unwritable with chattr +i: tests run as root, and root writes through
/// file modes, but not through the immutable flag. Skipped where chattr cannot set it.
/// </summary>
public sealed class ImmutableFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Works = new(Probe);

    public ImmutableFactAttribute()
    {
        if (!Works.Value) Skip = "chattr +i is not available here (needs root and a filesystem with immutable files)";
    }

    /// <summary>Sets or clears the immutable flag; false when chattr failed.</summary>
    public static bool Chattr(bool immutable, params string[] paths)
    {
        try
        {
            var start = new ProcessStartInfo("chattr") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(immutable ? "+i" : "-i");
            foreach (string p in paths) start.ArgumentList.Add(p);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    private static bool Probe()
    {
        string dir = Directory.CreateTempSubdirectory("fs-chattr-").FullName;
        try
        {
            if (!Chattr(true, dir)) return false;
            try { File.WriteAllText(Path.Combine(dir, "x"), ""); return false; }
            catch (UnauthorizedAccessException) { return true; }
            catch (IOException) { return true; }
        }
        finally
        {
            Chattr(false, dir);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
