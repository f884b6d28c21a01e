using Holdout.Platform.Ads;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Classic;

/// <summary>What the classic screens share: their skin's label style and the menu click.</summary>
internal static class ClassicScreen
{
    /// <summary>Sets the skin's label style; the change lasts for every later user of the skin.</summary>
    public static void Style(GuiSkin skin, float fontSize, TextAnchor alignment)
    {
        skin.Label.FontSize = fontSize;
        skin.Label.Alignment = alignment;
    }

    public static void FontSize(GuiSkin skin, float fontSize) => skin.Label.FontSize = fontSize;

    /// <summary>The credit line at the foot of the screen, lifted over a banner at the bottom so that the banner never covers it.</summary>
    public static void Credit(Gui gui, AdService ads, string credit)
    {
        float bottom = gui.ScreenHeight;
        if (ads.BannerArea is { } banner && banner.Y + banner.Height >= bottom - 0.5f)
        {
            bottom = MathF.Min(bottom, banner.Y);
        }

        gui.Label(new RectF(gui.ScreenWidth / 2f - 250f, bottom - 55f, 500f, 50f), credit);
    }

    /// <summary>The menu click, heard from the world's origin.</summary>
    public static void Click(Scene scene, SoundClip? sound)
    {
        if (sound is not null)
        {
            AudioSource.PlayClipAtPoint(scene, sound, System.Numerics.Vector3.Zero);
        }
    }

    /// <summary>Removes the score keeper, so the scene that follows starts with a fresh one or none.</summary>
    public static void DropScoreKeeper(Scene scene)
    {
        if (scene.FindComponent<GameManager>() is { } keeper)
        {
            scene.Remove(keeper.GameObject);
        }
    }
}
