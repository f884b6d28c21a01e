using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.Rendering;

/// <summary>
/// A headless renderer that works out everything a window would draw and keeps the last frame, so
/// tests can check what a scene shows without a GPU.
/// </summary>
public sealed class RecordingRenderer(Vector2 screenSize) : IRenderer
{
    private readonly RenderCollector _collector = new();

    public RecordingRenderer()
        : this(new Vector2(1280, 720))
    {
    }

    public Vector2 ScreenSize { get; set; } = screenSize;

    public int FramesDrawn { get; private set; }

    public RenderFrame LastFrame => _collector.Frame;

    /// <summary>The 2D commands of the last frame, copied.</summary>
    public List<ScreenDrawCommand> LastScreen { get; } = [];

    public void DrawScene(Scene scene)
    {
        FramesDrawn++;
        _collector.Collect(scene, ScreenSize.X, ScreenSize.Y);
    }

    public void DrawScreen(ScreenDrawList screen)
    {
        LastScreen.Clear();

        foreach (ScreenDrawCommand command in screen.Commands)
        {
            LastScreen.Add(command);
        }
    }
}
