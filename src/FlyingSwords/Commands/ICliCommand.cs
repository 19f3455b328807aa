using System.CommandLine;

namespace FlyingSwords.Commands;

/// <summary>
/// One top-level command of the program. Every non-abstract implementation in this assembly is
/// found at start-up and added to the root command, so adding a command is adding a file.
/// </summary>
public interface ICliCommand
{
    /// <summary>Order in the help listing (lower first).</summary>
    int Order => 100;

    Command Create();
}
