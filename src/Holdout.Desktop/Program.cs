using System.CommandLine;
using Holdout.Content;
using Holdout.Desktop.Startup;
using Holdout.Platform.Application;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Replays;

namespace Holdout.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First of all: nothing is written to a console that was closed, and a signal during start-up
        // is kept for the game instead of killing it.
        ClosedStandardStreams.Replace();
        using var signals = new ExitSignals();

        // A full or closed console must not end the program with an unhandled exception; output that
        // was asked for (--help, --list-scenes) and lost turns a success into exit code 1.
        var output = new DroppingWriter(Console.Out);
        var error = new DroppingWriter(Console.Error);
        int code = Execute(args, output, error, signals);
        output.Flush();
        return code == 0 && output.Failed ? 1 : code;
    }

    /// <summary>Runs the program with the given arguments; every usage error is one line on <paramref name="error"/> and code 2.</summary>
    internal static int Execute(string[] args, TextWriter output, TextWriter error, ExitSignals? signals = null)
    {
        var commandLine = new CommandLine(GameContent.CreateSceneCatalog());
        ParseResult parsed = commandLine.Root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine($"holdout: {UserText.Line(parsed.Errors[0].Message)} (see --help)");
            return CommandLine.UsageError;
        }

        commandLine.Root.SetAction(result => Run(commandLine, result, output, error, signals));
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static int Run(CommandLine commandLine, ParseResult parsed, TextWriter output, TextWriter error, ExitSignals? signals)
    {
        (LaunchOptions? options, bool listScenes, string? problem) = commandLine.Read(parsed);
        if (problem is not null || options is null)
        {
            error.WriteLine($"holdout: {UserText.Line(problem ?? string.Empty)}");
            return CommandLine.UsageError;
        }

        if (listScenes)
        {
            foreach (string name in GameContent.CreateSceneCatalog().Names)
            {
                output.WriteLine(name);
            }

            return 0;
        }

        if (!options.Headless && DisplayCheck.Problem() is string noWindow)
        {
            error.WriteLine($"holdout: {UserText.Line(noWindow)}");
            return CommandLine.UsageError;
        }

        FileStream? recordTo = null;
        if (options.RecordPath is { } recordPath)
        {
            try
            {
                recordTo = RecordingFile.Create(recordPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"holdout: Cannot record to '{UserText.Quote(recordPath)}': {UserText.Line(ex.Message)}");
                return CommandLine.UsageError;
            }
        }

        // The recording the command line opened is closed when the run ends.
        using Recording? replay = options.Replay;
        return options.Headless ? HeadlessRunner.Run(options, recordTo, signals) : DesktopHost.Run(options, recordTo, signals);
    }
}
