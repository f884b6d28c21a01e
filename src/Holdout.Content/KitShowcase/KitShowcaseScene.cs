/*
 * Builds a demonstration scene in one pass: ad watchers, camera and lights, a labelled target,
 * touch controls, and then a canvas menu. The references gathered on the way are handed to a
 * KitShowcaseDriver near the end, so the objects it works on must exist before it. The menu is
 * laid out by hand with fixed offsets inside a 640 by 900 panel, and its loading ring is a texture
 * computed pixel by pixel. The class itself keeps constants and colours but no running state.
 */
using System.Numerics;
using Holdout.Game.Frontend;
using Holdout.Game.KitShowcase;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Kits;
using Holdout.Platform.Rendering;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.KitShowcase;

/// <summary>
/// A scene that shows the interface kits side by side: a canvas menu with buttons, a slider and fill
/// images, an immediate-mode panel, the touch zones, an overhead health label on a target, and the simulated ads (a banner at once, the
/// full-screen panel from the menu's buttons).
/// </summary>
public static class KitShowcaseScene
{
    /// <summary>
    /// The scene catalog lists Build under this same constant, so a changed name reaches the
    /// catalog without a second edit.
    /// </summary>
    public const string Name = "KitShowcase";

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.11f);
    /// <summary>
    /// The alpha of 0.92 lets a little of the scene show through the menu panel.
    /// </summary>
    private static readonly Color PanelColor = new(0.13f, 0.14f, 0.19f, 0.92f);
    private static readonly Color ButtonColor = new(0.26f, 0.29f, 0.37f);
    /// <summary>
    /// The same numbers as MenuLook.Accent but a separate copy, so a change of the menus' accent
    /// does not reach this scene.
    /// </summary>
    private static readonly Color Accent = new(0.95f, 0.55f, 0.15f);

    /// <summary>
    /// Expects a fresh scene: nothing here looks for existing objects, so a second call on the same
    /// scene would add another camera, canvas and set of controls.
    /// </summary>
    public static void Build(Scene scene)
    {
        // First, so that they note the ad service as the scene found it before the driver moves the banner.
        scene.Create(nameof(BannerPutBack)).AddComponent<BannerPutBack>();
        scene.Create(nameof(AdsDebugOutput)).AddComponent<AdsDebugOutput>();
        GameObject eye = scene.Create("Main Camera", new Vector3(0f, 0f, -10f));
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent(new Camera { clearColor = Backdrop });
        scene.Create("Sun").AddComponent(new Light { type = LightType.Directional, intensity = 1.1f }).Transform.LocalEulerAngles = new Vector3(40f, 30f, 0f);
        scene.Create("Ambient").AddComponent<AmbientLight>();

        // A target in the lower right with a health label floating over it.
        GameObject target = scene.Create("Target", new Vector3(7f, -2.6f, 0f));
        target.AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = new Material("Target", new Color(0.55f, 0.6f, 0.75f)) });
        target.Transform.LocalScale = new Vector3(1.6f);
        // Starts at 80 of 120, two thirds of full health. The reference is kept because the driver
        // takes this label as its target.
        OverheadLabel label = target.AddComponent(new OverheadLabel { health = 80f, maxHealth = 120f, height = 1.5f, widthPerPoint = 1.5f });

        // The showcase's mode is its own: it starts on the zones with the pointer free, and neither reads
        // nor writes the player's stored choice; in mouse look a click into the view takes the pointer.
        TouchControls controls = scene.Create("Touch Controls").AddComponent(new TouchControls
        {
            rememberMode = false,
            lockOnClick = true,
            fireButton = InputNames.Fire,
            jumpButton = InputNames.Jump,
            moveHorizontalAxis = InputNames.Horizontal,
            moveVerticalAxis = InputNames.Vertical,
            zones =
            [
                new TouchZone { name = "Move", kind = TouchZoneKind.Joystick, area = new RectF(0f, 0.45f, 0.32f, 0.55f), horizontalAxis = InputNames.Horizontal, verticalAxis = InputNames.Vertical },
                new TouchZone { name = "Look", kind = TouchZoneKind.TouchPad, area = new RectF(0.68f, 0.52f, 0.32f, 0.48f), axisScale = 0.1f, horizontalAxis = InputNames.MouseX, verticalAxis = InputNames.MouseY },
                new TouchZone { name = "Fire", kind = TouchZoneKind.Button, area = new RectF(0.02f, 0.2f, 0.12f, 0.2f), button = InputNames.Fire },
                new TouchZone { name = "Jump", kind = TouchZoneKind.Button, area = new RectF(0.16f, 0.2f, 0.12f, 0.2f), button = InputNames.Jump },
            ],
        });

        Canvas menu = UiBuilder.Canvas(scene, "Menu Canvas");
        Image panel = UiBuilder.Panel(menu.Transform, "Menu", UiBuilder.Centered(new Vector2(0f, 40f), new Vector2(640f, 900f)), PanelColor);
        Transform p = panel.Transform;
        UiBuilder.Label(p, "Title", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(600f, 80f)), "Canvas menu", 56f, Color.White).bold = true;

        // The last argument is the row, counted from 0, which MenuButton turns into a vertical
        // offset. Two buttons must not share a row or they would cover each other.
        Button interstitial = MenuButton(p, "Interstitial", "Show interstitial", 0);
        Button rewarded = MenuButton(p, "Rewarded", "Show rewarded video", 1);
        Button banner = MenuButton(p, "Banner", "Toggle banner", 2);
        // The caption is a plain literal for the starting state, so it has to agree with the mode
        // in which the touch controls begin.
        Button mode = MenuButton(p, "Mode", "Mouse look: off", 3);
        Button locked = MenuButton(p, "Locked", "Not interactable", 4);
        // Stays out of the driver's references below; it is there to show how a disabled button
        // looks.
        locked.interactable = false;

        UiBuilder.Label(p, "Sensitivity Label", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 640f), new Vector2(520f, 44f)), "Look sensitivity", 32f,
            new Color(0.8f, 0.83f, 0.9f), TextAnchor.MiddleLeft);
        // The starting 0.1 also appears as the Look zone's axisScale and as the text "0.10" beside
        // the slider. These are three separate literals, so change them together or the menu opens
        // with a value that does not match the controls.
        Slider sensitivity = UiBuilder.Slider(p, "SliderSensitivity", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 700f), new Vector2(520f, 26f)), 0.02f, 0.5f, 0.1f);
        Text sensitivityValue = UiBuilder.Label(p, "Sensitivity Value", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(200f, 640f), new Vector2(120f, 44f)), "0.10", 32f,
            Accent, TextAnchor.MiddleRight);

        Image bar = UiBuilder.Panel(p, "Health Bar", UiBuilder.Place(new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(380f, 36f)), new Color(0.85f, 0.2f, 0.2f));
        // With a horizontal fill the bar can be drawn in part along its width while its rectangle
        // keeps the full 380 units.
        bar.fillMethod = FillMethod.Horizontal;
        UiBuilder.Panel(p, "Loading Back", UiBuilder.Place(new Vector2(1f, 1f), new Vector2(-70f, -30f), new Vector2(96f, 96f)), new Color(0.2f, 0.21f, 0.25f));
        // The spinner covers the same 96-unit square as Loading Back, but is placed by its centre
        // instead of its corner. Half the size is therefore taken off both offsets: -70 - 48 =
        // -118 and -30 - 48 = -78. Move or resize one and the other must follow.
        var spinnerRect = UiBuilder.Place(new Vector2(1f, 1f), new Vector2(-118f, -78f), new Vector2(96f, 96f));
        spinnerRect.pivot = new Vector2(0.5f, 0.5f);
        Image spinner = UiBuilder.Panel(p, "LoadingImage", spinnerRect, Accent, Ring(64));
        spinner.fillMethod = FillMethod.Radial360;
        spinner.fillOrigin = FillOrigin.Top;

        // Comes after the controls, widgets and label, since the initialiser passes those very
        // objects.
        scene.Create("Showcase").AddComponent(new KitShowcaseDriver
        {
            controls = controls,
            interstitialButton = interstitial,
            rewardedButton = rewarded,
            bannerButton = banner,
            modeButton = mode,
            sensitivitySlider = sensitivity,
            sensitivityText = sensitivityValue,
            healthBar = bar,
            spinner = spinner,
            target = label,
        });
        scene.Create("Immediate Panel").AddComponent<KitShowcasePanel>();
        Extras.WayBack.Add(scene, Game.Shared.SceneNames.MainMenu);
    }

    /// <summary>A white ring on a clear background, for the radial loading fill.</summary>
    private static Texture Ring(int size)
    {
        var ring = new Texture("Loading Ring", size, size);
        float outer = size / 2f;
        // The hole takes 60 percent of the radius: for size 64 the outer radius is 32 and the
        // inner 19.2, leaving a band 12.8 pixels wide.
        float inner = outer * 0.6f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The added half measures from the pixel's centre. Without it the ring would sit
                // half a pixel off, as pixels 31 and 32 would no longer be equally far from the
                // middle at 32.
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(outer));
                // The smaller distance to the two edges, positive inside the band, becomes the
                // alpha, which gives a soft edge about one pixel wide. For size 64, r = 31.5 gives
                // min(0.5, 12.3) = 0.5, r = 25 gives 5.8 clamped to 1, and r = 10 gives -9.2
                // clamped to 0.
                float alpha = Math.Clamp(Math.Min(outer - r, r - inner), 0f, 1f);
                ring.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }

        return ring;
    }

    /// <summary>
    /// Rows are 96 units apart and buttons 80 high, which leaves gaps of 16. Row 0 sits at 140 and
    /// row 4 at 524, ending at 604, just before the sensitivity label at 640; a sixth row would run
    /// into it.
    /// </summary>
    private static Button MenuButton(Transform parent, string name, string caption, int row) =>
        UiBuilder.Button(parent, name, UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 140f + row * 96f), new Vector2(520f, 80f)), caption, ButtonColor, 34f);
}
