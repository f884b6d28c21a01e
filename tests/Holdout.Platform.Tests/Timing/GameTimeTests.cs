/*
 * Checks the frame clock by feeding it hand-picked frame lengths and reading back its times and
 * step counts. Each test builds its own GameTime, so no state passes between them. Within a frame,
 * BeginFrame comes first and TakeFixedSteps then reports the fixed steps that frame owes.
 */
using Holdout.Platform.Timing;

namespace Holdout.Platform.Tests.Timing;

public class GameTimeTests
{
    /// <summary>
    /// With the default step, two frames of 0.05 give 2 steps, then 3, because the first leaves
    /// 0.01 over. After a capped frame, 0.02 gives just 1, so the surplus is dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f }, new[] { 0, 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 0.05f, 0.05f }, new[] { 2, 3 })]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 0.2f, 0.02f }, new[] { GameTime.MaxFixedStepsPerFrame, 1 })]
    [InlineData(new[] { 5f, 0.02f }, new[] { GameTime.MaxFixedStepsPerFrame, 1 })]
    [InlineData(new[] { -1f, float.NaN, 0.02f }, new[] { 0, 0, 1 })]
    public void Fixed_steps_are_whole_steps_carrying_the_rest_and_a_slow_frame_catches_up_at_most_the_cap(float[] frames, int[] expectedSteps)
    {
        var time = new GameTime();
        // ToArray runs the lazy Select here, so the clock has seen each frame before its total is
        // read.
        int[] steps = frames.Select(delta =>
        {
            time.BeginFrame(delta);
            return time.TakeFixedSteps();
        }).ToArray();

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedSteps.Sum(), time.FixedStepCount);
    }

    [Fact]
    public void The_time_scale_scales_game_time_and_fixed_steps_but_not_unscaled_time()
    {
        var time = new GameTime { TimeScale = 0f };
        time.BeginFrame(0.1f);
        Assert.Equal((0f, 0f, 0.1f, 0), (time.Time, time.DeltaTime, time.UnscaledTime, time.TakeFixedSteps()));

        // The frozen frame added nothing, so 0.02 at double scale gives 0.04 in total, or 2 steps.
        time.TimeScale = 2f;
        time.BeginFrame(0.02f);
        Assert.Equal((0.04f, 0.04f, 2), (time.Time, time.DeltaTime, time.TakeFixedSteps()));
        Assert.Equal(2, time.FrameCount);

        // NaN falls back to normal speed, while a negative scale becomes a pause.
        time.TimeScale = float.NaN;
        Assert.Equal(1f, time.TimeScale);
        time.TimeScale = -3f;
        Assert.Equal(0f, time.TimeScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_fixed_step_that_is_not_a_positive_number_is_refused(float step)
    {
        var time = new GameTime();

        Assert.Throws<ArgumentOutOfRangeException>(() => time.FixedDeltaTime = step);
        // A refused value must leave the earlier step in place.
        Assert.Equal(GameTime.DefaultFixedDeltaTime, time.FixedDeltaTime);
    }

    [Fact]
    public void A_long_stall_is_cut_to_the_longest_frame()
    {
        var time = new GameTime();
        time.BeginFrame(10f);

        Assert.Equal(GameTime.MaxFrameDelta, time.DeltaTime);
        // The cut applies to unscaled time too.
        Assert.Equal(GameTime.MaxFrameDelta, time.UnscaledTime);
    }
}
