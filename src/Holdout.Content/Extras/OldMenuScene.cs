using Holdout.Content.Frontend;
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Extras;

/// <summary>
/// The older immediate-mode menu on a page of its own: Play opens the walk scene "Game", Controls
/// shows the controls page, Quit leaves the game. Its skin gives the pages their backgrounds and the
/// buttons their hover and press looks; the words are written over them.
/// </summary>
public static class OldMenuScene
{
    public const string Name = SceneNames.OldMenu;

    public const string ControlsText =
        "CONTROLS\n\nW A S D or the arrows   walk\nmouse   look around\nSpace   jump\nAlt (held)   free the pointer\nEsc   back to this menu";

    private static readonly Texture MainPage = GeneratedTextures.Gradient(4, 256, new Color(0.16f, 0.2f, 0.3f), new Color(0.04f, 0.05f, 0.08f));
    private static readonly Texture ControlsPage = GeneratedTextures.Gradient(4, 256, new Color(0.22f, 0.16f, 0.12f), new Color(0.05f, 0.04f, 0.04f));

    public static GuiSkin Skin() => new GuiSkin
    {
        Button = new GuiStyle("button")
        {
            Background = MenuLook.ButtonColour,
            HoverBackground = new Color(0.95f, 0.55f, 0.15f),
            ActiveBackground = new Color(0.6f, 0.32f, 0.08f),
        },
    }
        .AddStyle(new GuiStyle(MainMenu.MainMenuStyle) { BackgroundTexture = MainPage })
        .AddStyle(new GuiStyle(MainMenu.ControlsStyle) { BackgroundTexture = ControlsPage });

    public static void Build(Scene scene)
    {
        GameObject eye = scene.Create("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent(new Camera { clearColor = MenuLook.Backdrop });
        MenuLook.Music(scene);

        MainMenu menu = scene.Create(nameof(MainMenu)).AddComponent(new MainMenu { mySkin = Skin() });
        scene.Create(nameof(OldMenuCaptions)).AddComponent(new OldMenuCaptions
        {
            menu = menu,
            title = "HOLDOUT  (the old menu)",
            buttonCaptions = ["Play", "Controls", "Quit"],
            controlsText = ControlsText,
            backCaption = "Back",
        });

        // Over the menu's full-page box, which would hide it otherwise.
        WayBack.Add(scene, SceneNames.MainMenu, "Main menu").GetComponentInParent<Platform.RetainedUi.Canvas>()!.drawOverInterface = true;
    }
}
