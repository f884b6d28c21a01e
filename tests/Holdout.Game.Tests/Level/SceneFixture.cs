using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Level;

/// <summary>
/// A headless game with an in-memory settings store and a log kept in memory; the scene built by
/// <c>build</c> is running after construction, and <c>otherScenes</c> follow it in the scene list.
/// </summary>
internal sealed class SceneFixture
{
    public SceneFixture(Action<Scene> build, Action<TemplateRegistry>? templates = null, string sceneName = "Fixture", SettingsStore? settings = null, int seed = 7, IEnumerable<SceneDefinition>? otherScenes = null)
    {
        Settings = settings ?? new SettingsStore();
        Host = new HeadlessHost(new EngineOptions
        {
            Scenes = new SceneCatalog([new SceneDefinition(sceneName, build), .. otherScenes ?? []]),
            Templates = templates,
            Settings = Settings,
            Log = new Log(LogLines),
            Seed = seed,
        });
        // The test script is read first, as the device would be.
        Host.Script();
        Host.Start();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public SettingsStore Settings { get; }

    public MemoryLogSink LogLines { get; } = new();

    public Scene Scene => Host.Engine.Scene!;

    public float Time => Host.Engine.Time.Time;

    public void RunFrames(int count) => Host.RunFrames(count);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / Host.FrameDelta));

    public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    public GameObject Get(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");
}
