using System.Globalization;
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Platform.Storage;

namespace Holdout.Testing;

/// <summary>
/// The engine run headless for a test: its log and settings in memory, input scripted through
/// <see cref="Input"/>, and named steps (<see cref="Until"/>, <see cref="During"/>, <see cref="Expect"/>)
/// that fail with the step's name, the frame number and the faults the engine caught.
/// </summary>
public sealed class TestGame
{
    public const string DefaultSceneName = "Test";

    private FrameHook? _hook;

    private TestGame(TestGameOptions options)
    {
        Settings = options.Settings ?? new SettingsStore();
        Host = new HeadlessHost(
            new EngineOptions
            {
                Scenes = options.Catalog(),
                Templates = options.Templates,
                Settings = Settings,
                Log = new Log(LogLines),
                Seed = options.Seed,
                Renderer = options.Renderer ?? (options.ScreenSize is Vector2 size ? new NullRenderer(size) : null),
                AudioBackend = options.Audio,
                UrlOpener = options.UrlOpener,
            },
            options.FrameDelta);
        Engine.AddInputSource(Input);
        options.BeforeStart?.Invoke(this);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>The test's input, read first each frame, before the touch zones and the built-in player.</summary>
    public ScriptedInput Input { get; } = new();

    public SettingsStore Settings { get; }

    public MemoryLogSink LogLines { get; } = new();

    /// <summary>What the engine caught and survived so far.</summary>
    public IReadOnlyList<EngineFault> Faults => Engine.Faults;

    public Scene Scene => Engine.Scene ?? throw new InvalidOperationException("No scene is running yet.");

    public string SceneName => Engine.Scenes.ActiveSceneName;

    public long Frame => Engine.Time.FrameCount;

    public float Time => Engine.Time.Time;

    public float FrameDelta => Host.FrameDelta;

    /// <summary>Lets a test run code inside the next frame's frame steps, as game code would.</summary>
    public FrameHook Hook => _hook ??= Scene.Create("Test hook").AddComponent<FrameHook>();

    /// <summary>One scene built by <paramref name="build"/>, running after its first frame (created and started).</summary>
    public static TestGame Start(Action<Scene> build) => Start(new TestGameOptions { Build = build });

    /// <summary>The start scene loaded and its first frame run, so creation and start calls have happened.</summary>
    public static TestGame Start(TestGameOptions options)
    {
        TestGame game = Load(options);
        game.RunFrame();
        return game;
    }

    /// <summary>The start scene asked for but no frame run: it is built and started by the first frame the test runs.</summary>
    public static TestGame Load(TestGameOptions options)
    {
        var game = new TestGame(options);
        game.Host.Start(options.StartScene);
        return game;
    }

    public void RunFrame() => Host.RunFrame();

    /// <summary>Runs a frame with <paramref name="during"/> called from inside its frame steps.</summary>
    public void RunFrame(Action<Scene> during)
    {
        Hook.Pending = during;
        Host.RunFrame();
    }

    /// <summary>Runs a frame whose input <paramref name="script"/> writes, after the scripts already queued.</summary>
    public void RunFrameWith(Action<InputState> script)
    {
        Input.Then(script);
        while (Input.Pending > 0)
        {
            Host.RunFrame();
        }
    }

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Runs enough whole frames to cover <paramref name="seconds"/> of game time at this frame step.</summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / Host.FrameDelta));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="step"/> when it did not within <paramref name="maxFrames"/>.</summary>
    public void Until(string step, Func<bool> condition, int maxFrames = 10_000)
    {
        long first = Frame;
        if (!Host.RunUntil(condition, maxFrames))
        {
            throw Failed($"until {step}: not reached in {maxFrames} frames (frames {first} to {Frame})");
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames and fails naming <paramref name="step"/> on the first frame after which <paramref name="holds"/> is false.</summary>
    public void During(string step, int frames, Func<bool> holds)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
            if (!holds())
            {
                throw Failed($"while {step}: broken after frame {Frame}");
            }
        }
    }

    /// <summary>Fails naming <paramref name="what"/> when it is not true now.</summary>
    public void Expect(string what, bool holds)
    {
        if (!holds)
        {
            throw Failed($"expected {what}, not so at frame {Frame}");
        }
    }

    /// <summary>Fails listing every fault the engine caught, when there is one.</summary>
    public void ExpectNoFaults()
    {
        if (Faults.Count > 0)
        {
            throw Failed($"expected no faults, {Faults.Count.ToString(CultureInfo.InvariantCulture)} by frame {Frame}");
        }
    }

    public GameObject Get(string name) => Scene.Find(name) ?? throw Failed($"expected an active object '{name}', none at frame {Frame}");

    public T Get<T>(string name) where T : class =>
        Get(name).GetComponent<T>() ?? throw Failed($"expected a {typeof(T).Name} on '{name}', none at frame {Frame}");

    /// <summary>Runs one frame in which the pointer moves to <paramref name="at"/> and then presses or releases the left button.</summary>
    public void Pointer(Vector2 at, bool? down = null) => RunFrameWith(input =>
    {
        input.MovePointer(at);
        if (down is bool d)
        {
            input.SetPointerButton(PointerButton.Left, d);
        }
    });

    /// <summary>Presses the left button at <paramref name="at"/> for one frame and releases it the next.</summary>
    public void Click(Vector2 at)
    {
        Pointer(at, down: true);
        Pointer(at, down: false);
    }

    /// <summary>Presses <paramref name="key"/> for one frame and releases it the next.</summary>
    public void PressKey(Key key)
    {
        RunFrameWith(input => input.SetKey(key, true));
        RunFrameWith(input => input.SetKey(key, false));
    }

    private TestStepFailedException Failed(string what)
    {
        string faults = Faults.Count == 0 ? string.Empty : Environment.NewLine + "Faults caught: " + string.Join(Environment.NewLine, Faults);
        return new TestStepFailedException($"{what} in scene '{SceneName}'.{faults}");
    }
}
