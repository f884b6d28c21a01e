using System.Diagnostics;
using System.Globalization;
using Holdout.Platform.Application;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.SettingsWriter;

/// <summary>
/// Writes settings to the file named on the command line, over and over, until it is stopped.
/// Each snapshot holds a counter and a text whose length follows from it, so a reader can tell a
/// whole snapshot from a torn one. Prints "writing" once the first snapshot is on disk.
/// With "--until-signal" it changes the counter every millisecond and writes as the game does, at most
/// four times a second, until SIGTERM, SIGINT, SIGHUP or SIGQUIT; then it saves, prints "stopped at N" and exits with 0.
/// With "--change KEY" it reads the file, prints "loaded", waits for a line on standard input, then sets
/// KEY to 1, saves and exits with 0: two of them started together act as two games on one folder.
/// </summary>
internal static class Program
{
    private static volatile bool s_stop;

    private static int Main(string[] args)
    {
        bool valid = args.Length == 1 || (args.Length == 2 && args[1] == "--until-signal") || (args.Length == 3 && args[1] == "--change");
        if (!valid)
        {
            Console.Error.WriteLine("usage: Holdout.SettingsWriter SETTINGS_FILE [--until-signal | --change KEY]");
            return 2;
        }

        var file = new JsonSettingsFile(args[0], new Log(new ConsoleLogSink()));
        var store = new SettingsStore(file);
        return args.Length switch
        {
            1 => WriteUntilKilled(file, store),
            2 => WriteUntilSignal(store),
            _ => ChangeOneKey(store, args[2]),
        };
    }

    private static int ChangeOneKey(SettingsStore store, string key)
    {
        Console.Out.WriteLine("loaded");
        Console.Out.Flush();
        Console.In.ReadLine();
        store.SetInt(key, 1);
        store.Close();
        return 0;
    }

    private static int WriteUntilKilled(JsonSettingsFile file, SettingsStore store)
    {
        for (int counter = 1; ; counter++)
        {
            Set(store, counter);
            store.Flush();
            file.WaitForWrites();
            if (counter == 1)
            {
                Console.Out.WriteLine("writing");
                Console.Out.Flush();
            }
        }
    }

    private static int WriteUntilSignal(SettingsStore store)
    {
        using var signals = new ExitSignals();
        using IDisposable connection = signals.Connect(_ => s_stop = true);
        var clock = Stopwatch.StartNew();
        int counter = 0;
        while (!s_stop)
        {
            Set(store, ++counter);
            store.EndFrame(clock.Elapsed.TotalSeconds);
            if (counter == 1)
            {
                Console.Out.WriteLine("writing");
                Console.Out.Flush();
            }

            Thread.Sleep(1);
        }

        store.Close();
        Console.Out.WriteLine($"stopped at {counter.ToString(CultureInfo.InvariantCulture)}");
        return 0;
    }

    private static void Set(SettingsStore store, int counter)
    {
        store.SetInt("counter", counter);
        store.SetString("text", new string('x', counter % 997));
    }
}
