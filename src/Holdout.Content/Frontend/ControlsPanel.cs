/*
 * Builds a settings sub-page on a canvas of its own and wires the swap between the two. The
 * widgets are created first and handed to a ControlsPage component, then the canvas is hidden, and
 * two click handlers switch between it and the settings canvas. Each handler turns one canvas off
 * and the other on, so the two are not left showing together after a click.
 */
using System.Numerics;
using Holdout.Game.Frontend;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Frontend;

/// <summary>
/// The controls page, opened from the settings panel in its place: the three rebindable actions, the
/// vertical-look and fire-mode switches, what the sensitivity means for a mouse, Defaults and Done.
/// </summary>
public static class ControlsPanel
{
    public const string CanvasName = "ControlsCanvas";
    public const string OpenButton = "ControlsButton";
    public const string DoneButton = "ControlsDoneButton";
    public const string FireButton = "BindFireButton";
    public const string PauseButton = "BindPauseButton";
    public const string MouseLookSwitchButton = "BindMouseLookButton";
    public const string InvertLookButton = "InvertLookButton";
    public const string ToggleFireButton = "ToggleFireButton";
    public const string DefaultsButton = "ControlsDefaultsButton";
    public const string SensitivityMeaning = "SensitivityMeaning";

    /// <summary>
    /// Rows are placed 90 apart, so a height of 80 leaves 10 between neighbours.
    /// </summary>
    private static readonly Vector2 WideButton = new(860f, 80f);

    /// <summary>Builds the page over the settings panel, clear of the banner strip; <paramref name="open"/> swaps to it, Done swaps back.</summary>
    /// <returns>The Done button, for Esc.</returns>
    public static Button Build(Scene scene, Canvas settings, Button open, Text? hint)
    {
        Canvas canvas = UiBuilder.Canvas(scene, CanvasName, sortOrder: 11);
        // Fills the whole canvas behind the box, darkening whatever is drawn below this page.
        UiBuilder.Panel(canvas.Transform, "Shade", UiBuilder.Fill(), new Color(0f, 0f, 0f, 0.8f));
        Image box = UiBuilder.Panel(canvas.Transform, "Box", UiBuilder.Centered(new Vector2(0f, -50f), new Vector2(1000f, 860f)), MenuLook.Panel);
        Transform b = box.Transform;
        MenuLook.Title(b, "CONTROLS", new Vector2(0f, -370f));
        // The five option buttons and the sensitivity line get empty captions here, while Defaults
        // and Done have fixed ones. Offsets count from the middle of the box, with y growing
        // downwards. The hint may be null and is passed on as it is.
        var page = scene.Create(nameof(ControlsPage)).AddComponent(new ControlsPage
        {
            fireButton = MenuLook.Button(b, FireButton, string.Empty, new Vector2(0f, -250f), WideButton, 34f),
            pauseButton = MenuLook.Button(b, PauseButton, string.Empty, new Vector2(0f, -160f), WideButton, 34f),
            mouseLookSwitchButton = MenuLook.Button(b, MouseLookSwitchButton, string.Empty, new Vector2(0f, -70f), WideButton, 34f),
            invertLookButton = MenuLook.Button(b, InvertLookButton, string.Empty, new Vector2(0f, 20f), WideButton, 34f),
            toggleFireButton = MenuLook.Button(b, ToggleFireButton, string.Empty, new Vector2(0f, 110f), WideButton, 34f),
            sensitivityMeaning = UiBuilder.Label(b, SensitivityMeaning, UiBuilder.Centered(new Vector2(0f, 200f), new Vector2(900f, 60f)), string.Empty, 30f, MenuLook.Dim),
            defaultsButton = MenuLook.Button(b, DefaultsButton, "Defaults", new Vector2(-230f, 330f), new Vector2(400f, 90f)),
            doneButton = MenuLook.Button(b, DoneButton, "Done", new Vector2(230f, 330f), new Vector2(400f, 90f)),
            hint = hint,
        });
        // Hidden from the start, so the page appears only once the open button is clicked.
        canvas.Enabled = false;

        open.Clicked += () =>
        {
            settings.Enabled = false;
            canvas.Enabled = true;
        };
        // The field is declared nullable but was filled in the initialiser above, so the
        // null-forgiving mark holds here.
        page.doneButton!.Clicked += () =>
        {
            canvas.Enabled = false;
            settings.Enabled = true;
        };
        // Esc can press this same button, so leaving by key runs the swap above just as a click
        // does.
        return page.doneButton;
    }
}
