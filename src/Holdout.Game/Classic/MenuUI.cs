using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Classic;

/// <summary>
/// The classic main menu: "START GAME" loads "Demo", "WEBSITE" opens the game's web site in the
/// browser (only an absolute http or https address; the engine refuses and logs anything else), with
/// the logo above and the credit line at the bottom.
/// </summary>
public sealed class MenuUI : Component, IInterfacePass
{
    public GuiSkin? skin;
    public Texture? logoGame;
    public SoundClip? menuSound;

    /// <summary>The address "WEBSITE" opens.</summary>
    public string webSite = string.Empty;

    /// <summary>The line at the bottom of the screen.</summary>
    public string credit = string.Empty;

    public void OnInterface(Gui gui)
    {
        int w = (int)gui.ScreenWidth;
        int h = (int)gui.ScreenHeight;
        gui.PointerLocked = false;
        if (skin is not null)
        {
            gui.Skin = skin;
            ClassicScreen.Style(skin, 25f, TextAnchor.MiddleCenter);
        }

        if (gui.Button(new RectF(w / 2 - 150, h / 2 + 100, 300, 40), "START GAME"))
        {
            ClassicScreen.Click(Scene, menuSound);
            Scenes.Load(SceneNames.Demo);
        }

        if (gui.Button(new RectF(w / 2 - 150, h / 2 + 150, 300, 40), "WEBSITE"))
        {
            ClassicScreen.Click(Scene, menuSound);
            Engine.App.OpenUrl(webSite);
        }

        gui.DrawTexture(new RectF(w / 2 - 462, h / 2 - 200, 924, 250), logoGame);
        if (skin is not null)
        {
            ClassicScreen.FontSize(skin, 18f);
        }

        ClassicScreen.Credit(gui, Ads, credit);
    }
}
