using System.Runtime.InteropServices;

namespace Desktop.Tests.Release;

/// <summary>
/// A test of the Linux release folder that tools/publish.sh makes. Publishing takes most of a
/// minute, so these run in CI (CI=true) or when asked for (FS_TEST_RELEASE=1), on linux-x64 only.
/// </summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute(bool needsDisplay = false)
    {
        bool asked = Environment.GetEnvironmentVariable("CI") == "true" || Environment.GetEnvironmentVariable("FS_TEST_RELEASE") == "1";
        if (!asked)
            Skip = "publishes a release: runs in CI, or with FS_TEST_RELEASE=1";
        else if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
            Skip = "the release tested here is linux-x64";
        else if (needsDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: the release's window needs an X server (run under Xvfb)";
    }
}
