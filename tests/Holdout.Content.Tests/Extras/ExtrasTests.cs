/*
 * Walks through the main menu's Extras panel into the extra scenes and back, by button and by Esc,
 * and checks where Esc leads from the panels and from the older menu. The scene names come from
 * the menu's own list, so an extra added there is tested without a change here. All steps go
 * through one running game, so a return that left the menu unusable would make the next click
 * fail.
 */
using Holdout.Content.Extras;
using Holdout.Content.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Input;
using Holdout.Testing;

namespace Holdout.Content.Tests.Extras;

/// <summary>The Extras panel of the main menu and the way back from every extra scene.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ExtrasTests
{
    public static TheoryData<string> ExtraScenes => new(MainMenuScene.Extras.Select(e => e.Scene));

    [Theory]
    [MemberData(nameof(ExtraScenes))]
    public void Each_extra_opens_from_the_panel_and_its_back_button_and_esc_lead_back_to_the_main_menu(string sceneName)
    {
        var run = WholeGame.Start();
        run.Click(MainMenuScene.ExtrasButton);
        Assert.True(run.CanvasOn(MainMenuScene.ExtrasCanvasName));

        // The button's name is built from the scene's name, so the menu has to keep to that
        // pattern for the click to find it.
        run.Click(sceneName + "Button");
        run.UntilScene(sceneName);
        Assert.True(run.Host.Engine.ScreenDrawList.HasText("Back") || run.Host.Engine.ScreenDrawList.HasText("Main menu"));

        run.Press(Key.Escape);
        run.UntilScene(SceneNames.MainMenu);

        // The second visit is needed because Esc has already left the scene; this time the back
        // button is tried.
        run.Click(MainMenuScene.ExtrasButton);
        run.Click(sceneName + "Button");
        run.UntilScene(sceneName);

        // Where mouse look holds the pointer, Alt frees it for the click.
        run.Host.Engine.Input.SetKey(Key.LeftAlt, true);
        run.Host.RunFrame();
        run.Click(WayBack.ButtonName);
        run.UntilScene(SceneNames.MainMenu);
    }

    [Fact]
    public void Esc_closes_the_extras_and_settings_panels_and_does_nothing_more()
    {
        var run = WholeGame.Start();
        run.Click(MainMenuScene.ExtrasButton);
        run.Press(Key.Escape);
        Assert.False(run.CanvasOn(MainMenuScene.ExtrasCanvasName));

        run.Click(MainMenuScene.SettingsButton);
        run.Press(Key.Escape);
        Assert.False(run.CanvasOn(MainMenuScene.SettingsCanvasName));

        // With no panel left to close, Esc must neither change the scene nor ask the game to quit.
        run.Press(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        Assert.False(run.Host.Engine.App.QuitRequested);
    }

    [Fact]
    public void The_old_menu_plays_the_walk_scene_whose_esc_leads_back_to_the_old_menu()
    {
        var run = WholeGame.Start(OldMenuScene.Name);
        Assert.True(run.Host.Engine.ScreenDrawList.HasText("Play"));

        // The old menu's button is clicked by position: its centre, in the menu's own layout
        // units, is multiplied by the scale that fits the layout to the current screen size.
        run.ClickScreen(Game.Frontend.MainMenu.PlayButton.Center * Game.Frontend.MainMenu.FitScale(run.Host.Engine.Renderer.ScreenSize));
        run.UntilScene(WalkScene.Name);

        run.Press(Key.Escape);
        run.UntilScene(OldMenuScene.Name);
    }
}
