/*
 * Draws a title screen in immediate mode and loads one scene when the player chooses to start. The
 * interface passes drive OnInterface: a repaint pass paints the backdrop and texts, each pass
 * offers the button, and a repaint then ends with the marker. Sizes are fractions of the screen
 * height or width, so the layout follows the window.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.Interface;

namespace Holdout.Game.Frontend;

/// <summary>
/// The title screen: the game's name, a marker that sweeps across the screen so a glance shows the
/// window is alive, and a button (or Enter) that starts <see cref="playScene"/>.
/// </summary>
public sealed class TitleCard : Component, IInterfacePass
{
    public string title = "Holdout";
    public string subtitle = "Hold the arena. Survive the waves.";
    public string playLabel = "Play";
    /// <summary>
    /// While this is empty there is no button and the keys do nothing.
    /// </summary>
    public string playScene = "";
    public Color background = new(0.08f, 0.09f, 0.12f);
    public Color accent = new(0.95f, 0.55f, 0.15f);

    public void OnInterface(Gui gui)
    {
        float w = gui.ScreenWidth;
        float h = gui.ScreenHeight;
        if (gui.IsRepaint)
        {
            gui.DrawRect(new RectF(0, 0, w, h), background);
            gui.DrawText(new RectF(0, h * 0.30f, w, h * 0.15f), title, h * 0.12f, Color.White, TextAnchor.MiddleCenter);
            gui.DrawText(new RectF(0, h * 0.46f, w, h * 0.06f), subtitle, h * 0.035f, new Color(0.75f, 0.78f, 0.85f), TextAnchor.MiddleCenter);
        }

        if (playScene.Length > 0)
        {
            var play = RectF.FromCenter(new Vector2(w / 2f, h * 0.8f), new Vector2(h * 0.3f, h * 0.08f));
            // The pattern covers both keys, so Space too counts only in a key-down pass; a null
            // event matches neither.
            bool enter = gui.Pass == InterfacePassType.KeyDown && gui.Event?.Key is Key.Enter or Key.Space;
            if (gui.Button(play, playLabel) || enter)
            {
                Scenes.Load(playScene);
            }
        }

        // Drawn last, because the marker's rotation would also turn a button drawn after it.
        if (gui.IsRepaint)
        {
            DrawSweepingMarker(gui, w, h);
        }
    }

    private void DrawSweepingMarker(Gui gui, float w, float h)
    {
        // Maps the sine from -1..1 to 0..1, one sweep there and back in about 4.2 seconds. At 1920
        // by 1080 the size is 54, so x runs from 384 to 1482 and the right edge stops at 1536, the
        // track's end.
        float phase = (MathF.Sin(Time.Time * 1.5f) + 1f) / 2f;
        float size = h * 0.05f;
        float x = w * 0.2f + phase * (w * 0.6f - size);
        gui.DrawRect(new RectF(w * 0.2f, h * 0.62f + size / 2f - 2f, w * 0.6f, 4f), new Color(0.3f, 0.32f, 0.38f));
        gui.RotateAroundPivot(Time.Time * 90f, new Vector2(x + size / 2f, h * 0.62f + size / 2f));
        gui.DrawRect(new RectF(x, h * 0.62f, size, size), accent);
    }
}
