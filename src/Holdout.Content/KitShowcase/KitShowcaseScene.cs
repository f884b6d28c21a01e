using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Interface;
using Holdout.Platform.Kits;
using Holdout.Platform.Ui;

namespace Holdout.Content.KitShowcase;

/// <summary>
/// A scene that shows the interface kits side by side: a canvas menu with buttons, a slider and fill
/// images, an immediate-mode panel, the touch zones, and the simulated ads (a banner at once, the
/// full-screen panel from the menu's buttons).
/// </summary>
public static class KitShowcaseScene
{
    public const string Name = "KitShowcase";

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.11f);
    private static readonly Color PanelColor = new(0.13f, 0.14f, 0.19f, 0.92f);
    private static readonly Color ButtonColor = new(0.26f, 0.29f, 0.37f);
    private static readonly Color Accent = new(0.95f, 0.55f, 0.15f);

    public static void Build(Scene scene)
    {
        Canvas background = UiBuilder.Canvas(scene, "Background", sortOrder: -10);
        UiBuilder.Panel(background.Transform, "Backdrop", UiBuilder.Fill(), Backdrop).raycastTarget = false;

        TouchControls controls = scene.Create("Touch Controls").AddComponent(new TouchControls
        {
            zones =
            [
                new TouchZone { name = "Move", kind = TouchZoneKind.Joystick, area = new RectF(0f, 0.45f, 0.32f, 0.55f), horizontalAxis = "Horizontal", verticalAxis = "Vertical" },
                new TouchZone { name = "Look", kind = TouchZoneKind.TouchPad, area = new RectF(0.68f, 0.45f, 0.32f, 0.55f), axisScale = 0.1f },
                new TouchZone { name = "Fire", kind = TouchZoneKind.Button, area = new RectF(0.02f, 0.2f, 0.12f, 0.2f), button = "Fire1" },
                new TouchZone { name = "Jump", kind = TouchZoneKind.Button, area = new RectF(0.16f, 0.2f, 0.12f, 0.2f), button = "Jump" },
            ],
        });

        Canvas menu = UiBuilder.Canvas(scene, "Menu Canvas");
        Image panel = UiBuilder.Panel(menu.Transform, "Menu", UiBuilder.Centered(new Vector2(0f, 40f), new Vector2(640f, 900f)), PanelColor);
        Transform p = panel.Transform;
        UiBuilder.Label(p, "Title", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(600f, 80f)), "Canvas menu", 56f, Color.White).bold = true;

        Button interstitial = MenuButton(p, "Interstitial", "Show interstitial", 0);
        Button rewarded = MenuButton(p, "Rewarded", "Show rewarded video", 1);
        Button banner = MenuButton(p, "Banner", "Toggle banner", 2);
        Button mode = MenuButton(p, "Mode", "Mouse look: off", 3);
        Button locked = MenuButton(p, "Locked", "Not interactable", 4);
        locked.interactable = false;

        UiBuilder.Label(p, "Sensitivity Label", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 640f), new Vector2(520f, 44f)), "Look sensitivity", 32f,
            new Color(0.8f, 0.83f, 0.9f), TextAnchor.MiddleLeft);
        Slider sensitivity = UiBuilder.Slider(p, "SliderSensitivity", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 700f), new Vector2(520f, 26f)), 0.02f, 0.5f, 0.1f);
        Text sensitivityValue = UiBuilder.Label(p, "Sensitivity Value", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(200f, 640f), new Vector2(120f, 44f)), "0.10", 32f,
            Accent, TextAnchor.MiddleRight);

        Image bar = UiBuilder.Panel(p, "Health Bar", UiBuilder.Place(new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(380f, 36f)), new Color(0.85f, 0.2f, 0.2f));
        bar.fillMethod = FillMethod.Horizontal;
        UiBuilder.Panel(p, "Loading Back", UiBuilder.Place(new Vector2(1f, 1f), new Vector2(-70f, -30f), new Vector2(96f, 96f)), new Color(0.2f, 0.21f, 0.25f));
        var spinnerRect = UiBuilder.Place(new Vector2(1f, 1f), new Vector2(-118f, -78f), new Vector2(96f, 96f));
        spinnerRect.pivot = new Vector2(0.5f, 0.5f);
        Image spinner = UiBuilder.Panel(p, "LoadingImage", spinnerRect, Accent);
        spinner.fillMethod = FillMethod.Radial360;
        spinner.fillOrigin = FillOrigin.Top;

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
        });
        scene.Create("Immediate Panel").AddComponent<KitShowcasePanel>();
    }

    private static Button MenuButton(Transform parent, string name, string caption, int row) =>
        UiBuilder.Button(parent, name, UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 140f + row * 96f), new Vector2(520f, 80f)), caption, ButtonColor, 34f);
}
