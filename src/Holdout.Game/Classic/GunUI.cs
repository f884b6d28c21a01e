/*
 * Draws two lines near the bottom of the screen on each interface pass, restyling the skin's label
 * before each because both lines share that one style.
 */
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Classic;

/// <summary>The classic weapon read-out: the player's armour (its classic hit points) and the calibre.</summary>
public sealed class GunUI : Component, IInterfacePass
{
    public const string ArmorPrefix = "ARMOR ";
    public const string Calibre = ".50 CAL";

    public GuiSkin? skin;

    private readonly ShownNumber _armour = new(ArmorPrefix);

    public void OnInterface(Gui gui)
    {
        int w = (int)gui.ScreenWidth;
        int h = (int)gui.ScreenHeight;
        if (skin is not null)
        {
            gui.Skin = skin;
            skin.Label.FontSize = 25f;
            skin.Label.Alignment = TextAnchor.UpperLeft;
        }

        // Without a Status on this object the armour line is skipped, while the calibre still
        // shows.
        if (GetComponent<Status>() is Status status)
        {
            gui.Label(new RectF(100, h - 100, 300, 30), _armour.For(status.Hp));
        }

        if (skin is not null)
        {
            skin.Label.FontSize = 18f;
            skin.Label.Alignment = TextAnchor.UpperRight;
        }

        // Right-aligned text ends 100 from the screen edge, mirroring the left margin: at width
        // 1920 the box spans 1620 to 1820.
        gui.Label(new RectF(w - 300, h - 100, 200, 30), Calibre);
    }
}
