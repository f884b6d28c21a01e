using Holdout.Content.Extras;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Classic;

/// <summary>The classic main menu: logo, "START GAME", "WEBSITE" and the credit line; a "Main menu" button (and Escape) goes back to the game's main menu.</summary>
public static class MainmenuScene
{
    public const string Name = SceneNames.Mainmenu;

    public static void Build(Scene scene)
    {
        Backdrop(scene);
        GameObject menu = scene.Create(nameof(MenuUI));
        menu.AddComponent(new MenuUI
        {
            skin = ClassicLook.Skin(),
            logoGame = ClassicLogo.Texture,
            menuSound = ClassicLook.MenuSound,
            webSite = ClassicLook.WebSite,
            credit = ClassicLook.Credit,
        });
        WayBack.Add(scene, SceneNames.MainMenu, "Main menu");
    }

    /// <summary>A plain dark backdrop behind the classic screens.</summary>
    public static void Backdrop(Scene scene)
    {
        GameObject eye = scene.Create("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent(new Camera { clearColor = ClassicLook.Backdrop });
    }
}
