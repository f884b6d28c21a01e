using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Classic;

/// <summary>
/// A message line in the middle of the screen: it fades in while its message is current and fades
/// out afterwards, easing a hundredth of the way on every interface pass. An expired message stays
/// in <see cref="textcenter"/>, invisible, until the next one replaces it. The line sits on a dark
/// plate that fades with it, so its fixed colour reads over the bright plaza as over the night sky.
/// </summary>
public sealed class LabelText : Component, IInterfacePass
{
    public const float Easing = 100f;
    public const float FontSize = 25f;

    /// <summary>Pixels of plate either side of the text.</summary>
    public const float PlatePadding = 24f;

    public static readonly Color Plate = new(0f, 0f, 0f, 0.75f);

    public string textcenter = string.Empty;
    public float textalpha;

    /// <summary>Game time in seconds until which the message is current.</summary>
    public float texttime;

    public GuiSkin? skin;

    /// <summary>Shows <paramref name="text"/> for <paramref name="time"/> seconds of game time from now.</summary>
    public void DrawTextCenterScreen(string text, float time)
    {
        textcenter = text;
        texttime = Time.Time + time;
    }

    public void OnInterface(Gui gui)
    {
        if (skin is not null)
        {
            gui.Skin = skin;
            skin.Label.Alignment = TextAnchor.MiddleCenter;
            skin.Label.FontSize = FontSize;
        }

        float target = Time.Time < texttime ? 1f : 0f;
        textalpha += (target - textalpha) / Easing;
        gui.Color = new Color(1f, 1f, 1f, textalpha);
        if (textcenter.Length > 0)
        {
            int w = (int)gui.ScreenWidth;
            int h = (int)gui.ScreenHeight;
            float plateWidth = MathF.Min(w, gui.CalcSize(textcenter, gui.Skin.Label).X + PlatePadding * 2f);
            gui.DrawRect(new RectF((w - plateWidth) / 2f, h / 2 - 50, plateWidth, 50), Plate);
            gui.Label(new RectF(0, h / 2 - 50, w, 50), textcenter);
        }
    }
}
