using System.Numerics;
using Holdout.Platform.Application;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;

namespace Holdout.Testing;

/// <summary>
/// How a test game is set up: either one scene built by the test (<see cref="Build"/>, with
/// <see cref="OtherScenes"/> after it) or a whole scene list (<see cref="Scenes"/>); the seed, the
/// frame step and the backends. Left out, the log and settings are in memory and the rest is quiet.
/// </summary>
public sealed class TestGameOptions
{
    public Action<Scene>? Build { get; init; }

    /// <summary>The name of the scene <see cref="Build"/> makes.</summary>
    public string SceneName { get; init; } = TestGame.DefaultSceneName;

    public IEnumerable<SceneDefinition>? OtherScenes { get; init; }

    /// <summary>The whole scene list, instead of <see cref="Build"/>.</summary>
    public SceneCatalog? Scenes { get; init; }

    /// <summary>The scene to start in; the first of the list when null.</summary>
    public string? StartScene { get; init; }

    public Action<TemplateRegistry>? Templates { get; init; }

    public int Seed { get; init; }

    public float FrameDelta { get; init; } = HeadlessHost.DefaultFrameDelta;

    public SettingsStore? Settings { get; init; }

    /// <summary>The window size a quiet renderer reports, when no <see cref="Renderer"/> is given.</summary>
    public Vector2? ScreenSize { get; init; }

    public IRenderer? Renderer { get; init; }

    public IAudioBackend? Audio { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Runs once the engine exists, before the first scene loads (a reset of shared state, more input sources).</summary>
    public Action<TestGame>? BeforeStart { get; init; }

    internal SceneCatalog Catalog()
    {
        if (Scenes is not null)
        {
            if (Build is not null)
            {
                throw new InvalidOperationException("Give either one scene builder or a scene list, not both.");
            }

            return Scenes;
        }

        return new SceneCatalog([new SceneDefinition(SceneName, Build ?? (_ => { })), .. OtherScenes ?? []]);
    }
}
