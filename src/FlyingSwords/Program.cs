using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Reflection;
using FlyingSwords.Commands;

namespace FlyingSwords;

public static class Program
{
    public static int Main(string[] args)
    {
        // Last resort for a fault on another thread: one line, not a stack trace.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Console.Error.WriteLine("FlyingSwords: " + OneLine(e.ExceptionObject as Exception));
            Environment.Exit(1);
        };
        return Run(args);
    }

    /// <summary>
    /// Parses and runs one command line. A usage error is one line on stderr and exit 2; a fault
    /// that no command handled is one line and exit 1. Commands report their own faults the same way.
    /// </summary>
    public static int Run(string[] args) => Run(BuildRoot(), args);

    /// <summary>As <see cref="Run(string[])"/>, for a given command tree.</summary>
    public static int Run(RootCommand root, string[] args)
    {
        // With no command the program plays.
        if (args.Length == 0 || args[0].StartsWith('-') && args[0] is not ("--help" or "-h" or "-?" or "--version"))
            args = ["play", .. args];
        ParseResult parsed = root.Parse(args);
        if (parsed.Action is ParseErrorAction)
        {
            string command = CommandPath(parsed.CommandResult);
            // A word the parser did not know says more than what is missing because of it.
            ParseError first = parsed.Errors.FirstOrDefault(e => parsed.UnmatchedTokens.Any(e.Message.Contains)) ?? parsed.Errors[0];
            string prefix = command.Length > 0 ? command + ": " : "";
            Console.Error.WriteLine($"{prefix}{first.Message.TrimEnd('.')} (see {(command + " --help").Trim()})");
            return 2;
        }
        try
        {
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("FlyingSwords: " + OneLine(e));
            return 1;
        }
    }

    // "tables dump" for the dump command; empty for the root.
    private static string CommandPath(CommandResult result)
    {
        var names = new List<string>();
        for (SymbolResult? r = result; r is CommandResult c && c.Parent != null; r = c.Parent) names.Insert(0, c.Command.Name);
        return string.Join(' ', names);
    }

    private static string OneLine(Exception? e)
    {
        if (e == null) return "unexpected fault";
        string message = string.Join(' ', e.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return $"unexpected fault: {e.GetType().Name}: {message}";
    }

    public static RootCommand BuildRoot()
    {
        var root = new RootCommand("飞剑 (FlyingSwords): a 2D arena game of flying swords.");
        var commands = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(ICliCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (ICliCommand)Activator.CreateInstance(t)!)
            .OrderBy(c => c.Order)
            .ThenBy(c => c.GetType().Name, StringComparer.Ordinal);
        foreach (var c in commands) root.Subcommands.Add(c.Create());
        return root;
    }

    /// <summary>The version shown in the window title and the settings screen.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
