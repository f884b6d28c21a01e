/*
 * Covers InputState.ReleaseAll, which lets go of what is held, as happens when the window loses
 * focus. It must raise release edges only for what was down, and cost no memory when repeated.
 */
using Holdout.Platform.Input;

namespace Holdout.Platform.Tests.Input;

public class ReleaseAllTests
{
    [Fact]
    public void Release_all_lets_go_of_named_buttons_with_a_released_edge()
    {
        var input = new InputState();
        input.SetButton("Fire1", true);
        input.SetButton("Jump", true);
        input.NextFrame();
        // Jump is let go a frame earlier and its edge has expired, so ReleaseAll must not report
        // it a second time.
        input.SetButton("Jump", false);
        input.NextFrame();

        input.ReleaseAll();

        Assert.False(input.GetButton("Fire1"));
        Assert.True(input.GetButtonUp("Fire1"));
        Assert.False(input.GetButtonUp("Jump"));
        Assert.False(input.GetButtonDown("Fire1"));
    }

    [Fact]
    public void Frames_out_of_focus_allocate_nothing()
    {
        var input = new InputState();
        input.SetButton("Fire1", true);
        input.SetKey(Key.W, true);
        input.NextFrame();
        // The first real release happens before measuring, so one-time allocations stay out of the
        // count.
        input.ReleaseAll();
        input.NextFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            input.ReleaseAll();
            input.NextFrame();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(input.GetButton("Fire1"));
        Assert.Equal(0, allocated);
    }
}
