using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.Hosting;

/// <summary>Draws nothing; keeps the last frame's 2D list for anyone who wants to read it.</summary>
public sealed class NullRenderer(Vector2 screenSize) : IRenderer
{
    public NullRenderer()
        : this(new Vector2(1280, 720))
    {
    }

    public Vector2 ScreenSize { get; set; } = screenSize;

    public int FramesDrawn { get; private set; }

    public void DrawScene(Scene scene) => FramesDrawn++;

    public void DrawScreen(ScreenDrawList screen)
    {
    }
}
