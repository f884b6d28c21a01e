/*
 * Plays the decorations scene with simulated keys and pointer movement and checks what its objects
 * hold after whole frames. RunFrameWith changes the input for one frame, while a callback put in
 * EveryFrame stays until it is replaced; Tap works through the second way and leaves a release in
 * place for the frames that follow.
 */
using System.Numerics;
using Holdout.Content.Decorations;
using Holdout.Game.Decorations;
using Holdout.Platform.Animation;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Content.Tests.Decorations;

[Collection(SharedStaticsCollection.Name)]
public class DecorationsSceneTests
{
    [Fact]
    public void Key_0_cycles_the_cube_through_its_three_materials()
    {
        var run = WholeGame.Start(DecorationsScene.Name);
        MeshRenderer cube = run.Get("Cube").GetComponent<MeshRenderer>()!;
        Material[] cycle = run.Get("Cube").GetComponent<materialsw>()!.myMaterials;
        Assert.Equal(3, cycle.Length);

        var seen = new List<Material?>();
        // Four presses for three materials show the wrap: the first press gives the first material
        // of the list, and the fourth gives it again.
        for (int press = 0; press < 4; press++)
        {
            Tap(run, Key.Digit0);
            seen.Add(cube.material);
        }

        Assert.Equal([cycle[0], cycle[1], cycle[2], cycle[0]], seen);
    }

    [Fact]
    public void The_arrow_keys_fly_the_drone_one_unit_a_frame_along_its_own_axes()
    {
        var run = WholeGame.Start(DecorationsScene.Name);
        Vector3 start = run.Get("Drone").Transform.Position;

        // Right is held for three frames, which gives 3 on X; the next frame swaps it for Up,
        // which gives 1 on Z. The last frame releases Up and must add nothing.
        for (int frame = 0; frame < 3; frame++)
        {
            run.RunFrameWith(input => input.SetKey(Key.Right, true));
        }

        run.RunFrameWith(input =>
        {
            input.SetKey(Key.Right, false);
            input.SetKey(Key.Up, true);
        });
        run.RunFrameWith(input => input.SetKey(Key.Up, false));

        Vector3 moved = run.Get("Drone").Transform.Position - start;
        Assert.Equal(3f, moved.X, 3);
        Assert.Equal(1f, moved.Z, 3);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Fact]
    public void The_number_keys_walk_the_figure_and_play_its_moves()
    {
        var run = WholeGame.Start(DecorationsScene.Name);
        Animator anim = run.Get("Figure").GetComponentInChildren<Animator>()!;
        Assert.Equal(DecorationsMoves.Idle, anim.CurrentState!.Name);

        Tap(run, Key.Digit3);
        Assert.Equal(DecorationsMoves.Walk, anim.CurrentState!.Name);

        Tap(run, Key.Digit5);
        Assert.Equal("move ani5", anim.CurrentState!.Name);
        // Starting a move must also clear the walk flag that key 3 led to.
        Assert.False(anim.GetBool("walk"));

        // A move plays once and hands back to idling.
        run.Until("the figure is back in its idle state", () => anim.CurrentState!.Name == DecorationsMoves.Idle, 300);
    }

    [Fact]
    public void The_curves_are_drawn_when_the_scene_is_built()
    {
        var run = WholeGame.Start(DecorationsScene.Name);
        LineRenderer arch = run.Get("Rainbow").GetComponent<LineRenderer>()!;
        LineRenderer parabola = run.Get("Parabola").GetComponent<LineRenderer>()!;

        Assert.Equal(run.Get("Rainbow").GetComponent<GenerateRainbow>()!.segments, arch.positionCount);
        Assert.Equal(0f, arch.GetPosition(0).Y);
        Assert.True(arch.GetPosition(arch.positionCount / 2).Y > arch.GetPosition(1).Y);
        Assert.True(parabola.positionCount > 2);
        // With n points there are n - 1 steps, so a straight line from zero would end at exactly n
        // - 1 times its second point's Z. Ending beyond that shows the curve steepens: with 5
        // points and a second Z of 1, the last must exceed 4.
        Assert.True(parabola.GetPosition(parabola.positionCount - 1).Z > parabola.GetPosition(1).Z * (parabola.positionCount - 1));
    }

    [Fact]
    public void Mouse_motion_through_the_touch_controls_orbits_the_camera_at_its_distance()
    {
        var run = WholeGame.Start(DecorationsScene.Name);
        MouseOrbit orbit = run.Get("Main Camera").GetComponent<MouseOrbit>()!;
        Vector3 focus = run.Get("Focus").Transform.Position;

        // The pointer is free for the Back button until a click into the view.
        run.ClickScreen(run.Engine.Renderer.ScreenSize / 2f);
        // The angle is read after the click, so only the pointer motion of the next 20 frames
        // counts towards the 5 it must gain.
        float startAzimuth = orbit.x;
        run.Input.EveryFrame = input => input.AddPointerDelta(new Vector2(20f, 0f));

        run.Host.RunFrames(20);

        Assert.True(orbit.x > startAzimuth + 5f, $"azimuth {orbit.x} from {startAzimuth}");
        Assert.Equal(orbit.distance, Vector3.Distance(orbit.Transform.Position, focus), 3);
    }

    /// <summary>
    /// The key is released and pressed again in the same frame because it may still be down: the
    /// release set at the end only acts when another frame runs, and a second Tap replaces it
    /// before that. Without the first release, repeated taps would look like one held key.
    /// </summary>
    private static void Tap(TestGame run, Key key)
    {
        run.Input.EveryFrame = input =>
        {
            input.SetKey(key, false);
            input.SetKey(key, true);
        };
        run.Host.RunFrame();
        run.Input.EveryFrame = input => input.SetKey(key, false);
    }
}
