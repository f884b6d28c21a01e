using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Scenes;

namespace Holdout.Platform.Tests;

/// <summary>Starts a headless host on one scene built by the test, with the chosen renderer, audio backend and frame step, and runs its first frame.</summary>
internal static class StartedHost
{
    /// <summary>Builds the scene and runs its first frame, so creation and start calls have happened.</summary>
    public static HeadlessHost Run(Action<Scene> build, IRenderer? renderer = null, IAudioBackend? audio = null, float frameDelta = 0.125f)
    {
        var host = new HeadlessHost(
            new EngineOptions
            {
                Scenes = new SceneCatalog([new SceneDefinition("Test", build)]),
                Renderer = renderer,
                AudioBackend = audio,
            },
            frameDelta);
        host.Start().RunFrame();
        return host;
    }

    public static Scene Scene(this HeadlessHost host) => host.Engine.Scene ?? throw new InvalidOperationException("No scene is running.");
}
