/*
 * Plays the game headless with keys and pointer and checks what a desktop player meets: pausing
 * and pointer lock, ads over a level, the revive offer, locked levels and keyboard focus. Each
 * test starts the whole game at the menu, the level select or straight in a level, then alternates
 * input with checks on canvases, shared statics and drawn text. Those statics outlive a run, so
 * the constructor resets them before each test. Ads depend on the way in: a test that starts in
 * the level gets a revive video only if it initialises the ads itself.
 */
using Holdout.Content.Frontend;
using Holdout.Content.Levels;
using Holdout.Testing;
using Holdout.Game.Combat;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Input;
using Holdout.Platform.Kits;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Tests.Frontend;

/// <summary>The game tried with the keyboard and the mouse as a new desktop player tries it.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class DesktopPlayTests
{
    /// <summary>
    /// 60 frames a second for 60 seconds. The waits for the revive offer allow three of these,
    /// 10800 frames.
    /// </summary>
    private const int FramesPerMinute = 3600;

    public DesktopPlayTests() => SharedStaticsCollection.Reset();

    private static TouchControls Aim(TestGame run) => run.Get<TouchControls>(LevelHud.PlayerControlsName);

    [Fact]
    public void Esc_pauses_and_frees_the_pointer_and_esc_or_resume_plays_on_with_mouse_look_captured()
    {
        var run = WholeGame.Start("Level1.1");
        run.Host.RunFrames(2);
        Assert.True(run.Host.Engine.Input.PointerLocked);

        run.Press(Key.Escape);
        Assert.True(SharedStatics.gamePaused);
        Assert.True(run.CanvasOn(SceneObjectNames.PauseMenuCanvas));
        Assert.False(run.Host.Engine.Input.PointerLocked);

        run.Press(Key.Escape);
        Assert.False(SharedStatics.gamePaused);
        Assert.False(run.CanvasOn(SceneObjectNames.PauseMenuCanvas));
        Assert.True(run.Host.Engine.Input.PointerLocked);

        // The third pause tries the other way back, the button, which must lock the pointer again
        // just as Esc did.
        run.Press(Key.Escape);
        run.Click("ResumeButton");
        Assert.False(SharedStatics.gamePaused);
        Assert.True(run.Host.Engine.Input.PointerLocked);

        // Esc never took the player to the touch zones, nor stored that choice.
        Assert.True(Aim(run).mouseLook);
        Assert.False(run.Settings.HasKey(SettingsKeys.AimMode));
    }

    [Fact]
    public void A_wave_banner_does_not_show_through_the_pause_menu()
    {
        TestGame run = WholeGame.Start("Level1.1");
        // Called directly so that the banner comes up without a wave being fought. It is first
        // seen on screen, so its absence later can be put down to the pause.
        run.Get<Game.Level.GameController>(SceneObjectNames.PlayerRig).WaveStart();
        run.RunFrame();
        Assert.True(run.Engine.ScreenDrawList.HasText("WAVE CLEARED"));

        run.Press(Key.Escape);
        Assert.True(run.CanvasOn(SceneObjectNames.PauseMenuCanvas));
        Assert.False(run.Engine.ScreenDrawList.HasText("WAVE CLEARED"));
        Assert.True(run.Engine.ScreenDrawList.HasText("PAUSED"));
    }

    [Fact]
    public void In_mouse_look_alt_frees_the_pointer_so_the_pause_button_can_be_clicked_without_a_shot()
    {
        var run = WholeGame.Start("Level1.1");
        var fire = new FireWatch();
        // The watch stays on through every frame of the click, since a shot held for a single
        // frame would be over by the last assertion.
        run.Host.Engine.AddInputSource(fire);
        run.Host.RunFrames(2);

        // Alt is set on every frame rather than pressed once, so it is still down while the frames
        // of the click run.
        run.Input.EveryFrame = input => input.SetKey(Key.LeftAlt, true);
        run.Click(LevelHud.PauseButtonName);

        Assert.True(SharedStatics.gamePaused);
        Assert.False(fire.Held);
    }

    [Fact]
    public void An_interstitial_at_level_start_holds_the_level_still_until_it_closes()
    {
        var run = WholeGame.Start();
        AdService ads = run.Host.Engine.Ads;
        run.Click(MainMenuScene.StartButton);
        run.UntilScene(LevelSelectScene.Name);
        run.Click(LevelSelectScene.FirstLevelButton);
        run.UntilScene("Level1.1", 120);
        Assert.True(ads.IsShowing);

        // The clock is later compared for exact equality: a stopped clock adds nothing, so even
        // the smallest step counts as a failure.
        float frozenAt = run.Host.Engine.Time.Time;
        Status player = run.Get<Status>(SceneObjectNames.PlayerRig);
        // 240 frames are four seconds at 60 a second. Clock, enemies and health are all watched,
        // because any one of them could go on while the others stand still.
        run.During("the interstitial holds the level still", 240, () =>
            ads.IsShowing && run.Host.Engine.Time.Time == frozenAt && run.Scene.FindWithTag(Tags.Enemy) is null && player.Hp == 100);
        run.Click("Close");
        Assert.False(ads.IsShowing);
        // The halt must also end with the ad: the first enemy has 1200 frames, 20 seconds at 60 a
        // second, to appear.
        run.Until("the first enemy comes", () => run.Scene.FindWithTag(Tags.Enemy) is not null, 20 * 60);
    }

    [Fact]
    public void The_interstitial_after_an_early_closed_revive_video_keeps_the_revived_player_safe()
    {
        var run = WholeGame.Start("Level1.1");
        AdService ads = run.Host.Engine.Ads;
        // The run skips the menus, so the ads are made ready here. Without this step the offer has
        // no revive button, as the test after this one shows.
        ads.Initialize();
        run.Until("the revive offer shows", () => run.CanvasOn(SceneObjectNames.ReviveOfferCanvas), 3 * FramesPerMinute);
        run.Host.RunFrame();

        run.Click(SceneObjectNames.ReviveButton);
        Assert.True(ads.IsShowing);
        run.Click("Close");

        // Closed early: the revive is given and an interstitial takes the screen.
        Assert.True(SharedStatics.playerRevive);
        // The video was just closed, so an ad that is showing now is a second one, the
        // interstitial.
        Assert.True(ads.IsShowing);
        Status player = run.Get<Status>(SceneObjectNames.PlayerRig);
        // The health is taken as found, since the revive may give more than 100; what matters is
        // that it does not change while the ad is up.
        int standing = player.Hp;
        Assert.True(standing >= 100);
        run.During("the interstitial keeps the revived player safe", 240, () => player.Hp == standing);
    }

    [Fact]
    public void A_level_started_on_its_own_offers_no_video_that_cannot_come()
    {
        var run = WholeGame.Start("Level1.1");
        run.Until("the revive offer shows", () => run.CanvasOn(SceneObjectNames.ReviveOfferCanvas), 3 * FramesPerMinute);
        run.Host.RunFrame();

        // The ads were never initialised in this run, so the offer must leave the button out
        // instead of showing one that leads nowhere.
        Assert.Null(run.Scene.Find(SceneObjectNames.ReviveButton));
        Assert.StartsWith("No video", run.Get<Text>(SceneObjectNames.ReviveOfferText).text, StringComparison.Ordinal);

        // The one button left says where it goes: there is no offer to turn down.
        Assert.Equal("Continue", run.Get(SceneObjectNames.DeclineButton).GetComponentInChildren<Text>()!.text);
        run.Click(SceneObjectNames.DeclineButton);
        Assert.True(run.Get(LevelHud.GameOverPanelName).ActiveSelf);
    }

    [Fact]
    public void A_click_on_a_locked_level_shakes_it_and_says_which_level_opens_it()
    {
        var run = WholeGame.Start(LevelSelectScene.Name);
        RectTransform three = run.Get<RectTransform>(SceneObjectNames.LevelButton(3));
        var rest = three.anchoredPosition;

        run.Click(SceneObjectNames.LevelButton(3));

        Assert.Equal(LevelSelectScene.Name, run.SceneName);
        Assert.Equal("Level 3 is locked: clear level 2 to open it.", run.Get<Text>(LevelSelectScene.HintName).text);
        // The shake is seen as a shift right after the click. 30 frames later the position must
        // equal the old one exactly, so a shake that leaves the button slightly off fails.
        Assert.NotEqual(rest, three.anchoredPosition);
        run.Host.RunFrames(30);
        Assert.Equal(rest, three.anchoredPosition);
    }

    [Fact]
    public void A_button_under_the_pointer_or_with_the_keyboard_focus_looks_different()
    {
        var run = WholeGame.Start();
        Button start = run.Get<Button>(MainMenuScene.StartButton);
        Graphic face = start.GetComponent<Image>()!;
        var normal = start.CurrentTint;

        run.Hover(MainMenuScene.StartButton);
        var hovered = start.CurrentTint;
        // The pointer moves to another button before Tab, so the tint read next comes from the
        // focus and not from a hover that is still on.
        run.Hover(MainMenuScene.ExitButton);
        run.Press(Key.Tab);
        var focused = start.CurrentTint;

        Assert.True(Distance(normal, hovered) > 0.2f);
        Assert.True(Distance(normal, focused) > 0.2f);
        // The highlight lives in the button's tint; the image's own colour must stay as it was.
        Assert.Equal(Platform.Graphics.Color.White, face.color);
    }

    [Fact]
    public void Enter_and_space_press_the_focused_button_and_the_arrows_move_the_focus()
    {
        var run = WholeGame.Start();

        // The first Down lands on Start and the second on Settings. Focus has to survive each
        // panel's opening and closing: after Esc, Tab goes on from Settings to Extras, and two Ups
        // lead back to Start.
        run.Press(Key.Down);
        run.Press(Key.Down);
        run.Press(Key.Space);
        Assert.True(run.CanvasOn(MainMenuScene.SettingsCanvasName));

        run.Press(Key.Escape);
        run.Press(Key.Tab);
        run.Press(Key.Enter);
        Assert.True(run.CanvasOn(MainMenuScene.ExtrasCanvasName));

        run.Press(Key.Escape);
        run.Press(Key.Up);
        run.Press(Key.Up);
        run.Press(Key.Enter);
        run.UntilScene(LevelSelectScene.Name);
    }

    /// <summary>
    /// Sums the differences of red, green and blue and ignores alpha. White against a grey of 0.9
    /// gives 0.3, which passes the 0.2 asked for above.
    /// </summary>
    private static float Distance(Platform.Graphics.Color a, Platform.Graphics.Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>Read after the touch kit: whether "Fire1" was held on any frame.</summary>
    private sealed class FireWatch : IInputSource
    {
        /// <summary>
        /// Once true it stays true, so a single frame of fire is enough to be noticed at the end.
        /// </summary>
        public bool Held { get; private set; }

        public void Feed(InputState input) => Held |= input.GetButton(InputNames.Fire);
    }
}
