using Holdout.Platform.Ads;
using Holdout.Platform.Application;
using Holdout.Platform.Audio;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Input;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Replays;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;
using Holdout.Platform.Timing;

namespace Holdout.Platform.Core;

/// <summary>
/// The running game: its services (time, input, random, log, settings, scenes) and the frame.
/// A frame runs, in order: the input reset and every input source (the device reader first, then the
/// touch zones, the built-in player, a test's script), scene switch, start calls, fixed steps (components, then physics and its
/// contact calls), canvas input, frame steps, routines, late frame steps, the audio update, drawing
/// (the scene, the canvases, the interface passes: layout, one per input event, repaint; then the
/// canvases drawn over the interface), then end-of-frame removals and the settings write.
/// </summary>
public sealed class Engine
{
    private readonly List<IInputSource> _inputSources = [];
    private readonly HashSet<IInputSource> _faultedInputSources = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineFault> _faults = [];

    public Engine(EngineOptions options)
    {
        Log = options.Log ?? new Log();
        Settings = options.Settings ?? new SettingsStore();
        Renderer = options.Renderer ?? new NullRenderer();
        Random = new EngineRandom(options.Seed);
        App = new AppControl(Log, options.UrlOpener ?? new RecordingUrlOpener());
        Scenes = new SceneLoader(this, options.Scenes);
        Gui = new Gui(ScreenDrawList, Input);
        Canvases = new CanvasLayer(this);
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend());
        Ads = new AdService(this);
        options.Templates?.Invoke(Templates);
    }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public EngineRandom Random { get; }

    public Log Log { get; }

    public SettingsStore Settings { get; }

    public SceneLoader Scenes { get; }

    public AppControl App { get; }

    public TemplateRegistry Templates { get; } = new();

    public IRenderer Renderer { get; set; }

    /// <summary>Told when a level run starts and ends; the host that keeps runs sets it, anyone else leaves the quiet default.</summary>
    public IRunObserver Runs { get; set; } = NoRunObserver.Instance;

    /// <summary>The date and time of day, for what the game dates (a record); game rules never read it. Tests set a fixed one.</summary>
    public Func<DateTimeOffset> WallClock { get; set; } = () => DateTimeOffset.Now;

    /// <summary>The folder of kept runs the replays page lists; null where the host keeps none.</summary>
    public ReplayShelf? Replays { get; set; }

    public Gui Gui { get; }

    /// <summary>Sound: the master volume, the listener and the playing voices.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The simulated ad service; the game starts it from its main menu.</summary>
    public AdService Ads { get; }

    /// <summary>The retained interface: every enabled canvas, its pointer and keyboard handling and its drawing.</summary>
    public CanvasLayer Canvases { get; }

    /// <summary>The 2D drawing of the last frame.</summary>
    public ScreenDrawList ScreenDrawList { get; } = new();

    /// <summary>The running scene; null until the first frame has loaded one.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>
    /// The failures caught so far, the first of each kind per component or input source (as logged):
    /// a failure that repeats every frame is kept once.
    /// </summary>
    public IReadOnlyList<EngineFault> Faults => _faults;

    /// <summary>Raised when a scene ends, before it is torn down: its objects are still as the last frame left them.</summary>
    public event Action<Scene>? SceneEnding;

    /// <summary>Adds a source read at the start of every frame, after those added before it.</summary>
    public void AddInputSource(IInputSource source) => _inputSources.Add(source);

    public void RemoveInputSource(IInputSource source) => _inputSources.Remove(source);

    /// <summary>Runs one frame that took <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void RunFrame(float unscaledDelta)
    {
        Input.NextFrame();
        Time.BeginFrame(unscaledDelta);
        for (int i = 0; i < _inputSources.Count; i++)
        {
            FeedGuarded(_inputSources[i]);
        }

        Scenes.Process();
        Scene? scene = Scene;
        if (scene is null)
        {
            return;
        }

        scene.RunStarts();
        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            try
            {
                scene.RunFixedStep(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        Canvases.HandleInput(Input);
        scene.RunFrameSteps();
        scene.RunRoutines();
        scene.RunLateFrameSteps();
        Audio.Update(Time.UnscaledDeltaTime);
        Draw(scene);
        scene.ApplyRemovals();
        Settings.EndFrame(Time.UnscaledTimePrecise);
    }

    /// <summary>Ends the running scene and writes the settings; for exit.</summary>
    public void Shutdown()
    {
        Scene?.TearDown(null);
        Scene = null;
        Audio.Close();
        Settings.Close();
    }

    internal void SwitchTo(Scene next)
    {
        Scene? previous = Scene;
        if (previous is not null)
        {
            SceneEnding?.Invoke(previous);
            previous.TearDown(next);
        }

        // After the teardown, so that what the old scene saves as it ends goes out with the switch.
        Settings.Flush();
        Scene = next;
        Log.Write($"Scene start: {next.Name}");
        next.StartRunning();
    }

    /// <summary>Game code feeds input too (touch zones, the built-in player): a failure is logged once and the frame goes on.</summary>
    private void FeedGuarded(IInputSource source)
    {
        try
        {
            source.Feed(Input);
        }
        catch (Exception ex)
        {
            if (_faultedInputSources.Add(source))
            {
                RecordFault($"input source {source.GetType().Name}", "Feed", ex);
            }
        }
    }

    /// <summary>Keeps a caught failure on <see cref="Faults"/> and logs it as an error line.</summary>
    internal void RecordFault(string source, string call, Exception exception, string? logLine = null)
    {
        _faults.Add(new EngineFault(Time.FrameCount, source, call, exception));
        Log.Write(logLine ?? $"Error: {source} failed in {call}: {exception}");
    }

    private void Draw(Scene scene)
    {
        ScreenDrawList.Clear();
        Gui.ScreenSize = Renderer.ScreenSize;
        Renderer.DrawScene(scene);
        Canvases.Draw(ScreenDrawList);

        Gui.PointerCaptured = Canvases.HasModal;
        Gui.BeginPass(InterfacePassType.Layout, null);
        scene.RunInterfacePass(Gui);
        foreach (InputEvent e in Input.Events)
        {
            InterfacePassType? pass = e.Type switch
            {
                InputEventType.PointerDown => InterfacePassType.PointerDown,
                InputEventType.PointerUp => InterfacePassType.PointerUp,
                InputEventType.KeyDown => InterfacePassType.KeyDown,
                InputEventType.KeyUp => InterfacePassType.KeyUp,
                InputEventType.Scroll => InterfacePassType.Scroll,
                _ => null,
            };
            if (pass is InterfacePassType type)
            {
                Gui.BeginPass(type, e);
                scene.RunInterfacePass(Gui);
            }
        }

        Gui.BeginPass(InterfacePassType.Repaint, null);
        scene.RunInterfacePass(Gui);
        Canvases.Draw(ScreenDrawList, overInterface: true);
        Renderer.DrawScreen(ScreenDrawList);
    }
}
