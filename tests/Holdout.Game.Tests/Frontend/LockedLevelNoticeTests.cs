/*
 * Clicks on a small level-select canvas with a simulated pointer and checks how LockedLevelNotice
 * answers in the hint and in the buttons' positions. The constructor builds a new game for each
 * case and hands the component the same buttons and hint that the tests read. Press sends a press
 * and a release on two successive frames, aimed by Middle, which turns a button's canvas rectangle
 * into window pixels. A test must note a button's resting position before it clicks, because the
 * shake moves that same anchored position.
 */
using System.Numerics;
using Holdout.Game.Frontend;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>
/// A click on a locked level's button: the hint names the level to clear first and the button shakes
/// sideways for half a second, on frames a tenth of a second long. Level 1 is open, levels 2 and 3 are locked; the
/// canvas is scaled to the 1280 by 720 window, so canvas units are not pixels.
/// </summary>
public sealed class LockedLevelNoticeTests
{
    private readonly TestGame _game;
    /// <summary>
    /// Indexed from 0 while levels count from 1: level 3 is _buttons[2].
    /// </summary>
    private readonly Button[] _buttons = new Button[3];
    /// <summary>
    /// Filled, like the hint, by the Build callback while the game starts, so the tests can use
    /// both without a null check.
    /// </summary>
    private Canvas _canvas = null!;
    private Text _hint = null!;

    public LockedLevelNoticeTests()
    {
        _game = TestGame.Start(new TestGameOptions
        {
            FrameDelta = 0.1f,
            Build = scene =>
            {
                _canvas = UiBuilder.Canvas(scene, "LevelSelect");
                for (int i = 0; i < 3; i++)
                {
                    _buttons[i] = UiBuilder.Button(_canvas.Transform, "Level " + (i + 1), UiBuilder.Place(Vector2.Zero, new Vector2(100f + i * 300f, 200f), new Vector2(200f, 100f)), "-", Color.White);
                    // This flag alone sets an open level apart from a locked one; the buttons are
                    // otherwise built alike.
                    _buttons[i].interactable = i == 0;
                }

                _hint = UiBuilder.Label(_canvas.Transform, "Hint", UiBuilder.Place(Vector2.Zero, new Vector2(100f, 500f), new Vector2(800f, 60f)), "Choose a level", 20f, Color.White);
                scene.Create(nameof(LockedLevelNotice)).AddComponent(new LockedLevelNotice { levelButtons = _buttons, hint = _hint, shakeSeconds = 0.5f, shakeDistance = 20f });
            },
        });
    }

    [Fact]
    public void A_click_on_a_locked_level_says_which_to_clear_first_and_shakes_it_sideways_until_it_rests()
    {
        Vector2 rest = Rect(3).anchoredPosition;
        Press(3);

        // Pressed on one frame, released on the next, a tenth of a second in:
        // sin(0.1 * 50) * 20 * (1 - 0.1 / 0.5) = -15.34 canvas units, sideways only.
        Assert.Equal("Level 3 is locked: clear level 2 to open it.", _hint.text);
        Assert.Equal(rest.X - 15.34f, Rect(3).anchoredPosition.X, 0.05f);
        Assert.Equal(rest.Y, Rect(3).anchoredPosition.Y);

        // Four frames carry the shake from 0.1 to 0.5 seconds, its full length. The three frames
        // after that leave time for the button to be put back, and it must then match its resting
        // place exactly, with no tolerance.
        _game.During("the shake stays within its distance", 4, () => MathF.Abs(Rect(3).anchoredPosition.X - rest.X) <= 20f);
        _game.RunFrames(3);
        Assert.Equal(rest, Rect(3).anchoredPosition);
        _game.ExpectNoFaults();
    }

    [Fact]
    public void A_second_locked_level_clicked_mid_shake_puts_the_first_back_at_once()
    {
        Vector2 third = Rect(3).anchoredPosition;
        Vector2 second = Rect(2).anchoredPosition;
        Press(3);
        // Brings level 3 to 0.2 seconds. The two frames of the next press would take it to 0.4,
        // still inside its shake and sin(0.4 * 50) * 20 * (1 - 0.4 / 0.5) = 3.65 units off its
        // place, so finding it at rest proves that the second click cut the shake short.
        _game.RunFrame();

        Press(2);

        Assert.Equal(third, Rect(3).anchoredPosition);
        Assert.Equal("Level 2 is locked: clear level 1 to open it.", _hint.text);
        _game.RunFrame();
        // Level 2 is now 0.2 seconds into its own shake, about 6.5 units to the side.
        Assert.NotEqual(second, Rect(2).anchoredPosition);
        Assert.Equal(third, Rect(3).anchoredPosition);
    }

    /// <summary>
    /// One value for each reason a click goes unanswered. The enum is public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Miss
    {
        OpenLevel,
        BesideTheButtons,
        PointerLocked,
        CanvasOff,
        RightButton,
    }

    [Theory]
    [InlineData(Miss.OpenLevel)]
    [InlineData(Miss.BesideTheButtons)]
    [InlineData(Miss.PointerLocked)]
    [InlineData(Miss.CanvasOff)]
    [InlineData(Miss.RightButton)]
    public void Nothing_answers_a_click_that_is_not_a_left_click_on_a_locked_button_in_view(Miss miss)
    {
        Vector2 rest = Rect(2).anchoredPosition;
        if (miss == Miss.CanvasOff)
        {
            _canvas.Enabled = false;
        }

        // Only the first two cases change where the click lands. The others aim at the middle of
        // locked level 2, so the pointer lock, the hidden canvas or the button used must be what
        // keeps the notice silent.
        Vector2 at = miss switch
        {
            Miss.OpenLevel => Middle(1),
            Miss.BesideTheButtons => Middle(2) + new Vector2(0f, 200f),
            _ => Middle(2),
        };
        _game.RunFrameWith(input =>
        {
            input.PointerLocked = miss == Miss.PointerLocked;
            input.MovePointer(at);
            input.SetPointerButton(miss == Miss.RightButton ? PointerButton.Right : PointerButton.Left, true);
        });
        _game.RunFrame();

        // The hint still has the text it was built with, so nothing wrote to it.
        Assert.Equal("Choose a level", _hint.text);
        Assert.Equal(rest, Rect(2).anchoredPosition);
        _game.ExpectNoFaults();
    }

    private RectTransform Rect(int level) => _buttons[level - 1].GetComponent<RectTransform>()!;

    /// <summary>The middle of a level's button on the screen: its canvas rectangle times the canvas scale.</summary>
    private Vector2 Middle(int level)
    {
        RectF area = Rect(level).Rect;
        return (area.Position + area.Size / 2f) * _canvas.ScaleFactor;
    }

    /// <summary>
    /// Takes two frames, so a tenth of a second passes between press and release. The release does
    /// not move the pointer and so happens at the point worked out before the press.
    /// </summary>
    private void Press(int level)
    {
        Vector2 at = Middle(level);
        _game.RunFrameWith(input =>
        {
            input.MovePointer(at);
            input.SetPointerButton(PointerButton.Left, true);
        });
        _game.RunFrameWith(input => input.SetPointerButton(PointerButton.Left, false));
    }
}
