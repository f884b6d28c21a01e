using System.Numerics;
using Holdout.Content.Frontend;
using Holdout.Game.Frontend;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Extras;

/// <summary>The way out of an extra scene: a Back button in the top right corner, and Esc that presses it.</summary>
public static class WayBack
{
    public const string CanvasName = "BackCanvas";
    public const string ButtonName = "BackButton";

    /// <param name="escapeFirst">Buttons Esc presses instead while one of them shows (a panel's Close).</param>
    public static Button Add(Scene scene, string sceneName, string caption = "Back", params Button[] escapeFirst)
    {
        SceneLink link = scene.Create(nameof(SceneLink)).AddComponent<SceneLink>();
        Canvas canvas = UiBuilder.Canvas(scene, CanvasName, sortOrder: 50);
        Button back = MenuLook.Tint(UiBuilder.Button(canvas.Transform, ButtonName, UiBuilder.Place(new Vector2(1f, 0f), new Vector2(-32f, 32f), new Vector2(240f, 80f)),
            caption, MenuLook.ButtonColour, 34f));
        back.Clicked += () => link.Load(sceneName);
        scene.Create(nameof(EscapeKey)).AddComponent(new EscapeKey { buttons = [.. escapeFirst, back] });
        return back;
    }
}
