using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Holdout.Platform.Diagnostics;
using Raylib_cs;

namespace Holdout.Desktop.Startup;

/// <summary>
/// raylib's own messages, routed into the game's log: warnings and errors only (its info lines are
/// dropped, but for the OpenGL renderer's name while the window opens), each as "raylib WARNING: ...". Messages from before the log exists (opening the window)
/// wait and go out when it is attached; messages while a capture runs are handed to the caller instead,
/// so that a failure raylib reports can become part of the game's own line.
/// </summary>
internal static unsafe class RaylibLog
{
    private static readonly Lock Gate = new();
    private static readonly List<string> Waiting = [];
    private static Log? _log;
    private const string RendererPrefix = "> Renderer:";
    private static List<string>? _capture;

    /// <summary>The OpenGL renderer's name as raylib reported it when the window opened ("llvmpipe (LLVM 15.0.6, 256 bits)"); null before.</summary>
    public static string? GlRenderer { get; private set; }

    /// <summary>
    /// Installs the callback; call before the first raylib call that can log. Info lines reach it until
    /// <see cref="WindowOpened"/>, so that the renderer's name, which raylib logs only as info, is seen.
    /// </summary>
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&Receive);
    }

    /// <summary>Call once the window is open: from here on raylib formats only its warnings and errors.</summary>
    public static void WindowOpened() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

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
        if ((TraceLogLevel)level < TraceLogLevel.Warning)
        {
            // raylib lists the device under "GL: OpenGL device information:", one "    > Renderer: name" line.
            string line = message.TrimStart();
            if (line.StartsWith(RendererPrefix, StringComparison.Ordinal))
            {
                GlRenderer = line[RendererPrefix.Length..].Trim();
            }

            return;
        }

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
        _ => "DEBUG",
    };
}
