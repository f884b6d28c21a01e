using Holdout.Platform.Core;
using Holdout.Platform.Input;

namespace Holdout.Platform.Hosting;

/// <summary>
/// Runs the engine with no window, sound card or GPU, at a fixed step per frame. Tests and benchmarks
/// drive it one frame, N frames, or until a condition holds; <see cref="BeforeFrame"/> scripts input.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameDelta = 1f / 60f;

    public HeadlessHost(EngineOptions options, float frameDelta = DefaultFrameDelta)
    {
        if (!(frameDelta > 0f) || !float.IsFinite(frameDelta))
        {
            throw new ArgumentOutOfRangeException(nameof(frameDelta), "The frame step must be a positive number of seconds.");
        }

        Engine = new Engine(options);
        FrameDelta = frameDelta;
    }

    public Engine Engine { get; }

    public float FrameDelta { get; }

    public InputState Input => Engine.Input;

    /// <summary>Called before each frame, after last frame's input edges were cleared: set keys, axes, touches here.</summary>
    public Action<InputState>? BeforeFrame { get; set; }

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

    public void RunFrame()
    {
        Engine.Input.NextFrame();
        BeforeFrame?.Invoke(Engine.Input);
        Engine.RunFrame(FrameDelta);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame();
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
