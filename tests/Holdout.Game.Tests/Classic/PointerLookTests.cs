/*
 * Feeds scripted pointer input to PointerLook and checks what other components then read as look
 * axes and fire button. The EveryFrame callback sets the raw pointer state, PointerLook translates
 * it, and Probe records one sample per frame into a list that the test owns. Each test clears that
 * list before the frames it measures.
 */
using System.Numerics;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Input;

namespace Holdout.Game.Tests.Classic;

/// <summary>The classic mouse: look axes and "Fire1" only while the HUD holds the pointer locked.</summary>
public sealed class PointerLookTests
{
    [Fact]
    public void Locked_motion_feeds_the_look_axes_after_the_first_locked_frame_and_the_button_fires()
    {
        var seen = new List<(float X, float Y, bool Fire)>();
        var game = new ClassicGame(scene =>
        {
            scene.Create("Mouse").AddComponent(new PointerLook { axisScale = 0.5f });
            scene.Create("Probe").AddComponent(new Probe { seen = seen });
        });
        game.Input.EveryFrame = input =>
        {
            input.PointerLocked = true;
            input.AddPointerDelta(new Vector2(10f, 4f));
            input.SetPointerButton(PointerButton.Left, true);
        };

        seen.Clear();
        game.RunFrames(3);

        // The first locked frame drops its motion but already counts the button. After that 10 *
        // 0.5 gives 5, and 4 * 0.5 gives -2 because the vertical axis is inverted.
        Assert.Equal([(0f, 0f, true), (5f, -2f, true), (5f, -2f, true)], seen);
    }

    [Fact]
    public void A_free_pointer_neither_turns_the_view_nor_fires()
    {
        var seen = new List<(float X, float Y, bool Fire)>();
        var game = new ClassicGame(scene =>
        {
            scene.Create("Mouse").AddComponent<PointerLook>();
            scene.Create("Probe").AddComponent(new Probe { seen = seen });
        });
        game.Input.EveryFrame = input =>
        {
            input.PointerLocked = false;
            // The position shifts with time, so there is real motion for a free pointer to ignore.
            input.MovePointer(new Vector2(100f + game.Time * 600f, 50f));
            input.SetPointerButton(PointerButton.Left, true);
        };

        seen.Clear();
        game.RunFrames(5);

        Assert.All(seen, s => Assert.Equal((0f, 0f, false), s));
    }

    private sealed class Probe : Component, IFrameStep
    {
        /// <summary>
        /// Replaced by the test's own list, so samples can be read without looking up the
        /// component.
        /// </summary>
        public List<(float X, float Y, bool Fire)> seen = [];

        public void Frame() => seen.Add((Input.GetAxis(InputNames.MouseX), Input.GetAxis(InputNames.MouseY), Input.GetButton(InputNames.Fire)));
    }
}
