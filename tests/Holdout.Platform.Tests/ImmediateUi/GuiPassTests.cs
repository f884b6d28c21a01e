/*
 * Checks how the immediate interface runs its passes and handles buttons, drawing state and
 * styles. A component's interface method is called several times a frame: once for layout, once
 * for each input event and once for repaint. The test components make the same calls in each pass
 * and record what they saw. Tests then feed pointer or key input, run frames, and read either
 * those records or the engine's list of draw commands, where later commands lie on top of earlier
 * ones.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Input;
using Holdout.Platform.Tests.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.ImmediateUi;

public class GuiPassTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 100 to 150, with its centre at (200, 125); the click offsets in the
    /// tests are measured from there.
    /// </summary>
    private static readonly RectF ButtonRect = new(100f, 100f, 200f, 50f);

    /// <summary>Records every pass it sees and draws one button.</summary>
    private sealed class Recorder : Component, IInterfacePass
    {
        public readonly List<InterfacePassType> Passes = [];
        /// <summary>
        /// Keeps the pass in which the button reported true, so tests can check both the moment and
        /// the number of reports.
        /// </summary>
        public readonly List<InterfacePassType> ButtonTrueOn = [];

        public void OnInterface(Gui gui)
        {
            Passes.Add(gui.Pass);
            // Called in each pass, not just on repaint, since the button needs the press and
            // release passes to notice a click.
            if (gui.Button(ButtonRect, "Go"))
            {
                ButtonTrueOn.Add(gui.Pass);
            }
        }
    }

    private static (TestGame Host, Recorder Recorder) Start()
    {
        Recorder recorder = null!;
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s => recorder = s.Create("Gui").AddComponent<Recorder>() });
        // Drops the passes recorded while the game started, so a test sees only those of the
        // frames it runs itself.
        recorder.Passes.Clear();
        return (host, recorder);
    }

    [Fact]
    public void A_frame_with_two_input_events_has_a_layout_pass_one_pass_per_event_and_a_repaint()
    {
        (var host, Recorder recorder) = Start();
        host.Input.EveryFrame = input =>
        {
            input.SetKey(Key.A, true);
            // Moving the pointer adds no pass of its own: three changes are fed here, but only the
            // key and the button press count as events.
            input.MovePointer(new Vector2(5f, 5f));
            input.SetPointerButton(PointerButton.Left, true);
        };

        host.RunFrame();

        Assert.Equal(
            [InterfacePassType.Layout, InterfacePassType.KeyDown, InterfacePassType.PointerDown, InterfacePassType.Repaint],
            recorder.Passes);
    }

    [Fact]
    public void A_button_is_true_once_on_the_release_pass_after_a_press_inside()
    {
        (var host, Recorder recorder) = Start();

        host.Pointer(ButtonRect.Center, down: true);
        // The press alone must not trigger the button.
        Assert.Empty(recorder.ButtonTrueOn);
        host.Pointer(ButtonRect.Center, down: false);
        // Two idle frames would show a second entry if the click were reported again.
        host.RunFrames(2);

        Assert.Equal([InterfacePassType.PointerUp], recorder.ButtonTrueOn);
    }

    [Fact]
    public void A_press_and_release_in_the_same_frame_still_counts()
    {
        (var host, Recorder recorder) = Start();
        host.Input.EveryFrame = input =>
        {
            input.MovePointer(ButtonRect.Center);
            input.SetPointerButton(PointerButton.Left, true);
            // Both changes fall between two frames' states, so comparing the button's state at
            // frame ends would miss the click; each event having its own pass is what catches it.
            input.SetPointerButton(PointerButton.Left, false);
        };

        host.RunFrame();

        Assert.Equal([InterfacePassType.PointerUp], recorder.ButtonTrueOn);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_button_pressed_or_released_outside_does_nothing(bool pressInside, bool releaseInside)
    {
        (var host, Recorder recorder) = Start();
        Vector2 outside = new(600f, 600f);

        host.Pointer(pressInside ? ButtonRect.Center : outside, down: true);
        host.Pointer(releaseInside ? ButtonRect.Center : outside, down: false);
        // Ends over the button with the pointer already up, so a press remembered from before
        // would show itself here.
        host.Pointer(ButtonRect.Center, down: false);

        Assert.Empty(recorder.ButtonTrueOn);
    }

    [Fact]
    public void A_modal_canvas_drawn_over_the_interface_covers_it_and_keeps_its_buttons_from_the_pointer()
    {
        Recorder recorder = null!;
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            recorder = s.Create("Gui").AddComponent<Recorder>();
            Platform.RetainedUi.Canvas dialog = Platform.RetainedUi.UiBuilder.Canvas(s, "Dialog");
            // Being modal is what keeps the pointer from the button below; drawing over the
            // interface only settles which of the two is on top.
            dialog.modal = true;
            dialog.drawOverInterface = true;
            Platform.RetainedUi.UiBuilder.Panel(dialog.Transform, "Cover", Platform.RetainedUi.UiBuilder.Fill(), Color.Blue);
        } });

        host.Click(ButtonRect.Center);

        Assert.Empty(recorder.ButtonTrueOn);
        // The last command is the topmost, so the panel's blue there means the dialog covers the
        // button.
        Assert.Equal(Color.Blue, host.Engine.ScreenDrawList.Commands[^1].Color);
    }

    /// <summary>Sets a red tint, a rotation and a skin change, then draws a rectangle.</summary>
    private sealed class Leaker : Component, IInterfacePass
    {
        public void OnInterface(Gui gui)
        {
            // This state is left changed on return, so resetting it is up to the caller of the
            // interface methods.
            gui.Color = Color.Red;
            gui.RotateAroundPivot(30f, Vector2.Zero);
            gui.Skin = new GuiSkin();
            // Drawn in white, but the tint set above makes the recorded colour red.
            gui.DrawRect(new RectF(0f, 0f, 10f, 10f), Color.White);
        }
    }

    /// <summary>Draws a rectangle and a label with whatever state its call starts with.</summary>
    private sealed class Plain : Component, IInterfacePass
    {
        public GuiSkin? SkinSeen;

        public void OnInterface(Gui gui)
        {
            SkinSeen = gui.Skin;
            gui.DrawRect(new RectF(20f, 20f, 10f, 10f), Color.White);
        }
    }

    [Fact]
    public void Tint_rotation_and_skin_do_not_leak_into_the_next_component()
    {
        Plain plain = null!;
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            // Created before the plain component, so its rectangle is the second to last command
            // and the plain one's is the last.
            s.Create("Leaker").AddComponent<Leaker>();
            plain = s.Create("Plain").AddComponent<Plain>();
        } });

        ScreenDrawCommand last = host.Engine.ScreenDrawList.Commands[^1];
        Assert.Equal(Color.White, last.Color);
        Assert.True(last.Transform.IsIdentity);
        // The very same skin object is expected, not an equal one, so the leaked new skin cannot
        // pass.
        Assert.Same(host.Engine.Gui.DefaultSkin, plain.SkinSeen);
        // Proves that the tint did take effect for its own component; without this the white check
        // could pass with tinting broken.
        Assert.Equal(Color.Red, host.Engine.ScreenDrawList.Commands[^2].Color);
    }

    [Fact]
    public void A_rotation_about_a_pivot_moves_the_hit_area_of_the_buttons_that_follow()
    {
        var hits = new List<bool>();
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s => s.Create("Rotated").AddComponent(new Rotated(hits)) });

        // Turned a quarter about its own centre, the 200 by 50 button spans 50 wide and 200 tall.
        host.Click(ButtonRect.Center + new Vector2(0f, 80f));
        // This point, (280, 125), lies inside the unturned button but outside the turned one,
        // which spans x 175 to 225. The click before it, at (200, 205), is the reverse case, so
        // exactly one hit shows that the hit area moved.
        host.Click(ButtonRect.Center + new Vector2(80f, 0f));

        Assert.Equal([true], hits);
    }

    private sealed class Rotated(List<bool> hits) : Component, IInterfacePass
    {
        public void OnInterface(Gui gui)
        {
            // Must come before the button call, because it affects only what follows it.
            gui.RotateAroundPivot(90f, ButtonRect.Center);
            if (gui.Button(ButtonRect, string.Empty))
            {
                hits.Add(true);
            }
        }
    }

    [Fact]
    public void Labels_use_the_style_of_the_current_skin_and_style_changes_last()
    {
        var skin = new GuiSkin();
        skin.AddStyle(new GuiStyle("Title") { FontSize = 40f, Alignment = TextAnchor.MiddleCenter });
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s => s.Create("Styled").AddComponent(new Styled(skin)) });
        // Draws a further frame with the label style already changed, so the texts checked below
        // also show that the title style is unaffected.
        host.RunFrame();

        ScreenDrawCommand[] texts = host.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.Text).ToArray();
        Assert.Equal([(40f, TextAnchor.MiddleCenter), (25f, TextAnchor.LowerRight)], texts.Select(t => (t.Size, t.Anchor)));
        // The change made during drawing is found on the skin the test created, so it went into
        // that object and not into a copy for the frame.
        Assert.Equal(25f, skin.Label.FontSize);
    }

    private sealed class Styled(GuiSkin skin) : Component, IInterfacePass
    {
        public void OnInterface(Gui gui)
        {
            gui.Skin = skin;
            // The last argument names the style; the label below gives none and falls back to the
            // skin's label style.
            gui.Label(new RectF(0f, 0f, 300f, 50f), "Title", "Title");
            // Set between the two labels, so it applies within the same pass to the second one.
            gui.Skin.Label.FontSize = 25f;
            gui.Skin.Label.Alignment = TextAnchor.LowerRight;
            gui.Label(new RectF(0f, 60f, 300f, 50f), "Body");
        }
    }
}
