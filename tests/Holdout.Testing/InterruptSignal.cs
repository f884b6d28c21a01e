using System.Runtime.InteropServices;

namespace Holdout.Testing;

/// <summary>
/// A shell that starts a job in the background starts it with Ctrl+C (SIGINT) ignored, and children
/// inherit that: a game started from such a test run would never see the interrupt a test sends it.
/// Tests that signal their children put SIGINT back to its default before starting them.
/// </summary>
public static partial class InterruptSignal
{
    private const int Sigint = 2;

    public static void RestoreDefault()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            Signal(Sigint, IntPtr.Zero);
        }
    }

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial IntPtr Signal(int signal, IntPtr handler);
}
