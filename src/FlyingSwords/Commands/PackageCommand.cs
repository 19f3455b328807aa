using System.CommandLine;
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

    public Command Create()
    {
        var channel = new Option<int>("--channel") { Description = "Distribution channel id (10 = MoMoYu, the desktop build)", Required = true };
        var language = new Option<int>("--language") { Description = "Language: 1 English, 2 Chinese, 3 follow the device", Required = true };
        var version = new Option<string>("--version") { Description = "Version X.Y.Z", Required = true };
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
            // Stamp the file being written, not whatever copy the program happens to carry.
            Setting.config = File.Exists(file) ? Setting.Decode(File.ReadAllBytes(file)) ?? new SettingConfig() : null;
            Setting.ClientFilePath = file;
            Setting.SetPackageInfo(r.GetValue(channel), r.GetValue(language), r.GetValue(version)!, r.GetValue(test));
            var c = Setting.config!;
            Console.WriteLine($"wrote {Path.GetFullPath(file)}: channel {c.channelId}, language {c.languageType}, " +
                              $"version {c.app_major}.{c.app_minor}.{c.app_mini}, {(r.GetValue(test) ? "test" : "release")} switches (enableLog {c.enableLog})");
            return 0;
        });
        return package;
    }
}
