using System.Numerics;
using Holdout.Game.Frontend;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Frontend;

/// <summary>
/// The graphics page, opened from the settings panel in its place: quality, render scale, frame cap,
/// vertical sync, the frame-rate readout and anti-aliasing, a line saying why Low was chosen when the
/// first start chose it, and Done.
/// </summary>
public static class GraphicsPanel
{
    public const string CanvasName = "GraphicsCanvas";
    public const string OpenButton = "GraphicsButton";
    public const string DoneButton = "GraphicsDoneButton";
    public const string QualityButton = "GraphicsQualityButton";
    public const string RenderScaleButton = "RenderScaleButton";
    public const string FrameCapButton = "FrameCapButton";
    public const string VSyncButton = "VSyncButton";
    public const string FrameRateButton = "FrameRateButton";
    public const string AntiAliasingButton = "AntiAliasingButton";
    public const string Note = "GraphicsNote";

    private static readonly Vector2 WideButton = new(860f, 80f);

    /// <summary>Builds the page over the settings panel, clear of the banner strip; <paramref name="open"/> swaps to it, Done swaps back.</summary>
    /// <returns>The Done button, for Esc.</returns>
    public static Button Build(Scene scene, Canvas settings, Button open)
    {
        Canvas canvas = UiBuilder.Canvas(scene, CanvasName, sortOrder: 11);
        UiBuilder.Panel(canvas.Transform, "Shade", UiBuilder.Fill(), new Color(0f, 0f, 0f, 0.8f));
        Image box = UiBuilder.Panel(canvas.Transform, "Box", UiBuilder.Centered(new Vector2(0f, -50f), new Vector2(1000f, 860f)), MenuLook.Panel);
        Transform b = box.Transform;
        MenuLook.Title(b, "GRAPHICS", new Vector2(0f, -370f));
        Button done = MenuLook.Button(b, DoneButton, "Done", new Vector2(0f, 330f), new Vector2(400f, 90f));
        scene.Create(nameof(GraphicsPage)).AddComponent(new GraphicsPage
        {
            qualityButton = MenuLook.Button(b, QualityButton, string.Empty, new Vector2(0f, -250f), WideButton, 34f),
            renderScaleButton = MenuLook.Button(b, RenderScaleButton, string.Empty, new Vector2(0f, -160f), WideButton, 34f),
            frameCapButton = MenuLook.Button(b, FrameCapButton, string.Empty, new Vector2(0f, -70f), WideButton, 34f),
            vSyncButton = MenuLook.Button(b, VSyncButton, string.Empty, new Vector2(0f, 20f), WideButton, 34f),
            frameRateButton = MenuLook.Button(b, FrameRateButton, string.Empty, new Vector2(0f, 110f), WideButton, 34f),
            antiAliasingButton = MenuLook.Button(b, AntiAliasingButton, string.Empty, new Vector2(0f, 200f), WideButton, 34f),
            note = UiBuilder.Label(b, Note, UiBuilder.Centered(new Vector2(0f, 262f), new Vector2(900f, 44f)), string.Empty, 28f, MenuLook.Dim),
        });
        canvas.Enabled = false;

        open.Clicked += () =>
        {
            settings.Enabled = false;
            canvas.Enabled = true;
        };
        done.Clicked += () =>
        {
            canvas.Enabled = false;
            settings.Enabled = true;
        };
        return done;
    }
}
