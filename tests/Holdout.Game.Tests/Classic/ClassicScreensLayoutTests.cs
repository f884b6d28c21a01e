using System.Numerics;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Tests.Classic;

/// <summary>
/// Where the classic screens put their texts, buttons and logo on a 1280 by 720 screen, at which
/// font size and alignment, what each button click plays, and the record the game-over screen keeps.
/// Each screen has a skin of its own, so no style set by another screen hides a missing one.
/// </summary>
public sealed class ClassicScreensLayoutTests
{
    private static readonly SoundClip ClickSound = new("click", new float[100]);
    private static readonly Texture Logo = new("logo", 4, 4);

    // The screen, the text, its rectangle (for a button or a box: the rectangle drawn under it), the
    // label's font size (0: not a label) and alignment.
    [Theory]
    [InlineData("End", "GAME OVER", 0f, 240f, 1280f, 220f, 0f, TextAnchor.UpperLeft)]
    [InlineData("End", "2460", 390f, 295f, 500f, 80f, 50f, TextAnchor.MiddleCenter)]
    [InlineData("End", "SCORE", 390f, 370f, 500f, 50f, 22f, TextAnchor.MiddleCenter)]
    [InlineData("End", "WAVE 7", 390f, 410f, 500f, 50f, 22f, TextAnchor.MiddleCenter)]
    [InlineData("End", "TRY AGAIN", 490f, 480f, 300f, 40f, 0f, TextAnchor.UpperLeft)]
    [InlineData("End", "MAIN MENU", 490f, 530f, 300f, 40f, 0f, TextAnchor.UpperLeft)]
    [InlineData("End", "made by us", 390f, 665f, 500f, 50f, 18f, TextAnchor.MiddleCenter)]
    [InlineData("Menu", "START GAME", 490f, 460f, 300f, 40f, 0f, TextAnchor.UpperLeft)]
    [InlineData("Menu", "WEBSITE", 490f, 510f, 300f, 40f, 0f, TextAnchor.UpperLeft)]
    [InlineData("Menu", "made by us", 390f, 665f, 500f, 50f, 18f, TextAnchor.MiddleCenter)]
    [InlineData("Hud", "SCORE 2460", 100f, 100f, 300f, 30f, 25f, TextAnchor.UpperLeft)]
    [InlineData("Hud", "WAVE 7", 100f, 140f, 300f, 30f, 18f, TextAnchor.UpperLeft)]
    [InlineData("Hud", "Pause", 540f, 20f, 200f, 30f, 0f, TextAnchor.UpperLeft)]
    [InlineData("Paused", "SCORE 2460", 100f, 100f, 300f, 30f, 25f, TextAnchor.UpperLeft)]
    [InlineData("Paused", "Mainmenu", 0f, 300f, 1280f, 180f, 0f, TextAnchor.UpperLeft)]
    [InlineData("Paused", "RESUME", 490f, 360f, 300f, 40f, 0f, TextAnchor.UpperLeft)]
    [InlineData("Paused", "QUIT", 490f, 410f, 300f, 40f, 0f, TextAnchor.UpperLeft)]
    public void Each_screen_draws_its_texts_where_and_as_large_as_it_should(string screen, string text, float x, float y, float width, float height, float labelSize, TextAnchor anchor)
    {
        ClassicGame game = Screen(screen);

        var expected = new RectF(x, y, width, height);
        if (labelSize > 0f)
        {
            ScreenDrawCommand label = game.TextCommand(text);
            Assert.Equal(expected, label.Rect);
            Assert.Equal(labelSize, label.Size);
            Assert.Equal(anchor, label.Anchor);
        }
        else
        {
            Assert.Equal(expected, Under(game, text));
        }
    }

    [Fact]
    public void The_menu_logo_sits_above_the_buttons()
    {
        ClassicGame game = Screen("Menu");

        ScreenDrawCommand logo = Assert.Single(game.Screen.Commands, c => c.Kind == ScreenDrawKind.Texture && c.Texture == Logo);
        Assert.Equal(new RectF(178f, 160f, 924f, 250f), logo.Rect);
    }

