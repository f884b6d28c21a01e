using System.Runtime.InteropServices;

namespace Holdout.Desktop.Startup;

/// <summary>
/// Points the process's standard error at /dev/null while native code runs that writes its own noise
/// there (the sound system lists every device it fails to find), then puts it back. Where the system
/// refuses any step, the action simply runs with standard error as it was.
/// </summary>
internal static partial class QuietStandardError
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private const int CloseOnExec = 0x80000;

    public static void Run(Action action)
    {
        // A closed standard error's number may name the runtime's own pipe: it is never moved.
        if (ClosedStandardStreams.IsClosed(StandardError))
        {
            action();
            return;
        }

        Console.Error.Flush();
        int saved = Dup(StandardError);
        int quiet = saved < 0 ? -1 : Open("/dev/null", WriteOnly | CloseOnExec);
        bool silenced = quiet >= 0 && Dup2(quiet, StandardError) >= 0;
        try
        {
            action();
        }
        finally
        {
            if (silenced)
            {
                _ = Dup2(saved, StandardError);
            }

            if (quiet >= 0)
            {
                _ = Close(quiet);
            }

            if (saved >= 0)
            {
                _ = Close(saved);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
