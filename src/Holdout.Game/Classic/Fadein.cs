using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Classic;

/// <summary>
/// A full-screen texture whose opacity eases a hundredth of the way toward <see cref="AlphaTo"/> on
/// every interface pass; the classic score keeper drives it for the end of a game.
/// </summary>
public sealed class Fadein : Component, IInterfacePass
{
    public const float Easing = ScreenCover.Easing;

    public Texture? bg;
    public float alpha = 1f;
    public float AlphaTo;

    /// <summary>The picture emerges from behind an opaque cover.</summary>
    public void FadeIn()
    {
        alpha = 1f;
        AlphaTo = 0f;
    }

    /// <summary>The cover closes over the picture.</summary>
    public void FadeOut()
    {
        alpha = 0f;
        AlphaTo = 1f;
    }

    public void OnInterface(Gui gui)
    {
        if (bg is null)
        {
            return;
        }

        alpha = ScreenCover.Ease(alpha, AlphaTo);
        ScreenCover.Draw(gui, bg, alpha);
    }

    protected override void OnStart()
    {
        // A fade toward a visible cover starts clear; otherwise the scene opens behind the cover.
        if (AlphaTo > 0f)
        {
            alpha = 0f;
        }
    }
}
