using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Shared;

/// <summary>A full-screen picture at an opacity that eases per interface pass: the fades and the hit flash.</summary>
public static class ScreenCover
{
    /// <summary>Each pass closes one part in this many of the remaining gap.</summary>
    public const float Easing = 100f;

    /// <summary><paramref name="value"/> moved a hundredth of the way toward <paramref name="target"/>.</summary>
    public static float Ease(float value, float target) => value + (target - value) / Easing;

    /// <summary>The tint becomes white at <paramref name="alpha"/>, and <paramref name="picture"/>, when there is one, is stretched over the screen.</summary>
    public static void Draw(Gui gui, Texture? picture, float alpha)
    {
        ArgumentNullException.ThrowIfNull(gui);
        gui.Color = new Color(1f, 1f, 1f, alpha);
        if (picture is not null)
        {
            gui.DrawTexture(new RectF(0f, 0f, gui.ScreenWidth, gui.ScreenHeight), picture);
        }
    }
}
