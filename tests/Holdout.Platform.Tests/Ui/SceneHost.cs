using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Platform.Scenes;

namespace Holdout.Platform.Tests.Ui;

/// <summary>A headless host running one scene built by the test, at a chosen window size.</summary>
internal static class SceneHost
{
    public static HeadlessHost Start(Action<Scene> build, int width = 1920, int height = 1080, int seed = 0)
    {
        var host = new HeadlessHost(new EngineOptions
        {
            Scenes = new SceneCatalog([new SceneDefinition("Test", build)]),
            Renderer = new NullRenderer(new Vector2(width, height)),
            Seed = seed,
        });
        host.Start().RunFrame();
        return host;
    }

    /// <summary>Runs one frame in which the pointer moves to <paramref name="at"/> and then presses or releases the left button.</summary>
    public static void Pointer(this HeadlessHost host, Vector2 at, bool? down = null)
    {
        host.BeforeFrame = input =>
        {
            input.MovePointer(at);
            if (down is bool d)
            {
                input.SetPointerButton(PointerButton.Left, d);
            }
        };
        host.RunFrame();
        host.BeforeFrame = null;
    }

    public static void Click(this HeadlessHost host, Vector2 at)
    {
        host.Pointer(at, down: true);
        host.Pointer(at, down: false);
    }

    public static void Key(this HeadlessHost host, Key key)
    {
        host.BeforeFrame = input => input.SetKey(key, true);
        host.RunFrame();
        host.BeforeFrame = input => input.SetKey(key, false);
        host.RunFrame();
        host.BeforeFrame = null;
    }
}