    // A banner along the bottom lifts the credit line to stand on it; one at the top leaves it where it is.
    [Theory]
    [InlineData("End", BannerPosition.Bottom, true)]
    [InlineData("End", BannerPosition.Top, false)]
    [InlineData("Menu", BannerPosition.Bottom, true)]
    public void A_bottom_banner_lifts_the_credit_line_above_itself(string screen, BannerPosition position, bool lifted)
    {
        ClassicGame game = Screen(screen);
        AdService ads = game.Engine.Ads;
        ads.Initialize();
        ads.ShowBanner(position, BannerType.SmartBanner);
        game.RunFrames(2);

        RectF banner = ads.BannerArea!.Value;
        float bottom = lifted ? banner.Y : 720f;
        Assert.True(!lifted || banner.Y < 700f, "the banner stands above the screen's foot");
        Assert.Equal(new RectF(390f, bottom - 55f, 500f, 50f), game.TextCommand("made by us").Rect);
    }

    [Theory]
    [InlineData("End", "TRY AGAIN")]
    [InlineData("End", "MAIN MENU")]
    [InlineData("Menu", "START GAME")]
    [InlineData("Menu", "WEBSITE")]
    [InlineData("Paused", "RESUME")]
    [InlineData("Paused", "QUIT")]
    public void Every_button_plays_the_menu_click_once(string screen, string button)
    {
        ClassicGame game = Screen(screen);

        game.Click(button);

        Assert.Equal(1, game.Sounds.Played.Count(p => p.Clip == ClickSound));
    }

    [Theory]
    [InlineData("End")]
    [InlineData("Menu")]
    public void The_screens_free_the_pointer(string screen)
    {
        ClassicGame game = Screen(screen);
        game.Engine.Input.PointerLocked = true;

        game.RunFrames(1);

        Assert.False(game.Engine.Input.PointerLocked);
    }

    [Fact]
    public void Quit_leaves_the_pause_screen_down_behind_it()
    {
        ClassicGame game = Screen("Paused");
        GameUI hud = game.Get<GameUI>("Hud");

        game.Click("QUIT");

        Assert.False(hud.showmainmenu);
    }

    [Fact]
    public void The_game_over_screen_offers_the_kept_score_and_wave_as_the_classic_record()
    {
        ClassicGame game = Screen("End");

        Assert.Equal((2460, 7), Records.ReadClassic(game.Test.Settings));
    }

    [Fact]
    public void Without_a_score_keeper_the_game_over_screen_keeps_no_record_and_fails_nowhere()
    {
        var game = new ClassicGame(scene => scene.Create("Final").AddComponent(new FinalScoreMenu { skin = new GuiSkin() }));
        game.RunFrames(1);

        Assert.Null(Records.ReadClassic(game.Test.Settings));
        game.Test.ExpectNoFaults();
    }

    [Fact]
    public void Without_a_skin_the_hud_draws_no_score_and_the_screens_use_the_plain_labels()
    {
        var game = new ClassicGame(scene =>
        {
            scene.Create("Keeper").AddComponent(new GameManager());
            scene.Create("Hud").AddComponent(new GameUI());
            scene.Create("Paused").AddComponent(new GameUI { showmainmenu = true });
            scene.Create("Final").AddComponent(new FinalScoreMenu());
        });
        game.RunFrames(1);

        Assert.DoesNotContain("SCORE 0", game.Texts());
        Assert.Equal(14f, game.TextCommand("SCORE").Size);
        game.Test.ExpectNoFaults();
    }

    // Left unset, the credit line and the web address are empty: no credit is drawn and the button opens nothing.
    [Fact]
    public void Unset_credit_lines_draw_nothing_and_an_unset_address_is_refused_as_empty()
    {
        var game = new ClassicGame(scene =>
        {
            scene.Create("Menu").AddComponent(new MenuUI { skin = new GuiSkin() });
            scene.Create("Final").AddComponent(new FinalScoreMenu { skin = new GuiSkin() });
        });
        game.RunFrames(1);
        List<string> credits = [.. game.Screen.Commands.Where(c => c.Kind == ScreenDrawKind.Text && c.Rect.Y == 665f).Select(c => c.Text ?? "?")];
        Assert.Empty(credits);

        game.Click("WEBSITE");

        Assert.Empty(game.Opened.Opened);
        Assert.Contains(game.LogLines.Lines, l => l.StartsWith("Refused to open '':", StringComparison.Ordinal));
    }

