using System.Diagnostics;

namespace Engine.Tests.Analytics;

/// <summary>
/// A test that makes a folder read-only with chattr +i: as root, file modes do not stop writes, the
/// immutable flag does. Skipped where the tool or the file system lacks it.
/// </summary>
public sealed class ImmutableFolderFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Problem = new(Probe);

    public ImmutableFolderFactAttribute()
    {
        if (Problem.Value is { } problem) Skip = problem;
    }

    public static void SetImmutable(string path, bool on)
    {
        using var p = Process.Start(new ProcessStartInfo("chattr", new[] { on ? "+i" : "-i", path }) { RedirectStandardError = true })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("chattr failed: " + p.StandardError.ReadToEnd());
    }

    private static string? Probe()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fs-chattr-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            SetImmutable(dir, true);
            try
            {
                File.WriteAllText(Path.Combine(dir, "probe"), "x");
                return "chattr +i does not stop writes here";
            }
            catch (UnauthorizedAccessException) { return null; }
            catch (IOException) { return null; }
            finally { SetImmutable(dir, false); }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { return "chattr is not usable here: " + e.Message; }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
