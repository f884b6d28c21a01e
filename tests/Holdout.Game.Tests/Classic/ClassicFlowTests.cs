/*
 * Plays the classic game's flow from scene to scene and checks what survives each change. Flow
 * builds a ClassicGame whose first scene holds a player, a HUD and a score keeper, with the end,
 * menu and game scenes ready to load by name. Tests then kill the player, press Escape or click
 * buttons by caption, and run frames so that the components can react. Two pieces of state outlive
 * a single scene and get most of the attention: the GameManager, carried into the End scene with
 * its score, and the engine's time scale, which the pause holds at zero.
 */
using System.Numerics;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Tests.Classic;

/// <summary>
/// The classic flow on small scenes named like the game's: the score keeper's end of game, the HUD's
/// pause and its time scale, the main menu, the game-over screen, the centre message and the fade.
/// </summary>
public sealed class ClassicFlowTests
{
    /// <summary>
    /// Fadein draws nothing and does not ease without a cover, so the scenes that need a working
    /// fade share this one.
    /// </summary>
    private static readonly Texture Cover = new("cover", 2, 2);

    [Fact]
    public void When_the_player_falls_the_screen_fades_out_End_loads_four_seconds_later_and_shows_the_kept_score()
    {
        ClassicGame game = Flow();
        GameManager keeper = game.Get<GameManager>("Keeper");
        keeper.AddScore(360);
        Fadein fade = game.Get<Fadein>("Keeper");

        Kill(game);
        // Kill only changes the player's health. The keeper notices it in a later frame, then
        // clears its playing flag and sends the fade toward full cover.
        game.RunFrames(2);
        Assert.False(keeper.playing);
        Assert.Equal(1f, fade.AlphaTo);
        float fadeStart = game.Time;

        game.Until("the fade ends in End", () => game.SceneName == SceneNames.End, 60 * 6);
        // The clock was read up to two frames after the death, so the delay is compared to one
        // decimal place only.
        Assert.Equal(GameManager.EndDelay, game.Time - fadeStart, 1);
        // The very same object must arrive in the End scene, because the score shown there is read
        // from it.
        Assert.Same(keeper, game.Scene.FindComponent<GameManager>());
        // The fade travels with the keeper, so it has to turn back toward clear or it would go on
        // covering the End screen.
        Assert.Equal(0f, fade.AlphaTo);
        // Texts reads the last drawn frame, so the End scene needs a frame of its own before its
        // labels can be found.
        game.RunFrames(1);

        // The player's own death pays the kill reward too.
        Assert.Contains((360 + Status.KillReward).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Texts());
        Assert.Contains("WAVE 1", game.Texts());
        Assert.Contains("GAME OVER", game.Texts());
    }

    [Fact]
    public void Without_a_fade_on_its_object_the_score_keeper_never_ends_the_game()
    {
        ClassicGame game = Flow(fade: false);
        Kill(game);
        // Six seconds is longer than the end delay, so an ending that was merely late would still
        // show up here.
        game.RunSeconds(6f);

        Assert.Equal("Fixture", game.SceneName);
        Assert.True(game.Get<GameManager>("Keeper").playing);
    }

