/*
 * Covers two menus that lead into the game. The canvas menu's handlers are called directly as
 * methods, while the immediate-mode menu is clicked with a simulated pointer and judged by its
 * page flags and by the commands in the screen draw list. Menu starts a game with the canvas menu
 * and the scenes the buttons lead to; ImmediateMenu adds a skinned MainMenu to that same game. A
 * scene change takes effect on a later frame than the call that asks for it, so the tests run a
 * frame before they read the new scene's name.
 */
using System.Numerics;
using Holdout.Game.Frontend;
using Holdout.Platform.Ads;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Input;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The canvas menu's handlers and the immediate-mode menu with its controls page.</summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// Two different colours, so the colour of a full-page rectangle tells which page drew it.
    /// </summary>
    private static readonly Color MainPicture = new(0.1f, 0.2f, 0.3f);
    private static readonly Color ControlsPicture = new(0.3f, 0.2f, 0.1f);

    /// <summary>
    /// The two extra scenes are empty, but their names must be in the list for a load of them to
    /// succeed.
    /// </summary>
    private static TestGame Menu(SettingsStore? settings = null) => TestGame.Start(new TestGameOptions
    {
        Build = scene => scene.Create(nameof(UIMainMenu)).AddComponent<UIMainMenu>(),
        SceneName = "MainMenu",
        Settings = settings,
        OtherScenes = [new SceneDefinition("LevelScreen1", _ => { }), new SceneDefinition("Game", _ => { })],
    });

    private static UIMainMenu Handlers(TestGame game) => game.Get(nameof(UIMainMenu)).GetComponent<UIMainMenu>()!;

    // Consent stored before the menu opens (none, given, refused), and what it is afterwards.
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Opening_the_menu_records_refused_consent_only_when_none_was_recorded_and_starts_the_ads(int? stored, int after)
    {
        var settings = new SettingsStore();
        // With null the key stays absent, which is not the same as a stored 0, although both cases
        // end at 0.
        if (stored is int value)
        {
            settings.SetInt(AdService.ConsentKey, value);
        }

        TestGame game = Menu(settings);

        // The default of -1 tells a key that was never written from a recorded refusal of 0.
        Assert.Equal(after, settings.GetInt(AdService.ConsentKey, -1));
        Assert.True(game.Host.Engine.Ads.IsInitialized);
    }

    [Fact]
    public void Start_asks_for_the_bottom_banner_before_leaving_for_the_level_select()
    {
        TestGame game = Menu();
        AdService ads = game.Host.Engine.Ads;
        // Opening the menu has already initialized the ad service, so it is initialized again
        // after its settings are replaced.
        ads.Settings = new AdSettings { Availability = AdAvailability.Always, Debug = true, BannerAdvertisers = [Advertiser.Admob] };
        ads.Initialize();

        Handlers(game).GameStart();

        // The handler has returned but the old scene still runs: the banner was asked for here,
        // and the level select only takes over on the next frame.
        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.Equal("Admob", ads.BannerAdvertiser);
        Assert.Contains(ads.ScreenWriter.Lines, l => l.Contains("at the bottom", StringComparison.Ordinal));
        game.RunFrames(1);
        Assert.Equal("LevelScreen1", game.Scene.Name);
    }

    [Fact]
    public void Start_leaves_for_the_level_select_when_no_banner_is_there()
    {
        TestGame game = Menu();
        // Under Never there is no banner to show, so the handler has to go on to the level select
        // without one.
        game.Host.Engine.Ads.Settings = new AdSettings { Availability = AdAvailability.Never };

        Handlers(game).GameStart();
        game.RunFrames(1);

        Assert.Equal("LevelScreen1", game.Scene.Name);
        Assert.Null(game.Host.Engine.Ads.BannerAdvertiser);
    }

    [Fact]
    public void Exit_quits()
    {
        TestGame game = Menu();

        Handlers(game).exit();

        // Quitting only raises a flag for the host, so the game can still be read, and even
        // clicked, afterwards.
        Assert.True(game.Host.Engine.App.QuitRequested);
    }

    private static (TestGame Game, MainMenu Menu) ImmediateMenu()
    {
        // The skin finds a style by its name, so both must be built with the menu's own constants.
        var skin = new GuiSkin()
            .AddStyle(new GuiStyle(MainMenu.MainMenuStyle) { Background = MainPicture })
            .AddStyle(new GuiStyle(MainMenu.ControlsStyle) { Background = ControlsPicture });
        TestGame game = Menu();
        MainMenu menu = game.Scene.Create(nameof(MainMenu)).AddComponent(new MainMenu { mySkin = skin });
        // The menu joins a game that is already running; this frame lets it draw once before a
        // test reads the draw list.
        game.RunFrames(1);
        return (game, menu);
    }

    // The layout is fitted to the window (1280 by 720 headless): a point of the 1920 by 1080 page times the fit.
    private static void Click(TestGame game, RectF button)
    {
        // The middle of the button in page units, scaled to pixels: at 1280 by 720 the fit is 2/3,
        // so page point (960, 540) becomes (640, 360).
        Vector2 at = (button.Position + button.Size / 2f) * MainMenu.FitScale(game.Host.Engine.Renderer.ScreenSize);
        // The press and the release each need a frame of their own, because a button answers on
        // the release. The callback stays in force until it is replaced, so it is cleared at the
        // end to leave later frames without input.
        game.Input.EveryFrame = input =>
        {
            input.MovePointer(at);
            input.SetPointerButton(PointerButton.Left, true);
        };
        game.RunFrames(1);
        game.Input.EveryFrame = input => input.SetPointerButton(PointerButton.Left, false);
        game.RunFrames(1);
        game.Input.EveryFrame = null;
    }

    /// <summary>
    /// Compares the rectangle in page units, so it matches whatever the window size. The test on
    /// the whole page keeps a smaller rectangle of the same colour from counting.
    /// </summary>
    private static bool Drew(TestGame game, Color picture) =>
        game.Host.Engine.ScreenDrawList.Commands.Any(c => c.Kind == ScreenDrawKind.FilledRect && c.Rect == MainMenu.Page && c.Color == picture);

    [Fact]
    public void The_immediate_menu_opens_on_its_main_page_in_its_skin()
    {
        (TestGame game, MainMenu menu) = ImmediateMenu();

        Assert.True(menu.mainMenuScreen);
        Assert.False(menu.controlsScreen);
        Assert.True(Drew(game, MainPicture));
        Assert.False(Drew(game, ControlsPicture));
    }

    [Fact]
    public void The_controls_button_draws_the_controls_page_in_the_same_pass_and_back_returns()
    {
        (TestGame game, MainMenu menu) = ImmediateMenu();

        Click(game, MainMenu.ControlsButton);

        // The release pass turned the page; the repaint of that very frame has only the controls page.
        Assert.False(menu.mainMenuScreen);
        Assert.True(menu.controlsScreen);
        Assert.True(Drew(game, ControlsPicture));
        Assert.False(Drew(game, MainPicture));

        // The back button goes through the same press and release, and its release frame already
        // shows the main page again.
        Click(game, MainMenu.BackButton);
        Assert.True(menu.mainMenuScreen);
        Assert.False(menu.controlsScreen);
        Assert.True(Drew(game, MainPicture));
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, but never above 1. A window of
    /// 1280 by 1024 gives min(0.667, 0.948) = 2/3, 1920 by 600 gives 600 / 1080 = 5/9, and 2560 by
    /// 1440 would give 1.33 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(2560f, 1440f, 1f)]
    [InlineData(1280f, 720f, 2f / 3f)]
    [InlineData(1280f, 1024f, 2f / 3f)]
    [InlineData(1920f, 600f, 5f / 9f)]
    public void The_pages_shrink_to_fit_a_smaller_window_and_keep_their_shape(float width, float height, float scale)
    {
        Assert.Equal(scale, MainMenu.FitScale(new Vector2(width, height)), 4);

        // Every button of both pages starts inside the window.
        foreach (RectF button in new[] { MainMenu.PlayButton, MainMenu.ControlsButton, MainMenu.QuitButton, MainMenu.BackButton })
        {
            Assert.True(button.X * scale < width && button.Y * scale + button.Height * scale <= height);
        }
    }

    [Fact]
    public void With_both_pages_on_both_are_drawn_main_page_first()
    {
        (TestGame game, MainMenu menu) = ImmediateMenu();
        // The two page flags are independent: setting this one leaves mainMenuScreen on, so both
        // pages are drawn.
        menu.controlsScreen = true;

        game.RunFrames(1);

        // The commands are in drawing order, so the list also shows that the controls page lies on
        // top.
        var pages = game.Host.Engine.ScreenDrawList.Commands.Where(c => c.Rect == MainMenu.Page).Select(c => c.Color).ToList();
        Assert.Equal([MainPicture, ControlsPicture], pages);
    }

    [Fact]
    public void The_first_button_loads_the_game_scene_and_the_third_quits()
    {
        (TestGame game, _) = ImmediateMenu();

        // The quit is only a request, so the same game can go on to take the next click.
        Click(game, MainMenu.QuitButton);
        Assert.True(game.Host.Engine.App.QuitRequested);

        Click(game, MainMenu.PlayButton);
        // The click's second frame asks for the scene and this further frame makes the change.
        game.RunFrames(1);
        Assert.Equal("Game", game.Scene.Name);
    }

    // The page's picture carries the words: the buttons are drawn without captions.
    [Fact]
    public void Left_alone_the_immediate_menu_quits_nothing_and_draws_no_caption_on_its_buttons()
    {
        (TestGame game, MainMenu menu) = ImmediateMenu();
        // Five frames without input: a button that fired without a click would have quit the game
        // by now.
        game.RunFrames(5);
        Assert.False(game.Host.Engine.App.QuitRequested);
        Assert.DoesNotContain(game.Host.Engine.ScreenDrawList.Commands, c => c.Kind == ScreenDrawKind.Text && !string.IsNullOrEmpty(c.Text));

        // With both pages on, the back button is checked for captions as well.
        menu.controlsScreen = true;
        game.RunFrames(2);
        Assert.DoesNotContain(game.Host.Engine.ScreenDrawList.Commands, c => c.Kind == ScreenDrawKind.Text && !string.IsNullOrEmpty(c.Text));
        Assert.False(game.Host.Engine.App.QuitRequested);
    }
}
