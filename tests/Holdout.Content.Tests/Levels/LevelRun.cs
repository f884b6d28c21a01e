using Holdout.Game.Autoplay;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>The whole game run headless from a named level, with an in-memory settings store and log.</summary>
internal sealed class LevelRun
{
    /// <param name="autoplay">Let the built-in player play, as with --autoplay.</param>
    public LevelRun(string sceneName, int seed = 11, bool autoplay = false)
    {
        Host = new HeadlessHost(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Settings = Settings,
            Log = new Log(LogLines),
            Seed = seed,
        });
        // The test script is read first, as the device would be.
        Host.Script();
        if (autoplay)
        {
            Host.Engine.AddInputSource(new AutoPlayerAttacher(Host.Engine));
        }

        Host.Start(sceneName);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public SettingsStore Settings { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public Scene Scene => Host.Engine.Scene!;

    public float Time => Host.Engine.Time.Time;

    public GameObject Get(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    public T Get<T>(string name) where T : class => Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");
}
