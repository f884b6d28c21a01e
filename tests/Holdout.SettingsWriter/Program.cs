using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.SettingsWriter;

/// <summary>
/// Writes settings to the file named on the command line, over and over, until it is killed.
/// Each snapshot holds a counter and a text whose length follows from it, so a reader can tell a
/// whole snapshot from a torn one. Prints "writing" once the first snapshot is on disk.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Holdout.SettingsWriter SETTINGS_FILE");
            return 2;
        }

        var file = new JsonSettingsFile(args[0], new Log(new ConsoleLogSink()));
        var store = new SettingsStore(file);
        for (int counter = 1; ; counter++)
        {
            store.SetInt("counter", counter);
            store.SetString("text", new string('x', counter % 997));
            store.Flush();
            file.WaitForWrites();
            if (counter == 1)
            {
                Console.Out.WriteLine("writing");
                Console.Out.Flush();
            }
        }
    }
}
