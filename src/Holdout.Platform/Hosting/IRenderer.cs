using Holdout.Platform.Core;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.Hosting;

/// <summary>Draws a frame: the scene first, then the 2D interface on top.</summary>
public interface IRenderer
{
    /// <summary>Size of the drawing surface in pixels.</summary>
    System.Numerics.Vector2 ScreenSize { get; }

    void DrawScene(Scene scene);

    void DrawScreen(ScreenDrawList screen);
}
