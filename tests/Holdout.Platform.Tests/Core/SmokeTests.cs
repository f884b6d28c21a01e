/*
 * Starts a headless host with a one-scene catalog, runs three frames and checks that the scene is
 * active and holds the object its build callback created.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Scenes;

namespace Holdout.Platform.Tests.Core;

public class SmokeTests
{
    [Fact]
    public void A_scene_loads_and_runs_frames()
    {
        var host = new HeadlessHost(new EngineOptions { Scenes = new SceneCatalog([new SceneDefinition("Empty", s => s.Create("Thing"))]) });
        host.Start().RunFrames(3);
        Assert.Equal("Empty", host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(host.Engine.Scene!.Find("Thing"));
    }
}
