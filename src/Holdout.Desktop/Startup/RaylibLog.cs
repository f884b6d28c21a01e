using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Holdout.Platform.Diagnostics;
using Raylib_cs;

namespace Holdout.Desktop.Startup;

/// <summary>
/// raylib's own messages, routed into the game's log: warnings and errors only (its info lines are
/// dropped), each as "raylib WARNING: ...". Messages from before the log exists (opening the window)
/// wait and go out when it is attached; messages while a capture runs are handed to the caller instead,
/// so that a failure raylib reports can become part of the game's own line.
/// </summary>
internal static unsafe class RaylibLog
{
    private static readonly Lock Gate = new();
    private static readonly List<string> Waiting = [];
    private static Log? _log;
    private static List<string>? _capture;

    /// <summary>Installs the callback; call before the first raylib call that can log.</summary>
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Receive);
    }

    public static void Attach(Log log)
    {
        lock (Gate)
        {
            _log = log;
            foreach (string line in Waiting)
            {
                log.Write(line);
            }

            Waiting.Clear();
        }
    }

    /// <summary>Runs the action and returns what raylib said meanwhile, without logging it.</summary>
    public static List<string> Capture(Action action)
    {
        var said = new List<string>();
        lock (Gate)
        {
            _capture = said;
        }

        try
        {
            action();
        }
        finally
        {
            lock (Gate)
            {
                _capture = null;
            }
        }

        return said;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        lock (Gate)
        {
            if (_capture is not null)
            {
                _capture.Add(message);
                return;
            }

            string line = $"raylib {LevelName(level)}: {message}";
            if (_log is null)
            {
                Waiting.Add(line);
            }
            else
            {
                _log.Write(line);
            }
        }
    }

    private static string LevelName(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        TraceLogLevel.Info => "INFO",
        _ => "DEBUG",
    };
}
