using Holdout.Content;
using Holdout.Game.Autoplay;
using Holdout.Platform.Application;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Platform.Storage;

namespace Holdout.Desktop;

/// <summary>One run of the game: the engine with its log, settings and input sources, started in the chosen scene.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly List<IDisposable> _owned = [];

    /// <param name="attachLog">Called with the log before anything else writes to it (raylib's messages).</param>
    public GameSession(LaunchOptions options, IRenderer renderer, IUrlOpener urlOpener, IInputSource? device = null, Func<Log, IAudioBackend>? openAudio = null, Action<Log>? attachLog = null)
    {
        Log = new Log(new ConsoleLogSink());
        var logFile = new FileLogSink(UserFolders.LogPath);
        _owned.Add(logFile);
        if (logFile.OpenError is null)
        {
            Log.AddSink(logFile);
        }
        else
        {
            Log.Write($"Log file {logFile.Path} cannot be written ({logFile.OpenError}); logging to the console only.");
        }

        attachLog?.Invoke(Log);

        Engine = new Engine(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Log = Log,
            Settings = new SettingsStore(new JsonSettingsFile(UserFolders.SettingsPath, Log)),
            Renderer = renderer,
            UrlOpener = urlOpener,
            AudioBackend = openAudio?.Invoke(Log),
            Seed = options.Seed,
        });

        // The device is read first, so the touch zones and the built-in player see this frame's keys and pointer.
        if (device is not null)
        {
            Engine.AddInputSource(device);
        }

        // On SIGTERM or Ctrl+C the run ends like a closed window: the settings are written, exit code 0.
        _owned.Add(new ExitSignals(signal =>
        {
            Log.Write($"{signal} received: saving the settings and quitting.");
            Engine.App.Quit();
        }));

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

    public void Dispose()
    {
        Engine.Shutdown();
        foreach (IDisposable owned in _owned)
        {
            owned.Dispose();
        }
    }
}
