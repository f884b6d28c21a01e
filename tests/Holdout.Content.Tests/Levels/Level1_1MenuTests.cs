/*
 * Starts Level1.1 with a fixed seed and presses its menu buttons through their components, then
 * checks the pause flag, the canvases and the scene that runs afterwards. The constructor resets
 * the shared statics before it starts the game, and xUnit builds a new instance for each case, so
 * no case inherits a paused or finished level. Root finds a top-level object by name, and Press
 * and CanvasOn build on it. Most menus are forced into view by Press instead of being reached by
 * play.
 */
using System.Numerics;
using Holdout.Content.Levels;
using Holdout.Game.Combat;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>Level1.1's menu buttons, pressed as a player would once their canvas shows.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class Level1_1MenuTests
{
    private readonly TestGame _run;

    public Level1_1MenuTests()
    {
        SharedStaticsCollection.Reset();
        _run = WholeGame.Start("Level1.1", seed: 11);
    }

    /// <summary>
    /// Searches the whole object list, which also holds inactive objects such as the game-over
    /// panel before it is shown. The parent check skips nested objects of the same name, and First
    /// throws if nothing matches.
    /// </summary>
    private GameObject Root(string name) => _run.Scene.Objects.First(o => o.Name == name && o.Transform.Parent is null);

    /// <summary>Shows the canvas (or activates the panel) and presses the button on it.</summary>
    private void Press(string canvas, string button)
    {
        // Activation and the canvas flag are separate switches, so both are set. The button's
        // component is then pressed directly, with no pointer and no frame run, so a caller sees
        // only what the handler does at once.
        GameObject root = Root(canvas);
        root.SetActive(true);
        root.GetComponent<Canvas>()!.Enabled = true;
        root.Transform.FindDeep(button)!.GameObject.GetComponent<Button>()!.Press();
    }

    private bool CanvasOn(string name) => Root(name).GetComponent<Canvas>()!.Enabled;

    [Theory]
    [InlineData(SceneObjectNames.PauseMenuCanvas)]
    [InlineData(SceneObjectNames.ReviveOfferCanvas)]
    [InlineData(LevelHud.GameOverPanelName)]
    [InlineData(SceneObjectNames.LevelClearCanvas)]
    [InlineData(SceneObjectNames.LoadingCanvas)]
    public void Menus_and_the_loading_screen_cover_the_immediate_mode_interface(string canvas)
    {
        Canvas menu = Root(canvas).GetComponent<Canvas>()!;
        Assert.True(menu.drawOverInterface);
        Assert.True(menu.sortOrder > Root(SceneObjectNames.PlayingCanvas).GetComponent<Canvas>()!.sortOrder);
    }

    [Fact]
    public void The_pause_button_pauses_and_resume_plays_on()
    {
        // No frame runs between a press and its checks, so the handlers themselves must switch the
        // flag and both canvases.
        Press(SceneObjectNames.PlayingCanvas, "PauseButton");
        Assert.True(SharedStatics.gamePaused);
        Assert.True(CanvasOn(SceneObjectNames.PauseMenuCanvas));
        Assert.False(CanvasOn(SceneObjectNames.PlayingCanvas));

        Press(SceneObjectNames.PauseMenuCanvas, "ResumeButton");
        Assert.False(SharedStatics.gamePaused);
        Assert.False(CanvasOn(SceneObjectNames.PauseMenuCanvas));
        Assert.True(CanvasOn(SceneObjectNames.PlayingCanvas));
    }

    // Canvas, button, and the scene running once the load is over.
    public static TheoryData<string, string, string> SceneButtons => new()
    {
        { SceneObjectNames.PauseMenuCanvas, "RestartButton", "Level1.1" },
        { SceneObjectNames.PauseMenuCanvas, "MenuButton", LevelMenus.MenuScene },
        { LevelHud.GameOverPanelName, "RestartButton", "Level1.1" },
        { LevelHud.GameOverPanelName, "MenuButton", LevelMenus.MenuScene },
        { SceneObjectNames.LevelClearCanvas, "MenuButton", LevelMenus.MenuScene },
        { SceneObjectNames.LevelClearCanvas, "NextLevelButton", "Level1.2" },
    };

    [Theory]
    [MemberData(nameof(SceneButtons))]
    public void Restart_and_main_menu_buttons_leave_the_running_level(string canvas, string button, string scene)
    {
        // Restart loads a scene of the same name, so leaving the level is detected by a changed
        // Scene object, within 10 frames. The name is compared only afterwards.
        Scene level = _run.Scene;

        Press(canvas, button);

        _run.Until("the level is left", () => _run.Scene != level, 10);
        Assert.Equal(scene, _run.Scene.Name);
    }

    [Fact]
    public void The_revive_button_plays_the_video_and_stands_the_player_up()
    {
        AdService ads = _run.Host.Engine.Ads;
        // Shortens the rewarded video to a tenth of a second so that it ends well within the 120
        // frames waited below.
        ads.Settings = new AdSettings { RewardedSeconds = 0.1f };
        ads.Initialize();
        Status player = _run.Get<Status>(SceneObjectNames.PlayerRig);
        player.ApplyDamage(1000f, Vector3.Zero);
        _run.Host.RunFrames(2);
        Assert.True(CanvasOn(SceneObjectNames.ReviveOfferCanvas));

        Press(SceneObjectNames.ReviveOfferCanvas, SceneObjectNames.ReviveButton);
        Assert.True(ads.IsShowing);
        _run.Until("the player is revived", () => SharedStatics.playerRevive, 120);
        // The wait ends as soon as the revive flag is set; one more frame lets the level act on it
        // before health and canvases are read.
        _run.Host.RunFrames(1);

        Assert.Equal(player.Hpmax, player.Hp);
        Assert.False(CanvasOn(SceneObjectNames.ReviveOfferCanvas));
        Assert.True(CanvasOn(SceneObjectNames.PlayingCanvas));
    }

    [Fact]
    public void Declining_the_revive_brings_up_the_game_over_panel()
    {
        _run.Get<Status>(SceneObjectNames.PlayerRig).ApplyDamage(1000f, Vector3.Zero);
        _run.Host.RunFrames(2);

        Press(SceneObjectNames.ReviveOfferCanvas, "DeclineButton");

        Assert.True(Root(LevelHud.GameOverPanelName).ActiveSelf);
        Assert.False(Root(SceneObjectNames.ReviveOfferCanvas).Transform.FindDeep(SceneObjectNames.ReviveButton)!.GameObject.ActiveSelf);
    }
}
