/*
 * Checks choices the front end makes between level, menus, ads and stored settings. The pause, ad
 * and revive tests work through MenuArena, while the results, Esc and aim tests build small scenes
 * of their own with TestGame. Most steps follow one pattern: set the stored or live state, trigger
 * the action, run frames if the component works per frame, then compare what is on screen, in the
 * store or on the clock. SharedStatics carries the paused flag between components, so it is reset
 * before each test.
 */
using System.Numerics;
using Holdout.Game.Frontend;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.Kits;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The front end's decisions: the menu's volume after a paused level, ads that stop the level, Esc, the results.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class FrontEndDecisionTests
{
    /// <summary>
    /// The paused flag outlives a single game, and a test that left it set would change how the
    /// next one counts time.
    /// </summary>
    public FrontEndDecisionTests() => SharedStaticsCollection.Reset();

    // The stored music text, and the master volume the menu load starts with.
    [Theory]
    [InlineData("0.4", 0.4f)]
    [InlineData(null, 1f)]
    [InlineData("", 1f)]
    [InlineData("loud", 1f)]
    public void Leaving_a_paused_level_for_a_menu_restores_the_music_volume_before_the_load(string? music, float expected)
    {
        var settings = new SettingsStore();
        if (music is not null)
        {
            settings.SetString(SettingsKeys.MusicVolume, music);
        }

        var arena = new MenuArena(AdAvailability.Never, settings: settings);
        // Pausing mutes the master volume, which is the state that ReturnToMenu has to undo.
        arena.Menus.PauseGame();
        Assert.Equal(0f, arena.Volume);

        arena.Menus.ReturnToMenu(MenuArena.MenuName);

        // The level is still the current scene here, so the volume checked next was set by
        // ReturnToMenu and not by the menu starting up.
        Assert.Equal(MenuArena.LevelName, arena.Scene.Name);
        Assert.Equal(expected, arena.Volume, 4);
    }

    [Fact]
    public void Leaving_a_level_that_is_not_paused_leaves_the_volume_to_the_menu()
    {
        var settings = new SettingsStore();
        settings.SetString(SettingsKeys.MusicVolume, "0.4");
        var arena = new MenuArena(AdAvailability.Never, settings: settings);
        // The value differs from both the stored 0.4 and full volume, so either being applied by
        // mistake would show.
        arena.Volume = 0.7f;

        arena.Menus.ReturnToMenu(MenuArena.MenuName);

        Assert.Equal(0.7f, arena.Volume);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_full_screen_ad_stops_the_level_clock_until_it_closes(float timeScale)
    {
        var arena = new MenuArena();
        Platform.Timing.GameTime time = arena.Game.Host.Engine.Time;
        // The 0.5 case shows that closing the ad gives back the scale in force before it, not
        // simply 1.
        time.TimeScale = timeScale;
        arena.Player.Hp = 50;
        arena.Player.Hpregen = 5;

        // Resuming after a pause is what brings up the interstitial in this arena, so the pair is
        // needed before the ad can be tested.
        arena.Menus.PauseGame();
        arena.Menus.ResumeGame();
        Assert.True(arena.InterstitialOnScreen);
        // Game time and health are both compared with their values from this moment. Regeneration
        // is switched on so that health would be able to rise if the level kept running.
        float frozenAt = arena.Game.Time;
        arena.Game.RunSeconds(4f);

        Assert.Equal(frozenAt, arena.Game.Time);
        Assert.Equal(50, arena.Player.Hp);
        Assert.Equal(0f, time.TimeScale);

        arena.Ads.CloseAd();
        Assert.Equal(timeScale, time.TimeScale);
        arena.Game.RunSeconds(6f);
        Assert.True(arena.Game.Time > frozenAt);
        Assert.True(arena.Player.Hp > 50);
    }

    [Fact]
    public void With_no_video_to_come_the_revive_offer_shows_no_revive_button()
    {
        var arena = new MenuArena(AdAvailability.Never);

        // The blow must kill the player for the offer to come up, and the two frames give the
        // scene time to show it.
        arena.Player.ApplyDamage(500f, Vector3.Zero);
        arena.Game.RunFrames(2);

        // The offer itself must still appear; only its button is hidden.
        Assert.True(arena.CanvasOn(SceneObjectNames.ReviveOfferCanvas));
        Assert.False(arena.Named(SceneObjectNames.ReviveButton).ActiveSelf);
    }

    [Fact]
    public void With_a_video_ready_the_revive_button_stays()
    {
        var arena = new MenuArena(AdAvailability.Always);

        arena.Player.ApplyDamage(500f, Vector3.Zero);
        arena.Game.RunFrames(2);

        Assert.True(arena.Named(SceneObjectNames.ReviveButton).ActiveSelf);
    }

    private sealed record Results(TestGame Game, GameManger Score, Canvas Panel, Text Summary);

    /// <summary>
    /// Builds a level with a score keeper, one end panel and LevelResults. The build callback has
    /// run by the time Start returns, so the captured locals are set and the null-forgiving
    /// operators hold. The score keeper is not handed to LevelResults, which has to find it in the
    /// scene.
    /// </summary>
    private static Results ResultsScene(SettingsStore? settings = null)
    {
        GameManger? score = null;
        Canvas? panel = null;
        Text? summary = null;
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                score = scene.Create(SceneObjectNames.ScoreKeeper).AddComponent<GameManger>();
                panel = UiBuilder.Canvas(scene, "Panel");
                summary = UiBuilder.Label(panel.Transform, "Summary", UiBuilder.Fill(), string.Empty, 30f, Color.White);
                // The panel starts disabled because its appearance is what makes LevelResults
                // write the summary.
                panel.Enabled = false;
                scene.Create(nameof(LevelResults)).AddComponent(new LevelResults { levelClearSummary = summary });
            },
            SceneName = "Level1.4",
            Settings = settings,
        });
        return new Results(game, score!, panel!, summary!);
    }

    [Theory]
    [InlineData(null, 1234)]
    [InlineData(900, 1234)]
    [InlineData(5000, 5000)]
    public void The_end_panel_shows_score_wave_time_without_pauses_and_the_kept_best(int? storedBest, int best)
    {
        // The best is the larger of the stored value and the new score: 1234 beats both an empty
        // store and 900, while 5000 is kept.
        var settings = new SettingsStore();
        if (storedBest is int stored)
        {
            settings.SetInt(SettingsKeys.BestScore("Level1.4"), stored);
        }

        Results r = ResultsScene(settings);
        // The 62 seconds played read as 1:02. The 30 seconds run with gamePaused set must be left
        // out, or the panel would show 1:32.
        r.Game.RunSeconds(62f);
        SharedStatics.gamePaused = true;
        r.Game.RunSeconds(30f);
        SharedStatics.gamePaused = false;
        r.Score.Score = 1234;
        r.Score.Wave = 3;

        r.Panel.Enabled = true;
        r.Game.RunFrames(1);

        Assert.Equal("Score 1234    Wave 3    Time 1:02\nBest " + best, r.Summary.text);
        // The key is spelled out, so this also pins the text that SettingsKeys.BestScore produces.
        Assert.Equal(best, r.Game.Settings.GetInt("best:Level1.4"));

        // Written once: a later change of score does not rewrite the panel.
        r.Score.Score = 99999;
        r.Game.RunFrames(2);
        Assert.Equal(best, r.Game.Settings.GetInt("best:Level1.4"));
    }

    [Fact]
    public void Esc_presses_the_first_button_that_can_be_reached_and_nothing_under_an_ad()
    {
        var pressed = new List<string>();
        Canvas? first = null;
        var game = TestGame.Start(scene =>
        {
            first = UiBuilder.Canvas(scene, "First");
            Button a = UiBuilder.Button(first.Transform, "A", UiBuilder.Fill(), "A", Color.Grey);
            Canvas second = UiBuilder.Canvas(scene, "Second");
            Button b = UiBuilder.Button(second.Transform, "B", UiBuilder.Fill(), "B", Color.Grey);
            a.Clicked += () => pressed.Add("A");
            b.Clicked += () => pressed.Add("B");
            scene.Create(nameof(EscapeKey)).AddComponent(new EscapeKey { buttons = [a, b] });
        });

        void Esc()
        {
            game.PressKey(Key.Escape);
        }

        Esc();
        // Disabling the canvas puts A out of reach although the button itself is untouched, so the
        // second Esc moves on to B.
        first!.Enabled = false;
        Esc();
        AdService ads = game.Host.Engine.Ads;
        // The ad lasts 30 seconds so that it is still up when the third Esc is pressed.
        ads.Settings = new AdSettings { InterstitialSeconds = 30f };
        ads.Initialize();
        ads.ShowInterstitial();
        Esc();

        Assert.Equal(["A", "B"], pressed);
        // Confirms that the third press really happened under an ad and did not close it.
        Assert.True(ads.IsShowing);
    }

    [Fact]
    public void The_aim_switch_flips_the_touch_kits_stored_mode_and_says_which_it_is()
    {
        Text? caption = null;
        AimModeSwitch? aim = null;
        var game = TestGame.Start(scene =>
        {
            Canvas c = UiBuilder.Canvas(scene, "C");
            caption = UiBuilder.Label(c.Transform, "Caption", UiBuilder.Fill(), string.Empty, 30f, Color.White);
            aim = scene.Create("Aim").AddComponent(new AimModeSwitch { caption = caption });
        });
        Assert.Equal(AimModeSwitch.MouseLookCaption, caption!.text);

        aim!.Toggle();
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.AimMode, -1));
        Assert.Equal(AimModeSwitch.TouchZonesCaption, caption.text);

        aim.Toggle();
        Assert.Equal(1, game.Settings.GetInt(SettingsKeys.AimMode, -1));
        Assert.Equal(AimModeSwitch.MouseLookCaption, caption.text);
    }
}
