/*
 * Checks the words that OldMenuCaptions lays over the pages of MainMenu, read back as text
 * commands from the screen draw list. Start puts both components in one scene and lets a test
 * choose the button captions or withhold the menu reference. Which words appear depends on the
 * menu's two page flags, so the tests set those directly and run a frame before reading again.
 * Rectangles and text sizes are compared in the units of the 1920 by 1080 layout; the shrinking to
 * the window is in each command's transform.
 */
using System.Numerics;
using Holdout.Game.Frontend;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The older menu's words over its caption-less pages, on a 960 by 540 window (the 1920 by 1080 layout at half size).</summary>
public sealed class OldMenuCaptionsTests
{
    /// <summary>
    /// A colour of its own, so the check on the texts' colour fails if captionColor is not used.
    /// </summary>
    private static readonly Color Ink = new(0.9f, 0.2f, 0.1f);

    /// <summary>
    /// Belongs to the latest Start, since each call replaces it. A test that starts two games must
    /// finish with the first one's menu before it starts the second.
    /// </summary>
    private MainMenu _menu = null!;

    /// <summary>
    /// With withMenu false the menu is still created and shows its main page; only the captions'
    /// reference to it is null.
    /// </summary>
    private TestGame Start(string[] captions, bool withMenu = true) => TestGame.Start(new TestGameOptions
    {
        ScreenSize = new Vector2(960f, 540f),
        Build = scene =>
        {
            _menu = scene.Create(nameof(MainMenu)).AddComponent<MainMenu>();
            scene.Create(nameof(OldMenuCaptions)).AddComponent(new OldMenuCaptions
            {
                menu = withMenu ? _menu : null,
                title = "Holdout",
                buttonCaptions = captions,
                controlsText = "Move with the keys",
                backCaption = "Back",
                captionSize = 40f,
                captionColor = Ink,
            });
        },
    });

    /// <summary>
    /// Keeps the drawing order, which the tests rely on when they compare whole lists. Commands
    /// with an empty text are left out, so only visible words count.
    /// </summary>
    private static List<ScreenDrawCommand> Texts(TestGame game) =>
        [.. game.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.Text && !string.IsNullOrEmpty(c.Text))];

    [Fact]
    public void The_main_page_gets_its_title_at_twice_the_size_and_each_button_its_caption_in_the_middle()
    {
        TestGame game = Start(["Play", "Controls", "Quit"]);

        // Start has already drawn a frame, so the opening page can be read without running
        // another.
        List<ScreenDrawCommand> texts = Texts(game);
        Assert.Equal(["Holdout", "Play", "Controls", "Quit"], texts.Select(t => t.Text));
        ScreenDrawCommand title = texts[0];
        Assert.Equal(new RectF(170f, 110f, 1400f, 120f), title.Rect);
        // Twice the captionSize of 40 given in Start.
        Assert.Equal(80f, title.Size);
        Assert.Equal([MainMenu.PlayButton, MainMenu.ControlsButton, MainMenu.QuitButton], texts.Skip(1).Select(t => t.Rect));
        Assert.All(texts.Skip(1), t => Assert.Equal((40f, TextAnchor.MiddleCenter), (t.Size, t.Anchor)));
        Assert.All(texts, t => Assert.Equal(Ink, t.Color));
        // 960 / 1920 and 540 / 1080 are both 0.5, so one uniform scale fits the layout to this
        // window.
        Assert.All(texts, t => Assert.Equal(Matrix3x2.CreateScale(0.5f), t.Transform));
    }

    [Fact]
    public void The_controls_page_gets_its_text_and_the_back_caption_and_nothing_of_the_main_page()
    {
        TestGame game = Start(["Play", "Controls", "Quit"]);
        // Both flags are set by hand, because turning one page off does not turn the other on.
        _menu.mainMenuScreen = false;
        _menu.controlsScreen = true;
        game.RunFrame();

        List<ScreenDrawCommand> texts = Texts(game);
        Assert.Equal(["Move with the keys", "Back"], texts.Select(t => t.Text));
        // The text leaves equal margins at the sides: it starts at 170 and ends at 170 + 1580 =
        // 1750, which is 170 short of 1920.
        Assert.Equal(new RectF(170f, 170f, 1580f, 760f), texts[0].Rect);
        Assert.Equal(TextAnchor.UpperLeft, texts[0].Anchor);
        Assert.Equal((MainMenu.BackButton, TextAnchor.MiddleCenter, 40f), (texts[1].Rect, texts[1].Anchor, texts[1].Size));
    }

    [Fact]
    public void Fewer_captions_than_buttons_label_the_first_buttons_only()
    {
        // One caption for three buttons: reading past the end of the array would show up as a
        // fault below.
        TestGame game = Start(["Play"]);

        Assert.Equal(["Holdout", "Play"], Texts(game).Select(t => t.Text));
        game.ExpectNoFaults();
    }

    [Fact]
    public void With_neither_page_up_or_no_menu_it_writes_nothing()
    {
        TestGame game = Start(["Play", "Controls", "Quit"]);
        _menu.mainMenuScreen = false;
        game.RunFrame();
        Assert.Empty(Texts(game));

        // A menu page is up in this game, but the captions have no menu to ask, so they must stay
        // silent without a fault.
        TestGame alone = Start(["Play", "Controls", "Quit"], withMenu: false);
        Assert.Empty(Texts(alone));
        alone.ExpectNoFaults();
    }

    [Fact]
    public void With_both_pages_on_it_writes_the_controls_page_alone()
    {
        TestGame game = Start(["Play", "Controls", "Quit"]);
        // mainMenuScreen is still on from the start. MainMenu draws its controls page last, so the
        // words must go with the page on top.
        _menu.controlsScreen = true;
        game.RunFrame();

        Assert.Equal(["Move with the keys", "Back"], Texts(game).Select(t => t.Text));
    }

    [Fact]
    public void Captions_beyond_the_three_buttons_are_left_out()
    {
        TestGame game = Start(["Play", "Controls", "Quit", "More"]);

        Assert.Equal(["Holdout", "Play", "Controls", "Quit"], Texts(game).Select(t => t.Text));
        game.ExpectNoFaults();
    }

    [Fact]
    public void Left_unset_it_has_no_words_of_its_own()
    {
        MainMenu menu = null!;
        TestGame game = TestGame.Start(scene =>
        {
            menu = scene.Create(nameof(MainMenu)).AddComponent<MainMenu>();
            // Only the menu is set, so words found on either page could only come from the
            // component's own defaults.
            scene.Create(nameof(OldMenuCaptions)).AddComponent(new OldMenuCaptions { menu = menu });
        });
        Assert.Empty(Texts(game));

        menu.mainMenuScreen = false;
        menu.controlsScreen = true;
        game.RunFrame();
        Assert.Empty(Texts(game));
    }
}
