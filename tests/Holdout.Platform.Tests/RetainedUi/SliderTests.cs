/*
 * Checks how a slider limits its value, when it reports changes, and how the pointer and arrow
 * keys move it. Build starts a game with one slider at its minimum and records every ValueChanged
 * in _changes, and the tests compare that list and the final value with what they expect.
 */
using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.RetainedUi;

public class SliderTests
{
    private readonly List<float> _changes = [];

    private Slider Build(out TestGame host, float min = 0f, float max = 1f, bool whole = false)
    {
        Slider slider = null!;
        host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            Canvas canvas = UiBuilder.Canvas(s, "Canvas");
            // 1000 units wide from x = 460 to 1460, so a pointer x maps to (x - 460) / 1000 of the range.
            slider = UiBuilder.Slider(canvas.Transform, "Slider", UiBuilder.Centered(Vector2.Zero, new Vector2(1000f, 40f)), min, max, min, whole);
        } });
        // TestGame.Start has run the build callback by now, so slider is set. Subscribing only
        // here keeps the initial value out of _changes.
        slider.ValueChanged += _changes.Add;
        return slider;
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 7f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    public void Values_are_clamped_to_the_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        Slider slider = Build(out _, min, max, whole);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void The_change_event_runs_on_every_change_and_only_on_a_change()
    {
        Slider slider = Build(out _);

        // The repeated 0.5 is no change. 2 is clamped to 1 and reported as 1, so setting 1 next is
        // no change either.
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.Value = 2f;
        slider.Value = 1f;
        slider.SetValueWithoutNotify(0.2f);

        Assert.Equal([0.5f, 1f], _changes);
        Assert.Equal(0.2f, slider.Value);
    }

    [Fact]
    public void Dragging_sets_the_value_at_every_move_and_moves_the_fill()
    {
        Slider slider = Build(out var host);

        // The pointer gives 0.1, then 0.5, then 1 from x = 2000, beyond the slider's end: a drag
        // goes on outside the control. The last move, to x = 460, would give 0 if the release had
        // not ended the drag.
        host.Pointer(new Vector2(560f, 540f), down: true);
        host.Pointer(new Vector2(960f, 545f));
        host.Pointer(new Vector2(2000f, 500f));
        host.Pointer(new Vector2(2000f, 500f), down: false);
        host.Pointer(new Vector2(460f, 540f));

        // Rounding takes out the float error of the pointer arithmetic before the exact
        // comparison.
        Assert.Equal([0.1f, 0.5f, 1f], _changes.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1f, slider.fillRect!.anchorMax.X);
    }

    [Fact]
    public void Arrow_keys_step_the_selected_slider()
    {
        Slider slider = Build(out var host, 0f, 10f, whole: true);
        host.PressKey(Key.Right);
        Assert.Empty(_changes);

        // The keys act on the selected control; from 0, steps of 1 give 1, 2 and back to 1.
        host.Engine.Canvases.Selected = slider;
        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        host.PressKey(Key.Left);

        Assert.Equal([1f, 2f, 1f], _changes);
    }
}
