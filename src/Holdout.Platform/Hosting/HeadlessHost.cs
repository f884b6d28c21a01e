using Holdout.Platform.Core;

namespace Holdout.Platform.Hosting;

/// <summary>
/// Runs the engine with no window, sound card or GPU, at a fixed step per frame: the game's
/// <c>--headless</c> run, the tests and the benchmarks. Input comes from the engine's input sources.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameDelta = 1f / 60f;

    public HeadlessHost(EngineOptions options, float frameDelta = DefaultFrameDelta)
        : this(new Engine(options), frameDelta)
    {
    }

    /// <summary>Drives an engine made elsewhere (the game's session builds its own).</summary>
    public HeadlessHost(Engine engine, float frameDelta = DefaultFrameDelta)
    {
        if (!(frameDelta > 0f) || !float.IsFinite(frameDelta))
        {
            throw new ArgumentOutOfRangeException(nameof(frameDelta), "The frame step must be a positive number of seconds.");
        }

        Engine = engine;
        FrameDelta = frameDelta;
    }

    public Engine Engine { get; }

    public float FrameDelta { get; }

    /// <summary>Seconds of each frame when they vary from frame to frame (a replay); null runs every frame at <see cref="FrameDelta"/>.</summary>
    public Func<float>? Clock { get; set; }

    /// <summary>Loads the first scene: the named one, or the first of the list. It starts on the next frame.</summary>
    public HeadlessHost Start(string? sceneName = null)
    {
        if (sceneName is null)
        {
            Engine.Scenes.Load(0);
        }
        else if (!Engine.Scenes.Load(sceneName))
        {
            throw new ArgumentException($"Scene '{sceneName}' is not in the scene list.", nameof(sceneName));
        }

        return this;
    }

    public void RunFrame() => Engine.RunFrame(Clock?.Invoke() ?? FrameDelta);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>
    /// Runs frames until the game asks to quit, or <paramref name="maxFrames"/> of them when given;
    /// <paramref name="afterEachFrame"/> looks at the engine after every frame.
    /// </summary>
    public void RunUntilQuit(long? maxFrames, Action<Engine>? afterEachFrame = null)
    {
        for (long frame = 0; maxFrames is null || frame < maxFrames; frame++)
        {
            RunFrame();
            afterEachFrame?.Invoke(Engine);
            if (Engine.App.QuitRequested)
            {
                return;
            }
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }
}
