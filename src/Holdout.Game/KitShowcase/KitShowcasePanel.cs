/*
 * Shows live input readings, a press counter and a turning badge in a panel near the right edge of
 * the window. OnCreate builds the skin and the badge texture once; OnInterface then lays
 * everything out again on each pass. The matrix and skin are set before the first control, and the
 * rotation and tint come last because they affect what is drawn after them.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.KitShowcase;

/// <summary>An immediate-mode panel: the input names the kit feeds, a styled title, a button and a texture turned about a pivot.</summary>
public sealed class KitShowcasePanel : Component, IInterfacePass
{
    public bool spinning = true;

    private readonly GuiSkin _skin = new();
    private Texture _badge = null!;
    private int _presses;

    protected override void OnCreate()
    {
        // OnInterface asks for this style by its name, so the two strings must match.
        _skin.AddStyle(new GuiStyle("Title") { FontSize = 30f, Bold = true, Alignment = TextAnchor.MiddleCenter, TextColor = new Color(0.95f, 0.55f, 0.15f) });
        _skin.Label.FontSize = 28f;
        _skin.Button.FontSize = 28f;
        _badge = new Texture("Showcase Badge", 32, 32);
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                // Integer division groups the diagonals in fours: x + y of 0 to 3 is light, 4 to 7
                // dark, 8 to 11 light again.
                bool stripe = (x + y) / 4 % 2 == 0;
                _badge.SetPixel(x, y, stripe ? new Color(0.3f, 0.7f, 1f) : new Color(0.1f, 0.2f, 0.4f));
            }
        }
    }

    public void OnInterface(Gui gui)
    {
        // Laid out for 1920 by 1080 and scaled to the window by the interface matrix.
        float scale = gui.ScreenHeight / 1080f;
        gui.Matrix = Matrix3x2.CreateScale(scale);
        gui.Skin = _skin;
        // Dividing by the scale gives the width in layout units. A 1280 by 720 window has scale
        // 0.667 and width 1920, so x is 1420 and the 470-wide box ends 30 units from the edge.
        float x = gui.ScreenWidth / scale - 500f;
        gui.Box(new RectF(x, 130f, 470f, 400f), string.Empty);
        gui.Label(new RectF(x, 140f, 470f, 40f), "Immediate-mode panel", "Title");
        string[] names = [InputNames.MouseX, InputNames.MouseY, InputNames.Horizontal, InputNames.Vertical];
        // Rows start at 196 and step by 32, so the fourth is at 292 and the buttons' line follows
        // at 324.
        for (int i = 0; i < names.Length; i++)
        {
            string value = Input.GetAxis(names[i]).ToString("0.00", CultureInfo.InvariantCulture);
            gui.Label(new RectF(x + 24f, 196f + i * 32f, 300f, 30f), $"{names[i]}: {value}");
        }

        gui.Label(new RectF(x + 24f, 324f, 300f, 30f), $"{InputNames.Fire}: {(Input.GetButton(InputNames.Fire) ? "held" : "up")}   {InputNames.Jump}: {(Input.GetButton(InputNames.Jump) ? "held" : "up")}");
        if (gui.Button(new RectF(x + 24f, 370f, 200f, 50f), spinning ? "Stop" : "Spin"))
        {
            spinning = !spinning;
            _presses++;
        }

        gui.Label(new RectF(x + 24f, 430f, 300f, 30f), $"Presses: {_presses}");
        var pivot = new Vector2(x + 370f, 420f);
        if (spinning)
        {
            // One turn takes six seconds. The angle comes from the clock, so stopping shows the
            // badge upright and restarting jumps to the current angle.
            gui.RotateAroundPivot(Time.Time * 60f % 360f, pivot);
        }

        gui.Color = new Color(1f, 1f, 1f, 0.9f);
        gui.DrawTexture(RectF.FromCenter(pivot, new Vector2(96f, 96f)), _badge);
    }
}
