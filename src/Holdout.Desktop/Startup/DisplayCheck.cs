using System.Runtime.InteropServices;
using Holdout.Platform.Diagnostics;

namespace Holdout.Desktop.Startup;

/// <summary>
/// Checks, before raylib is asked for a window, that there is an X display to open it on. raylib's
/// window library opens X11 windows only (under Wayland through XWayland, which sets DISPLAY), and on a
/// display that is set but dead (a stale SSH display, a stopped Xvfb) it crashes inside native code
/// instead of reporting; opening the display here first turns that into one clear line.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Longest wait for the display to answer (a remote display whose host is gone).</summary>
    private static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(5);

    /// <summary>Null when a window can be opened; otherwise the one line that says why not.</summary>
    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY and WAYLAND_DISPLAY are unset); run it in a desktop session, under Xvfb, or with --headless."
                : "DISPLAY is unset: the window opens through X11, so under Wayland it needs XWayland; or run it with --headless.";
        }

        Task<bool> opening = Task.Run(CanOpen);
        if (!opening.Wait(AnswerTime))
        {
            return $"the X display '{UserText.Quote(display)}' does not answer within {AnswerTime.TotalSeconds:0} s; check DISPLAY, or run it with --headless.";
        }

        return opening.Result
            ? null
            : $"cannot open the X display '{UserText.Quote(display)}' (no X server answers there, or it refuses this user); check DISPLAY, or run it with --headless.";
    }

    private static bool CanOpen()
    {
        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            // No libX11 at all: raylib could not open a window either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
