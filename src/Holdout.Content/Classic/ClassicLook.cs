using Holdout.Content.Audio;
using Holdout.Platform.Audio;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Classic;

/// <summary>
/// The classic mode's look and settings: one skin shared by its screens (they restyle its label as
/// they draw), the fade cover, the menu click, the web site and the credit line.
/// </summary>
public static class ClassicLook
{
    public const string WebSite = "https://example.org/holdout";
    public const string Credit = "HOLDOUT CLASSIC  -  made with C#, raylib and Jitter2";

    public static readonly Color Amber = new(1f, 0.74f, 0.25f);
    public static readonly Color Backdrop = new(0.07f, 0.07f, 0.1f);

    public static SoundClip MenuSound => Sounds.Click(1);

    /// <summary>Opaque black: the end of a game fades to it and the game-over screen fades in from it.</summary>
    public static Texture FadeCover => GeneratedTextures.Gradient(4, 4, Color.Black, Color.Black);

    /// <summary>A fresh skin per scene, so the style changes of one run do not leak into the next.</summary>
    public static GuiSkin Skin() => new()
    {
        Label = new GuiStyle("label") { TextColor = Amber, Bold = true, FontSize = 18f },
        Box = new GuiStyle("box")
        {
            Background = new Color(0f, 0f, 0f, 0.72f),
            TextColor = new Color(0.85f, 0.85f, 0.85f),
            Alignment = TextAnchor.UpperCenter,
            FontSize = 18f,
            Bold = true,
            Padding = 8f,
        },
        Button = new GuiStyle("button")
        {
            Background = new Color(0.16f, 0.15f, 0.13f, 0.92f),
            HoverBackground = new Color(0.55f, 0.36f, 0.08f, 0.95f),
            ActiveBackground = new Color(0.35f, 0.22f, 0.04f, 0.95f),
            TextColor = Color.White,
            Alignment = TextAnchor.MiddleCenter,
            FontSize = 22f,
            Bold = true,
            Padding = 4f,
        },
    };
}
