using System.Runtime.InteropServices;
using System.Text;

namespace Holdout.Desktop.Startup;

/// <summary>
/// A standard output or error that was closed when the game started (`&gt;&amp;-`). The .NET runtime
/// opens its own files and pipes before the program's first line, and the lowest free number goes to
/// the first of them, so the number 1 or 2 may then name the runtime's internal pipe: writing to it
/// would fail, or worse, feed that pipe. Such a stream is told apart from one the game was given (an
/// inherited descriptor is never close-on-exec, nor read-only), and the console's writer for it is
/// replaced by one on which every write fails, as on a full disk: the console writers already drop
/// such lines, the log file keeps them, and output that was asked for and lost still gives exit code 1.
/// </summary>
internal static partial class ClosedStandardStreams
{
    public const int Output = 1;
    public const int Error = 2;

    private const int GetDescriptorFlags = 1; // F_GETFD
    private const int GetStatusFlags = 3; // F_GETFL
    private const int CloseOnExec = 1; // FD_CLOEXEC
    private const int AccessMode = 3; // O_ACCMODE
    private const int ReadOnly = 0; // O_RDONLY

    /// <summary>Gives each closed standard stream a console writer that fails every write.</summary>
    public static void Replace()
    {
        if (IsClosed(Output))
        {
            Console.SetOut(new ClosedWriter());
        }

        if (IsClosed(Error))
        {
            Console.SetError(new ClosedWriter());
        }
    }

    /// <summary>True when the descriptor is not a stream the game was given to write to.</summary>
    public static bool IsClosed(int descriptor)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        int flags = Fcntl(descriptor, GetDescriptorFlags);
        return flags < 0 || (flags & CloseOnExec) != 0 || (Fcntl(descriptor, GetStatusFlags) & AccessMode) == ReadOnly;
    }

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int descriptor, int command);

    /// <summary>A writer to nowhere that says so: every write throws, as a full disk does.</summary>
    private sealed class ClosedWriter : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => throw new IOException("the stream was closed when the game started");
    }
}
