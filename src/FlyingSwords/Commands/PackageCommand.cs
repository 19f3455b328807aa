using System.CommandLine;
using System.Globalization;
using Framework;
using TableBaker;

namespace FlyingSwords.Commands;

/// <summary>
/// `package --channel N --language N --version X.Y.Z [--test]`: stamps a package's channel,
/// language and version into the client settings file; without --test the release switches are forced.
/// </summary>
public sealed class PackageCommand : ICliCommand
{
    public int Order => 60;

    /// <summary>A client file is under a hundred bytes; anything far bigger is some other file.</summary>
    public const long MaxClientBytes = 1 << 20;

    public Command Create()
    {
        var channel = new Option<int>("--channel") { Description = "Distribution channel id (10 = MoMoYu, the desktop build)", Required = true };
        var language = new Option<int>("--language") { Description = "Language: 1 English, 2 Chinese, 3 follow the device", Required = true };
        var version = new Option<string>("--version") { Description = "Version X.Y.Z: three whole numbers", Required = true };
        version.Validators.Add(result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (!IsVersion(text)) result.AddError($"--version takes three whole numbers X.Y.Z, each from 0 to {int.MaxValue}, not '{text}'");
        });
        var test = new Option<bool>("--test") { Description = "A test package: keep the debug switches as they are" };
        var output = new Option<string?>("--out") { Description = "Client file to write (default: src/Game/data/client.bytes of the checkout)" };
        var package = new Command("package", "Write the client settings file of a package");
        package.Options.Add(channel);
        package.Options.Add(language);
        package.Options.Add(version);
        package.Options.Add(test);
        package.Options.Add(output);
        package.SetAction(r =>
        {
            string? root = RepoPaths.FindRoot();
            string file = r.GetValue(output)
                ?? (root != null ? RepoPaths.ClientFile(root) : Path.Combine(AppContext.BaseDirectory, "data", "client.bytes"));
            return Write(file, r.GetValue(channel), r.GetValue(language), r.GetValue(version)!, r.GetValue(test));
        });
        return package;
    }

    /// <summary>Stamps the client file at <paramref name="file"/>; faults are one line on stderr.</summary>
    public static int Write(string file, int channel, int language, string version, bool test)
    {
        if (!IsVersion(version))
        {
            Console.Error.WriteLine($"package: '{version}' is not a version X.Y.Z");
            return 2;
        }
        if (OutputProblem(file) is { } problem)
        {
            Console.Error.WriteLine("package: " + problem);
            return 2;
        }
        try
        {
            // Stamp the file being written, not whatever copy the program happens to carry.
            Setting.config = File.Exists(file) ? Setting.Decode(File.ReadAllBytes(file)) ?? new SettingConfig() : null;
            Setting.ClientFilePath = file;
            Setting.SetPackageInfo(channel, language, version, test);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"package: cannot write '{file}': {e.Message}");
            return 1;
        }
        var c = Setting.config!;
        Console.WriteLine($"wrote {Path.GetFullPath(file)}: channel {c.channelId}, language {c.languageType}, " +
                          $"version {c.app_major}.{c.app_minor}.{c.app_mini}, {(test ? "test" : "release")} switches (enableLog {c.enableLog})");
        return 0;
    }

    /// <summary>Three dot-separated whole numbers that each fit the settings' int32 fields.</summary>
    public static bool IsVersion(string text)
    {
        string[] parts = text.Split('.');
        return parts.Length == 3 && parts.All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _));
    }

    // Why the client file cannot be written at that path, or null.
    private static string? OutputProblem(string file)
    {
        if (string.IsNullOrWhiteSpace(file)) return "--out needs a file name; it was empty";
        var (kind, _) = FileCheck.Inspect(file);
        if (kind == FileKind.Folder) return $"'{file}' is a folder; --out names the client file to write";
        if (kind != FileKind.Missing) return FileCheck.InputProblem(file, MaxClientBytes);
        string folder = Path.GetDirectoryName(Path.GetFullPath(file)) ?? "";
        return FileCheck.Inspect(folder).Kind switch
        {
            FileKind.Folder => null,
            FileKind.Missing => $"no folder '{folder}' to write the client file in",
            _ => $"'{folder}' is not a folder",
        };
    }
}
