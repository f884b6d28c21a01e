using RlColor = Raylib_cs.Color;
using SceneColor = Holdout.Platform.Graphics.Color;

namespace Holdout.Desktop;

/// <summary>The engine's colours as raylib takes them.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(this SceneColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);
}
