using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests;

/// <summary>The menus worked as a player works them: named elements clicked with the pointer, keys pressed, scenes waited for.</summary>
internal static class MenuPointer
{
    public static bool CanvasOn(this TestGame game, string name) => game.Get<Canvas>(name).Enabled;

    /// <summary>Presses and releases the pointer on the middle of a named element, one frame each, then runs one more frame.</summary>
    public static void Click(this TestGame game, string name) => game.ClickAt(name, 0.5f);

    /// <summary>Clicks a named element at a fraction of its width from the left (a point on a slider).</summary>
    public static void ClickAt(this TestGame game, string name, float across) => game.ClickScreen(ScreenPoint(game.Get(name), across));

    /// <summary>Clicks the middle of an element the test found itself (where several share a name).</summary>
    public static void Click(this TestGame game, GameObject element) => game.ClickScreen(ScreenPoint(element, 0.5f));

    /// <summary>Moves the pointer onto the middle of a named element, in one frame.</summary>
    public static void Hover(this TestGame game, string name) => game.Pointer(ScreenPoint(game.Get(name), 0.5f));

    /// <summary>Presses and releases the pointer at a point of the window, one frame each, then runs one more frame.</summary>
    public static void ClickScreen(this TestGame game, Vector2 at)
    {
        game.Click(at);
        game.RunFrame();
    }

    /// <summary>Presses and releases a key, one frame each, then runs one more frame.</summary>
    public static void Press(this TestGame game, Key key)
    {
        game.PressKey(key);
        game.RunFrame();
    }

    public static void UntilScene(this TestGame game, string name, int maxFrames = 30) =>
        game.Until("scene " + name + " runs", () => game.SceneName == name, maxFrames);

    // The menus have no rotations: the element's rectangle in canvas units times the canvas scale.
    private static Vector2 ScreenPoint(GameObject element, float across)
    {
        RectF rect = element.GetComponent<RectTransform>()!.Rect;
        float scale = element.GetComponentInParent<Canvas>()!.ScaleFactor;
        return new Vector2(rect.X + rect.Width * across, rect.Y + rect.Height / 2f) * scale;
    }
}
