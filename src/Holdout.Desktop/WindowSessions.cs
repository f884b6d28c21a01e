using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Interface;
using Holdout.Game.Shared;
using Holdout.Platform.Application;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;

namespace Holdout.Desktop;

/// <summary>
/// What the window runs, one at a time: the game, or the replay viewer. A recording the game asks to
/// play (from the replays page or an end panel) ends the game's session and opens the viewer; Esc in
/// the viewer ends it and starts the game again on the replays page. Every session starts from the
/// shared statics' values at program load, as a new process would.
/// </summary>
internal sealed class WindowSessions : IDisposable
{
    private readonly DesktopRenderer _renderer;
    private readonly AudioGate _audio;
    private readonly Stream? _recordTo;
    private readonly ExitSignals? _signals;
    private GameSession? _game;
    private ReplayViewer? _viewer;
    private FontSet? _fonts;

    public WindowSessions(DesktopRenderer renderer, Log log, AudioGate audio, Stream? recordTo, ExitSignals? signals)
    {
        _signals = signals;
        _renderer = renderer;
        Log = log;
        _audio = audio;
        _recordTo = recordTo;
        Shelf = new ReplayShelf(GameName.Folders.ReplaysFolder, GameName.Recordings);
    }

    public Log Log { get; }

    public DesktopRenderer Renderer => _renderer;

    /// <summary>Where the game's level runs are kept.</summary>
    public ReplayShelf Shelf { get; }

    /// <summary>True while the replay viewer runs.</summary>
    public bool Watching => _viewer is not null;

    /// <summary>The engine running now: the game's, or the replay's.</summary>
    public Engine Engine => (_viewer?.Playback.Session ?? _game ?? throw new InvalidOperationException("Nothing runs yet.")).Engine;

    /// <summary>The interface fonts, measured by every session's interface.</summary>
    public FontSet? Fonts
    {
        get => _fonts;
        set
        {
            _fonts = value;
            ApplyFonts(Engine);
        }
    }

    /// <summary>Starts the game. A window run that neither records nor replays nor tours keeps its level runs.</summary>
    public void Play(LaunchOptions options)
    {
        SharedStatics.ResetToProgramLoad();
        bool keepRuns = _recordTo is null && options.TourFolder is null;
        _game = new GameSession(options, _renderer, new XdgUrlOpener(), new RaylibInput(), _recordTo, null, _ => _audio, null, Log, keepRuns ? Shelf : null, _signals);
        ApplyFonts(_game.Engine);
    }

    /// <summary>Opens the viewer on a recording; its sessions feed the game nothing from the devices and open nothing outside.</summary>
    public void Watch(Recording recording, string title)
    {
        var options = new LaunchOptions { Scene = recording.Header.Scene, Seed = recording.Header.Seed, Autoplay = recording.Header.Autoplay, Replay = recording };
        var playback = new ReplayPlayback(recording, () =>
        {
            SharedStatics.ResetToProgramLoad();
            var session = new GameSession(options, _renderer, new RecordingUrlOpener(), new RaylibInput(), null, size => DesktopHost.ResizeTo(_renderer, size), _ => _audio, null, Log, null, _signals);
            ApplyFonts(session.Engine);
            return session;
        });
        _viewer = new ReplayViewer(playback, title, _renderer, _audio);
        Log.Write($"Replay: {title}");
    }

    /// <summary>One shown frame of whichever runs; then the switch the frame asked for.</summary>
    public void Frame(LaunchOptions options)
    {
        if (_viewer is not null)
        {
            _viewer.Frame();
            if (_viewer.Left)
            {
                _viewer.Dispose();
                _viewer = null;
                Play(options with { Scene = SceneNames.Replays, Replay = null, Autoplay = false, ReplayPath = null, ScreenshotPath = null });
            }

            return;
        }

        GameSession game = _game!;
        game.Engine.RunFrame(game.NextDelta(options.FixedDelta, Raylib_cs.Raylib.GetFrameTime));
        game.AfterFrame();
        WindowSettings.Update(game.Engine.Input, game.Engine.Settings);
        if (game.Engine.App.TakeReplayRequest() is { } path)
        {
            OpenFromGame(path);
        }
    }

    public void WriteDigest() => (_viewer?.Playback.Session ?? _game)?.WriteDigest();

    public void Dispose()
    {
        _viewer?.Dispose();
        _viewer = null;
        _game?.Dispose();
        _game = null;
    }

    private void OpenFromGame(string path)
    {
        Recording recording;
        try
        {
            recording = Recording.Open(path, GameName.Recordings);
        }
        catch (RecordingException ex)
        {
            Log.Write($"Cannot replay '{path}': {ex.Message}.");
            return;
        }

        _game?.Dispose();
        _game = null;
        Watch(recording, ReplayTitle.Of(recording, path));
    }

    private void ApplyFonts(Engine engine)
    {
        if (_fonts is not null)
        {
            engine.Gui.TextMeasurer = _fonts;
        }
    }
}
