using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Scenes;

namespace Holdout.Platform.Tests.Core;

/// <summary>A headless game with one scene built by the test, its log kept in memory and a hook that runs test code inside a frame.</summary>
internal sealed class HookedSceneHost
{
    private FrameHook? _hook;

    public HookedSceneHost(Action<Scene>? build = null, Action<TemplateRegistry>? templates = null, float frameDelta = HeadlessHost.DefaultFrameDelta)
    {
        Host = new HeadlessHost(
            new EngineOptions
            {
                Scenes = new SceneCatalog([new SceneDefinition("Test", build ?? (_ => { }))]),
                Templates = templates,
                Log = new Log(LogLines),
            },
            frameDelta);
        Host.Start();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public Engine Engine => Host.Engine;

    public Scene Scene => Engine.Scene ?? throw new InvalidOperationException("No scene runs yet.");

    /// <summary>Runs a frame with <paramref name="during"/> called from inside its frame steps.</summary>
    public void RunFrame(Action<Scene>? during = null)
    {
        if (during is not null)
        {
            Hook.Pending = during;
        }

        Host.RunFrame();
    }

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Lets a test run code inside the next frame's frame steps, as game code would.</summary>
    public FrameHook Hook => _hook ??= Scene.Create("Hook").AddComponent<FrameHook>();
}
