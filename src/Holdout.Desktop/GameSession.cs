using System.Globalization;
using System.Numerics;
using Holdout.Content;
using Holdout.Game.Autoplay;
using Holdout.Platform.Application;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;

namespace Holdout.Desktop;

/// <summary>One run of the game: the engine with its log, settings and input sources, started in the chosen scene.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly List<IDisposable> _owned = [];
    private readonly RunKeeper? _keeper;
    private readonly RecordingWriter? _recorder;
    private readonly string? _runRecordingPath;

    /// <param name="devices">The devices' reader: the window's, or none for a headless run.</param>
    /// <param name="recordTo">Where the run is recorded, opened before the window; the session closes it.</param>
    /// <param name="resizeScreen">Gives the screen a replayed frame's recorded size.</param>
    /// <param name="attachLog">Called with the log before anything else writes to it (raylib's messages).</param>
    /// <param name="log">The log of the window that runs one session after another; null opens the log file for this session.</param>
    /// <param name="keepRunsIn">Where the level runs of this session are kept, recorded as they play; null keeps none.</param>
    /// <param name="signals">The process's signal catcher, made as it started; a quitting signal ends the run.</param>
    public GameSession(LaunchOptions options, IRenderer renderer, IUrlOpener urlOpener, IDeviceInput devices, Stream? recordTo = null, Action<Vector2>? resizeScreen = null, Func<Log, IAudioBackend>? openAudio = null, Action<Log>? attachLog = null, Log? log = null, ReplayShelf? keepRunsIn = null, ExitSignals? signals = null)
    {
        Log = log ?? OpenLog(_owned);
        attachLog?.Invoke(Log);

        Engine = new Engine(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Log = Log,
            // A replay starts from the settings the run was recorded with and leaves the player's own alone.
            Settings = new SettingsStore(options.Replay is { } replayed
                ? new ReplaySettingsFile(replayed.Header.Settings)
                : new JsonSettingsFile(GameName.Folders.SettingsPath, Log)),
            Renderer = renderer,
            UrlOpener = urlOpener,
            AudioBackend = openAudio?.Invoke(Log),
            Seed = options.Seed,
        });

        Digest = new RunDigest(Engine);

        // The devices are read first, so the touch zones and the built-in player see this frame's keys
        // and pointer. A replay stands in for them; a recording reads them and writes each frame.
        if (options.Replay is { } recording)
        {
            Replay = new ReplayInputSource(recording, resizeScreen);
            _owned.Add(Replay);
            Engine.AddInputSource(Replay);
        }
        else if (recordTo is not null)
        {
            var header = new RecordingHeader(GameVersion.Current, options.Seed, options.Scene, options.FixedDelta, options.Autoplay, Engine.Settings.Snapshot());
            _recorder = new RecordingWriter(recordTo, GameName.Application, header, reason => Log.Write($"Recording: cannot write to {options.RecordPath} ({reason}); the run goes on, the rest of it not recorded."));
            _owned.Add(_recorder);
            Engine.AddInputSource(new RecordingInputSource(devices, _recorder, Engine));
        }
        else if (keepRunsIn is not null && OpenRunRecording() is { } runFile)
        {
            _runRecordingPath = runFile.Name;
            var header = new RecordingHeader(GameVersion.Current, options.Seed, options.Scene, options.FixedDelta, options.Autoplay, Engine.Settings.Snapshot());
            var recorder = new RecordingWriter(runFile, GameName.Application, header, reason => Log.Write($"Runs are no longer kept: {runFile.Name} cannot be written ({reason})."));
            _owned.Add(recorder);
            _keeper = new RunKeeper(keepRunsIn, recorder, runFile.Name, Log);
            Engine.Runs = _keeper;
            Engine.Replays = keepRunsIn;
            Engine.AddInputSource(new RecordingInputSource(devices, recorder, Engine));
        }
        else
        {
            Engine.AddInputSource(devices);
        }

        // On SIGTERM, Ctrl+C, SIGHUP or SIGQUIT, also one that came during start-up, the run ends like a
        // closed window: the settings are written, exit code 0.
        if (signals is not null)
        {
            _owned.Add(signals.Connect(
                signal =>
                {
                    Log.Write($"{signal} received: saving the settings and quitting.");
                    Engine.App.Quit();
                },
                signal => Log.Write($"{signal} received: ignored (SIGTERM, SIGINT, SIGHUP and SIGQUIT end the game).")));
        }

        if (options.Autoplay)
        {
            Engine.AddInputSource(new AutoPlayerAttacher(Engine));
        }

        if (options.Scene is null)
        {
            Engine.Scenes.Load(0);
        }
        else
        {
            Engine.Scenes.Load(options.Scene);
        }
    }

    public Log Log { get; }

    public Engine Engine { get; }

    /// <summary>The fingerprint of the run so far, every scene played included.</summary>
    public RunDigest Digest { get; }

    /// <summary>The recorded run being played back, if any; its frames give the frame times.</summary>
    public ReplayInputSource? Replay { get; }

    /// <summary>The seconds the next frame runs for: the recorded time in a replay, else the fixed step, else the measured one.</summary>
    public float NextDelta(float? fixedDelta, Func<float> measured) => Replay?.NextDelta ?? fixedDelta ?? measured();

    /// <summary>The log written to the console and the log file; the file's sink goes into <paramref name="owned"/>.</summary>
    public static Log OpenLog(ICollection<IDisposable> owned)
    {
        var log = new Log(new ConsoleLogSink());
        var logFile = new FileLogSink(GameName.Folders.LogPath);
        owned.Add(logFile);
        if (logFile.OpenError is null)
        {
            log.AddSink(logFile);
        }
        else
        {
            log.Write($"Log file {logFile.Path} cannot be written ({logFile.OpenError}); logging to the console only.");
        }

        return log;
    }

    /// <summary>Call after every frame: a level run that ended in it is kept.</summary>
    public void AfterFrame() => _keeper?.AfterFrame(() => Digest.Value);

    /// <summary>Logs the fingerprint of the whole run as it ends: the same seed and input, or a replay, give the same line.</summary>
    public void WriteDigest()
    {
        if (Engine.Scene is { } scene)
        {
            Log.Write($"Run digest after {Engine.Time.FrameCount.ToString(CultureInfo.InvariantCulture)} frames in '{scene.Name}': {Digest.Value.ToString("x16", CultureInfo.InvariantCulture)}");
        }
    }

    public void Dispose()
    {
        // The footer carries the digest after the last frame, so that a replay can say whether it ended the same.
        if (_recorder is not null && Engine.Scene is not null)
        {
            _recorder.Finish(new RecordingFooter(Digest.Value, 0, (float)_recorder.SecondsWritten, null));
        }

        Engine.Shutdown();
        foreach (IDisposable owned in _owned)
        {
            owned.Dispose();
        }

        if (_runRecordingPath is not null)
        {
            TryDelete(_runRecordingPath);
        }
    }

    /// <summary>The session's recording in the data folder, one per process; none (and a line in the log) when it cannot be made.</summary>
    private FileStream? OpenRunRecording()
    {
        string path = Path.Combine(GameName.Folders.DataFolder, string.Create(CultureInfo.InvariantCulture, $"run-{Environment.ProcessId}.rec{ReplayShelf.PartialSuffix}"));
        try
        {
            Directory.CreateDirectory(GameName.Folders.DataFolder);
            return RecordingFile.Create(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Runs are not kept this time: {path} cannot be written ({ex.Message}).");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover of a run; the next session of this process number writes over it.
        }
    }
}
