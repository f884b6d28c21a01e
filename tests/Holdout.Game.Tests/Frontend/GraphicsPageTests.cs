/*
 * Checks the captions of GraphicsPage and the settings its buttons write. Two tests call the
 * static caption methods directly; the stepping tests call Open, press buttons through Steps and
 * compare captions with the store. The game and the test share one SettingsStore, so a value can
 * be read back or changed behind the page's back.
 */
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The graphics page's buttons on a fresh store: each steps its setting round, keeps it, and its caption follows the store.</summary>
public sealed class GraphicsPageTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts from an empty store and
    /// the page's default values.
    /// </summary>
    private readonly SettingsStore _settings = new();
    private readonly Dictionary<string, Button> _buttons = [];
    private TestGame _game = null!;
    private Text _note = null!;

    [Theory]
    [InlineData(GraphicsQuality.Low, "Quality: Low")]
    [InlineData(GraphicsQuality.Medium, "Quality: Medium")]
    [InlineData(GraphicsQuality.High, "Quality: High")]
    public void The_quality_reads_by_name(GraphicsQuality quality, string caption) => Assert.Equal(caption, GraphicsPage.QualityCaption(quality));

    [Fact]
    public void Scale_cap_and_note_read_in_words()
    {
        Assert.Equal("Render scale: 70%", GraphicsPage.RenderScaleCaption(0.7f));
        // A cap of 0 means no limit and reads as a word instead of a number.
        Assert.Equal("Frame cap: none", GraphicsPage.FrameCapCaption(0));
        Assert.Equal("Frame cap: 144 frames/s", GraphicsPage.FrameCapCaption(144));
        // An empty renderer name gives an empty note, which is how the page shows that nothing was
        // picked on the player's behalf.
        Assert.Equal(string.Empty, GraphicsPage.NoteFor(string.Empty));
        Assert.Equal("Low was chosen on the first start: llvmpipe draws in software.", GraphicsPage.NoteFor("llvmpipe"));
    }

    [Fact]
    public void Quality_steps_low_medium_high_and_round_again()
    {
        Open();
        // The first press gives Low, so a fresh store stands at High and the press wraps round.
        // The fourth press wraps again.
        Assert.Equal(["Quality: Low", "Quality: Medium", "Quality: High", "Quality: Low"], Steps("Quality", 4));
        Assert.Equal(GraphicsQuality.Low, GraphicsSettings.Quality(_settings));
    }

    [Fact]
    public void The_render_scale_steps_down_in_tenths_to_half_and_back_to_full()
    {
        Open();
        Assert.Equal("Render scale: 100%", Caption("Scale"));
        // Five presses go from 100% down to 50%, the sixth wraps to 100% and the seventh gives
        // 90%.
        Assert.Equal(["Render scale: 90%", "Render scale: 80%", "Render scale: 70%", "Render scale: 60%", "Render scale: 50%", "Render scale: 100%", "Render scale: 90%"], Steps("Scale", 7));
        // The scale is kept as text and must be exactly 0.9, so no floating-point remainder from
        // the steps may reach the store.
        Assert.Equal("0.9", _settings.GetString(GraphicsSettings.RenderScaleKey));
    }

    [Fact]
    public void The_frame_cap_steps_through_the_offered_caps_in_order()
    {
        Open();
        Assert.Equal("Frame cap: 60 frames/s", Caption("Cap"));
        // The caps form a ring of 30, 60, 120, 144 and none. Starting at 60, five presses go
        // through the wrap and end where they began.
        Assert.Equal(["Frame cap: 120 frames/s", "Frame cap: 144 frames/s", "Frame cap: none", "Frame cap: 30 frames/s", "Frame cap: 60 frames/s"], Steps("Cap", 5));
    }

    [Theory]
    [InlineData("VSync", "Vertical sync: On", "Vertical sync: Off", GraphicsSettings.VSyncKey)]
    [InlineData("Readout", "Frame rate readout (F3): Off", "Frame rate readout (F3): On", GraphicsSettings.FrameRateKey)]
    [InlineData("Smoothing", "Anti-aliasing: Off", "Anti-aliasing: On", GraphicsSettings.AntiAliasingKey)]
    public void A_switch_flips_and_keeps_its_value(string button, string first, string flipped, string key)
    {
        Open();
        Assert.Equal(first, Caption(button));

        Assert.Equal([flipped, first], Steps(button, 2));
        // Two presses have brought the switch back to its first state and left a value in the
        // store. A further press must turn 0 into 1 or 1 into 0; the readout, for example, goes
        // from 0 to 1.
        int before = _settings.GetInt(key);
        _buttons[button].Press();
        Assert.Equal(1 - before, _settings.GetInt(key));
    }

    [Fact]
    public void A_change_made_elsewhere_shows_on_the_next_frame_and_the_note_names_the_software_renderer()
    {
        Open();
        // The label was built with "?", so an empty text shows that the page has written it.
        Assert.Equal(string.Empty, _note.text);

        _settings.SetInt(GraphicsSettings.FrameRateKey, 1);
        _settings.SetString(GraphicsSettings.PickedForRendererKey, "llvmpipe");
        // Nothing was pressed, so the page has to pick up both changes by reading the store during
        // the frame.
        _game.RunFrame();

        Assert.Equal("Frame rate readout (F3): On", Caption("Readout"));
        Assert.Equal("Low was chosen on the first start: llvmpipe draws in software.", _note.text);
    }

    [Fact]
    public void A_page_without_buttons_or_note_opens_without_a_fault()
    {
        // Every button field and the note are left unset, and the page must accept that both at
        // its start and on later frames.
        TestGame game = TestGame.Start(scene => scene.Create(nameof(GraphicsPage)).AddComponent<GraphicsPage>());
        game.RunFrames(2);

        game.ExpectNoFaults();
    }

    private string Caption(string button) => _buttons[button].GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// Presses the button count times and notes the caption after each press. No frame runs in
    /// between, so the press itself has to refresh the caption.
    /// </summary>
    private List<string> Steps(string button, int count)
    {
        List<string> captions = [];
        for (int i = 0; i < count; i++)
        {
            _buttons[button].Press();
            captions.Add(Caption(button));
        }

        return captions;
    }

    /// <summary>
    /// Must be called before Caption, Steps or any use of _buttons, _note or _game, since the build
    /// callback fills the first two while the game starts. The placeholder captions are there for
    /// the page to replace.
    /// </summary>
    private void Open() => _game = TestGame.Start(new TestGameOptions
    {
        Settings = _settings,
        Build = scene =>
        {
            var page = UiBuilder.Canvas(scene, "Graphics").Transform;
            foreach (string name in new[] { "Quality", "Scale", "Cap", "VSync", "Readout", "Smoothing" })
            {
                _buttons[name] = UiBuilder.Button(page, name, UiBuilder.Fill(), "?", Color.Grey);
            }

            _note = UiBuilder.Label(page, "Note", UiBuilder.Fill(), "?", 20f, Color.White);
            scene.Create(nameof(GraphicsPage)).AddComponent(new GraphicsPage
            {
                qualityButton = _buttons["Quality"],
                renderScaleButton = _buttons["Scale"],
                frameCapButton = _buttons["Cap"],
                vSyncButton = _buttons["VSync"],
                frameRateButton = _buttons["Readout"],
                antiAliasingButton = _buttons["Smoothing"],
                note = _note,
            });
        },
    });
}