    // The plate is the text's width and 24 pixels either side, centred, and never wider than the screen.
    [Theory]
    [InlineData("WAVE COMPLETE")]
    [InlineData("A MESSAGE SO LONG THAT IT RUNS RIGHT ACROSS THE SCREEN AND PAST BOTH OF ITS EDGES TOO")]
    public void The_message_line_stands_on_a_dark_plate_as_wide_as_its_text(string text)
    {
        var game = new ClassicGame(scene => scene.Create("Line").AddComponent(new LabelText { skin = new GuiSkin() }));
        game.Get<LabelText>("Line").DrawTextCenterScreen(text, 2f);
        game.RunFrames(1);

        float width = MathF.Min(1280f, ApproximateTextMeasurer.Instance.Measure(text, 25f).X + 48f);
        ScreenDrawCommand plate = Assert.Single(game.Screen.Commands, c => c.Kind == ScreenDrawKind.FilledRect);
        Assert.Equal(new RectF((1280f - width) / 2f, 310f, width, 50f), plate.Rect);
        // Three quarters black, fading with the line.
        Assert.Equal(new Color(0f, 0f, 0f, 0.75f * game.Get<LabelText>("Line").textalpha), plate.Color);
        Assert.Equal(25f, game.TextCommand(text).Size);
    }

    [Fact]
    public void The_message_line_draws_nothing_before_its_first_message()
    {
        var game = new ClassicGame(scene => scene.Create("Line").AddComponent(new LabelText { skin = new GuiSkin() }));
        game.RunFrames(2);

        Assert.Empty(game.Screen.Commands);
    }

    // Quarter-second frames: the message is current on the frame before its end and no longer on the frame it ends.
    [Fact]
    public void A_message_stops_being_current_on_the_frame_its_time_runs_out()
    {
        var game = new ClassicGame(scene => scene.Create("Line").AddComponent(new LabelText { skin = new GuiSkin() }), frameDelta: 0.25f);
        LabelText line = game.Get<LabelText>("Line");
        line.DrawTextCenterScreen("NEXT WAVE", 0.5f);

        game.RunFrames(1);
        float before = line.textalpha;
        Assert.True(before > 0f);
        game.RunFrames(1);

        Assert.True(line.textalpha < before, $"the opacity went from {before} to {line.textalpha}");
    }

    // The rectangle filled just before the text: a button's or a box's own rectangle.
    private static RectF Under(ClassicGame game, string text)
    {
        IReadOnlyList<ScreenDrawCommand> commands = game.Screen.Commands;
        int at = commands.ToList().FindIndex(c => c.Kind == ScreenDrawKind.Text && c.Text == text);
        Assert.True(at > 0, $"nothing drawn reads '{text}'");
        ScreenDrawCommand under = commands[at - 1];
        Assert.Equal(ScreenDrawKind.FilledRect, under.Kind);
        return under.Rect;
    }

    // One screen in a scene of its own, with the score keeper carried in from the game at 2460 points
    // in wave 7; "Paused" is the HUD with its pause screen up.
    private static ClassicGame Screen(string screen)
    {
        var game = new ClassicGame(
            scene => scene.Create("Keeper").AddComponent(new GameManager()),
            otherScenes: (screen, scene =>
            {
                switch (screen)
                {
                    case "End":
                        scene.Create("Final").AddComponent(new FinalScoreMenu { skin = new GuiSkin(), menuSound = ClickSound, credit = "made by us" });
                        break;
                    case "Menu":
                        scene.Create("Menu").AddComponent(new MenuUI { skin = new GuiSkin(), menuSound = ClickSound, logoGame = Logo, webSite = "https://example.org/", credit = "made by us" });
                        break;
                    default:
                        scene.Create("Hud").AddComponent(new GameUI { skin = new GuiSkin(), menuSound = ClickSound, showmainmenu = screen == "Paused" });
                        break;
                }
            }));
        GameManager keeper = game.Get<GameManager>("Keeper");
        keeper.Score = 2460;
        keeper.Wave = 7;
        game.Engine.Scenes.Load(screen);
        game.RunFrames(2);
        return game;
    }
}
