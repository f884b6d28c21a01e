using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// A screen fade: <see cref="bg"/> stretched over the whole screen, its opacity closing a hundredth of
/// the gap to <see cref="AlphaTo"/> on every interface pass. <see cref="FadesIn"/> and
/// <see cref="FadesOut"/> restart the fade from fully opaque or fully clear.
/// </summary>
public sealed class FadeIn : Component, IInterfacePass
{
    /// <summary>Each pass closes one part in this many of the remaining gap.</summary>
    public const float Easing = ScreenCover.Easing;

    public Texture? bg;

    /// <summary>Current opacity of the cover.</summary>
    public float alpha;

    /// <summary>Opacity the cover eases toward.</summary>
    public float AlphaTo;

    /// <summary>The cover starts opaque and clears, revealing the scene.</summary>
    public void FadesIn()
    {
        alpha = 1f;
        AlphaTo = 0f;
    }

    /// <summary>The cover starts clear and becomes opaque.</summary>
    public void FadesOut()
    {
        alpha = 0f;
        AlphaTo = 1f;
    }

    public void OnInterface(Gui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        if (bg is null)
        {
            return;
        }

        alpha = ScreenCover.Ease(alpha, AlphaTo);
        ScreenCover.Draw(gui, bg, alpha);
    }

    protected override void OnCreate()
    {
        // A fade toward a visible cover starts clear; with AlphaTo 0 the scene may open behind the designer's opaque cover.
        if (AlphaTo > 0f)
        {
            alpha = 0f;
        }
    }
}
