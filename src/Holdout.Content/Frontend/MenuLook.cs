using Holdout.Game.Frontend;
using System.Numerics;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Frontend;

/// <summary>The menus' look, shared with the level's screens: dark panels, orange accents, light grey captions.</summary>
internal static class MenuLook
{
    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f);
    public static readonly Color Panel = new(0.08f, 0.09f, 0.13f);
    public static readonly Color Stripe = new(0.09f, 0.1f, 0.14f);
    public static readonly Color Accent = new(0.95f, 0.55f, 0.15f);
    public static readonly Color Dim = new(0.78f, 0.8f, 0.86f);
    public static readonly Color Faint = new(0.45f, 0.47f, 0.53f);
    public static readonly Color ButtonColour = new(0.22f, 0.24f, 0.3f);

    /// <summary>Volume of the menu music before the master volume.</summary>
    public const float MusicVolume = 0.35f;

    /// <summary>A full-screen canvas with the dark backdrop and a band across it behind the title, edged below in orange.</summary>
    public static Canvas Screen(Scene scene, string name, float bandCentre, float bandHeight)
    {
        Canvas canvas = UiBuilder.Canvas(scene, name);
        UiBuilder.Panel(canvas.Transform, "Backdrop", UiBuilder.Fill(), Backdrop).raycastTarget = false;
        var stripe = new RectTransform { anchorMin = new Vector2(0f, 0.5f), anchorMax = new Vector2(1f, 0.5f), anchoredPosition = new Vector2(0f, bandCentre), sizeDelta = new Vector2(0f, bandHeight) };
        UiBuilder.Element(canvas.Transform, "Stripe", stripe).AddComponent(new Image { color = Stripe, raycastTarget = false });
        var line = new RectTransform { anchorMin = new Vector2(0f, 0.5f), anchorMax = new Vector2(1f, 0.5f), anchoredPosition = new Vector2(0f, bandCentre + bandHeight / 2f), sizeDelta = new Vector2(0f, 4f) };
        UiBuilder.Element(canvas.Transform, "AccentLine", line).AddComponent(new Image { color = Accent.WithAlpha(0.6f), raycastTarget = false });
        return canvas;
    }

    public static Text Title(Transform parent, string text, Vector2 position, float size = 72f, Color? color = null)
    {
        Text title = UiBuilder.Label(parent, "Title", UiBuilder.Centered(position, new Vector2(1400f, size * 1.5f)), text, size, color ?? Accent);
        title.bold = true;
        return title;
    }

    public static readonly Color HoverColour = new(0.36f, 0.4f, 0.5f);
    public static readonly Color PressedColour = new(0.14f, 0.15f, 0.19f);
    public static readonly Color FocusColour = new(0.5f, 0.33f, 0.16f);
    public static readonly Color LockedColour = new(0.15f, 0.16f, 0.2f);

    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2? size = null, float fontSize = 38f) =>
        Tint(UiBuilder.Button(parent, name, UiBuilder.Centered(position, size ?? new Vector2(440f, 90f)), caption, ButtonColour, fontSize));

    /// <summary>
    /// States that show on a dark button: lighter under the pointer, darker while pressed, warm while
    /// it has the keyboard focus, dim while it cannot be used. The image is white and takes its colour
    /// from the state.
    /// </summary>
    public static Button Tint(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.GetComponent<Image>()!.color = Color.White;
        if (button.GetComponent<ButtonSound>() is null)
        {
            button.GameObject.AddComponent(new ButtonSound { clip = Audio.GameSounds.Click });
        }

        button.normalColor = ButtonColour;
        button.highlightedColor = HoverColour;
        button.pressedColor = PressedColour;
        button.selectedColor = FocusColour;
        button.disabledColor = LockedColour;
        return button;
    }

    /// <summary>A menu's music: the synthesised loop, not placed in space, under the master volume that the music setting sets.</summary>
    public static void Music(Scene scene) =>
        scene.Create("Music").AddComponent(new AudioSource { clip = Audio.Music.MenuTheme, loop = true, volume = MusicVolume, spatialBlend = 0f });
}