    [Fact]
    public void Quit_during_the_fade_removes_the_score_keeper_so_End_never_loads_and_the_time_runs()
    {
        ClassicGame game = Flow();
        Kill(game);
        // Thirty frames is well inside the fade, so the load of End is still pending when the
        // pause begins.
        game.RunFrames(30);
        game.PressEscape();
        Assert.Equal(0f, game.TimeScale);

        game.Click("QUIT");
        game.Until("QUIT loads the main menu", () => game.SceneName == SceneNames.Mainmenu, 5);
        // Runs past the end delay with time moving again. A pending load that had outlived the
        // keeper would replace the menu with End in this stretch.
        game.RunSeconds(6f);

        Assert.Equal(SceneNames.Mainmenu, game.SceneName);
        Assert.Null(game.Scene.FindComponent<GameManager>());
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void Escape_pauses_and_resumes_holding_the_time_scale_and_the_labels_stay_while_paused()
    {
        ClassicGame game = Flow();
        Assert.Equal(1f, game.TimeScale);
        Assert.True(game.Engine.Input.PointerLocked);

        game.PressEscape();
        Assert.True(game.Get<GameUI>("Hud").showmainmenu);
        Assert.Equal(0f, game.TimeScale);
        Assert.False(game.Engine.Input.PointerLocked);
        Assert.Contains("SCORE 0", game.Texts());
        Assert.Contains("WAVE 1", game.Texts());
        Assert.Contains("Mainmenu", game.Texts());
        float frozenAt = game.Time;
        game.RunFrames(30);
        // At a time scale of zero each frame adds nothing, so the two readings must be exactly
        // equal.
        Assert.Equal(frozenAt, game.Time);

        game.PressEscape();
        Assert.Equal(1f, game.TimeScale);
        Assert.True(game.Get<GameUI>("Hud").showmainmenu is false);
    }

    [Fact]
    public void The_pause_button_and_resume_move_between_the_two_states()
    {
        ClassicGame game = Flow();
        // The running game holds the pointer locked, so it is freed before the on-screen button is
        // clicked.
        game.Engine.Input.PointerLocked = false;
        game.Click("Pause");
        Assert.True(game.Get<GameUI>("Hud").showmainmenu);

        game.Click("RESUME");

        Assert.False(game.Get<GameUI>("Hud").showmainmenu);
        Assert.Equal(1f, game.TimeScale);
        // Two buttons were clicked, but just one click sound is expected in total.
        Assert.Equal(1, game.Sounds.Played.Count(p => p.Clip.Name == "click"));
    }

    [Fact]
    public void Quit_leaves_the_pause_for_the_classic_menu_at_time_scale_one_without_the_score_keeper()
    {
        ClassicGame game = Flow();
        game.PressEscape();

        game.Click("QUIT");
        game.RunFrames(2);

        Assert.Equal(SceneNames.Mainmenu, game.SceneName);
        Assert.Equal(1f, game.TimeScale);
        Assert.Null(game.Scene.FindComponent<GameManager>());
    }

    [Fact]
    public void Any_other_way_out_of_a_paused_game_also_leaves_the_time_scale_at_one_and_the_pointer_free()
    {
        ClassicGame game = Flow();
        game.PressEscape();
        Assert.Equal(0f, game.TimeScale);

        // Loads the scene directly, without going through a HUD button. "Elsewhere" is empty, so
        // nothing in it can restore the time scale or free the pointer: leaving the paused scene
        // has to do both.
        game.Engine.Scenes.Load("Elsewhere");
        game.RunFrames(2);

        Assert.Equal("Elsewhere", game.SceneName);
        Assert.Equal(1f, game.TimeScale);
        Assert.False(game.Engine.Input.PointerLocked);
    }

    [Fact]
    public void A_new_game_brings_a_fresh_score_keeper_and_never_two()
    {
        ClassicGame game = Flow();
        GameManager first = game.Get<GameManager>("Keeper");
        first.AddScore(120);

        game.Engine.Scenes.Load("Fixture");
        game.RunFrames(2);

        // The first keeper survives scene loads, so reloading its scene could leave two. The new
        // one must win, and the 120 points go with the old one.
        GameManager keeper = Assert.Single(game.Scene.FindComponents<GameManager>());
        Assert.NotSame(first, keeper);
        Assert.Equal(0, keeper.Score);
    }

    [Theory]
    [InlineData("TRY AGAIN", SceneNames.Demo)]
    [InlineData("MAIN MENU", SceneNames.Mainmenu)]
    public void The_game_over_buttons_drop_the_score_keeper_and_load_their_scene(string button, string scene)
    {
        ClassicGame game = Flow();
        Kill(game);
        game.Until("the fade ends in End", () => game.SceneName == SceneNames.End, 60 * 6);
        game.RunFrames(1);

        game.Click(button);
        game.RunFrames(2);

        Assert.Equal(scene, game.SceneName);
        Assert.True(game.Scene.FindComponents<GameManager>().Count <= 1);
        // Accepts either no keeper or one at zero, so a target scene that brings its own fresh
        // keeper would pass too.
        Assert.True(game.Scene.FindComponent<GameManager>() is null or { Score: 0 });
    }

    [Fact]
    public void The_game_over_screen_without_a_score_keeper_draws_its_box_and_buttons_only()
    {
        ClassicGame game = Flow();
        game.Scene.Remove(game.Get("Keeper"));
        game.Engine.Scenes.Load(SceneNames.End);
        game.RunFrames(2);

        // The whole list is compared in drawing order, so a stray score or wave label would fail
        // the test.
        Assert.Equal(["GAME OVER", "TRY AGAIN", "MAIN MENU", "credits"], game.Texts());
    }

    [Fact]
    public void Start_game_loads_the_game_scene()
    {
        ClassicGame game = Flow();
        game.Engine.Scenes.Load(SceneNames.Mainmenu);
        game.RunFrames(2);

        game.Click("START GAME");
        game.RunFrames(1);

        Assert.Equal(SceneNames.Demo, game.SceneName);
        Assert.False(game.Engine.Input.PointerLocked);
    }

    /// <summary>
    /// The refused file and javascript addresses are absolute but have the wrong scheme, while
    /// "example.org; rm -rf ~" has no scheme at all.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/holdout", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void The_web_site_button_opens_only_absolute_http_and_https_addresses(string address, bool opened)
    {
        ClassicGame game = Flow(webSite: address);
        game.Engine.Scenes.Load(SceneNames.Mainmenu);
        game.RunFrames(2);

        game.Click("WEBSITE");

        Assert.Equal(opened, game.Opened.Opened.Count == 1);
        // Exactly one of the two must happen: the address is opened once, or a refusal is logged.
        Assert.Equal(!opened, game.LogLines.Lines.Any(l => l.StartsWith("Refused to open", StringComparison.Ordinal)));
        Assert.Equal(SceneNames.Mainmenu, game.SceneName);
    }

    [Fact]
    public void A_new_message_replaces_the_old_at_once_and_the_opacity_carries_on()
    {
        ClassicGame game = Flow();
        GameUI hud = game.Get<GameUI>("Hud");
        LabelText label = game.Get<LabelText>("Hud");
        hud.ShowMessage("FIRST", 4f);
        game.RunFrames(20);
        float alpha = label.textalpha;
        // The opacity must be partway, otherwise a restart from 0 or a jump to 1 by the second
        // message could go unnoticed.
        Assert.InRange(alpha, 0.1f, 0.9f);

        hud.ShowMessage("SECOND", 3f);

        Assert.Equal("SECOND", label.textcenter);
        Assert.Equal(alpha, label.textalpha);
        // No frame has run since the call, so the text is swapped at once. The stored time is the
        // moment the message ends, not how long it lasts.
        Assert.Equal(game.Time + 3f, label.texttime, 3);
        game.RunFrames(1);
        Assert.True(label.textalpha > alpha);
        ScreenDrawCommand line = game.TextCommand("SECOND");
        // On a 1280 by 720 screen this is a full-width band from y 310 to 360, resting on the
        // middle line.
        Assert.Equal(new RectF(0, 720 / 2 - 50, 1280, 50), line.Rect);
    }

    [Fact]
    public void An_expired_message_fades_toward_clear_and_stays()
    {
        ClassicGame game = Flow();
        game.Get<GameUI>("Hud").ShowMessage("WAVE COMPLETE", 0.5f);
        game.RunSeconds(0.5f);
        float peak = game.Get<LabelText>("Hud").textalpha;
        game.RunSeconds(1f);

        Assert.True(game.Get<LabelText>("Hud").textalpha < peak);
        // Expiry lowers only the opacity; the text itself is not cleared.
        Assert.Equal("WAVE COMPLETE", game.Get<LabelText>("Hud").textcenter);
    }

    [Fact]
    public void A_fade_toward_a_visible_cover_starts_clear_and_eases_a_hundredth_per_pass()
    {
        var game = new ClassicGame(scene => scene.Create("Fade").AddComponent(new Fadein { bg = Cover, AlphaTo = 0.5f }));
        Fadein fade = game.Get<Fadein>("Fade");

        // One frame has run: two passes with no input, the layout pass and the repaint, from clear.
        float once = 0.5f / 100f;
        // The first pass gives 0.005, and the second adds a hundredth of the remaining 0.495,
        // which makes 0.00995. Each step shrinks as the target comes nearer.
        Assert.Equal(once + (0.5f - once) / 100f, fade.alpha, 5);
    }

    [Fact]
    public void A_fade_without_a_cover_draws_nothing_and_stays()
    {
        var game = new ClassicGame(scene => scene.Create("Fade").AddComponent(new Fadein { AlphaTo = 0.5f }));
        game.RunFrames(5);

        // The field's initial value is 1, so reading 0 shows that the start-up reset ran while the
        // easing did not.
        Assert.Equal(0f, game.Get<Fadein>("Fade").alpha);
        Assert.Empty(game.Screen.Commands);
    }

    /// <summary>
    /// The damage is ten times the starting health of 100, so a single hit is enough.
    /// </summary>
    private static void Kill(ClassicGame game) => game.Get<Status>("Player").ApplyDamage(1000f, Vector3.Zero);

    // "Fixture" is the game: the player's health, the HUD with its message line and the score keeper
    // (with or without its fade). "End", "Mainmenu" and "Demo" hold the classic screens.
    private static ClassicGame Flow(bool fade = true, string webSite = "https://example.org/")
    {
        var skin = new GuiSkin();
        var click = new Holdout.Platform.Audio.SoundClip("click", new float[100]);
        return new ClassicGame(
            scene =>
            {
                Status player = scene.Create("Player").AddComponent(new Status());
                GameObject hud = scene.Create("Hud");
                hud.AddComponent(new GameUI { skin = skin, menuSound = click });
                hud.AddComponent(new LabelText { skin = skin });
                GameObject keeper = scene.Create("Keeper");
                // The keeper gets the player's Status directly, and the fade must sit on the same
                // object for the game to be able to end.
                keeper.AddComponent(new GameManager { player = player });
                if (fade)
                {
                    keeper.AddComponent(new Fadein { bg = Cover });
                }
            },
            otherScenes:
            [
                (SceneNames.End, scene => scene.Create("Final").AddComponent(new FinalScoreMenu { skin = skin, menuSound = click, credit = "credits" })),
                (SceneNames.Mainmenu, scene =>
                {
                    scene.Create("Menu").AddComponent(new MenuUI { skin = skin, menuSound = click, webSite = webSite, credit = "credits" });
                }),
                (SceneNames.Demo, _ => { }),
                ("Elsewhere", _ => { }),
            ]);
    }
}
