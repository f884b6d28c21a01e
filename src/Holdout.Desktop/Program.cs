using System.CommandLine;
using Holdout.Content;

namespace Holdout.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var commandLine = new CommandLine(GameContent.CreateSceneCatalog());
        ParseResult parsed = commandLine.Root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"holdout: {parsed.Errors[0].Message} (see --help)");
            return CommandLine.UsageError;
        }

        commandLine.Root.SetAction(result => Run(commandLine, result));
        return parsed.Invoke();
    }

    private static int Run(CommandLine commandLine, ParseResult parsed)
    {
        (LaunchOptions? options, bool listScenes, string? error) = commandLine.Read(parsed);
        if (error is not null || options is null)
        {
            Console.Error.WriteLine($"holdout: {error}");
            return CommandLine.UsageError;
        }

        if (listScenes)
        {
            foreach (string name in GameContent.CreateSceneCatalog().Names)
            {
                Console.Out.WriteLine(name);
            }

            return 0;
        }

        if (options.Headless)
        {
            return HeadlessRunner.Run(options);
        }

        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("holdout: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run it in a desktop session, under Xvfb, or with --headless.");
            return CommandLine.UsageError;
        }

        return DesktopHost.Run(options);
    }
}
