/*
 * Compares the lines that probes and scene systems write during a frame with the exact order
 * expected. The lines begin with the frame number, so a call that slips into a neighbouring frame
 * also fails the test. Tests clear the record after their set-up frames where they compare one
 * frame as a whole. A game from TestGame.Start has already run frame 1, while one from
 * TestGame.Load waits for the test to run it. Fill gives two scenes the same contents under
 * different labels.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Scenes;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_switch_starts_fixed_steps_frame_routines_late_frame_interface_passes_then_removals()
    {
        var record = new List<string>();
        var game = TestGame.Start(new TestGameOptions
        {
            Scenes = new SceneCatalog(
            [
                new SceneDefinition("First", s => Fill(s, record, "first")),
                new SceneDefinition("Second", s => Fill(s, record, "second")),
            ]),
            FrameDelta = 0.02f,
        });
        game.Engine.Scenes.Load("Second");
        // Frame 2 switches to the second scene and presses the pointer button. The button is not
        // released, yet frame 3 is expected to have no pointer pass, as holding a button is not a
        // new event.
        game.RunFrameWith(input => input.SetPointerButton(PointerButton.Left, true));
        record.Clear();

        game.Engine.Scenes.Load("First");
        game.RunFrame();

        // The old scene is fully ended before the new one is built. The routine line follows
        // creation and precedes the start, since a routine takes its first step as soon as it is
        // started.
        Assert.Equal(
            [
                "3 second removed",
                "3 second system ended",
                "3 first create",
                "3 first routine",
                "3 first start",
                "3 first fixed step",
                "3 first system fixed step 0.02",
                "3 first frame",
                "3 first late frame",
                "3 first interface Layout",
                "3 first interface Repaint",
            ],
            record);
    }

    [Fact]
    public void Input_events_get_their_own_interface_pass_between_layout_and_repaint_and_removals_come_last()
    {
        var record = new List<string>();
        var game = TestGame.Load(new TestGameOptions { Build = s => s.Create("A").AddComponent(new OrderProbe { Record = record }), FrameDelta = 0.02f });
        game.RunFrame();
        record.Clear();
        // Queued for the coming frame. The key is set before the button, and the interface passes
        // are expected in that same order.
        game.Input.Then(input =>
        {
            input.SetKey(Key.Space, true);
            input.SetPointerButton(PointerButton.Left, true);
        });

        // The removal is asked for in the frame steps, yet the probe still gets its routine, late
        // frame and interface calls before it goes.
        game.RunFrame(scene => scene.Remove(scene.Find("A")));

        Assert.Equal(
            [
                "2 probe fixed step",
                "2 probe frame",
                "2 probe routine",
                "2 probe late frame",
                "2 probe interface Layout",
                "2 probe interface KeyDown",
                "2 probe interface PointerDown",
                "2 probe interface Repaint",
                "2 probe removed",
            ],
            record);
    }

    [Fact]
    public void A_disabled_component_draws_no_interface_and_draws_again_once_enabled()
    {
        var record = new List<string>();
        var game = TestGame.Load(new TestGameOptions { Build = s => s.Create("A").AddComponent(new OrderProbe { Record = record }), FrameDelta = 0.02f });
        game.RunFrame();
        var probe = game.Scene.Find("A")!.GetComponent<OrderProbe>()!;

        probe.Enabled = false;
        // Cleared after the probe is disabled, so lines from frame 1 cannot upset the check on
        // frame 2.
        record.Clear();
        game.RunFrame();
        Assert.DoesNotContain(record, line => line.Contains("interface", StringComparison.Ordinal));

        probe.Enabled = true;
        game.RunFrame();
        Assert.Contains("3 probe interface Repaint", record);
    }

    [Fact]
    public void A_component_removed_in_the_frame_it_was_added_is_never_started()
    {
        var record = new List<string>();
        var game = TestGame.Load(new TestGameOptions { FrameDelta = 0.02f });
        game.RunFrame();

        game.RunFrame(scene => scene.Remove(scene.Create("B").AddComponent(new OrderProbe { Record = record, Label = "b" }).GameObject));
        // Two more frames give a late start the chance to show itself.
        game.RunFrames(2);

        // Proves that the probe was created and recorded, without which the missing start line
        // would mean nothing.
        Assert.Contains(record, line => line.EndsWith("b removed", StringComparison.Ordinal));
        Assert.DoesNotContain(record, line => line.EndsWith("b start", StringComparison.Ordinal));
    }

    private static void Fill(Scene scene, List<string> record, string label)
    {
        scene.Create("A").AddComponent(new OrderProbe { Record = record, Label = label });
        // Called for its effect: the factory builds the system that records the scene's fixed
        // steps and its end.
        scene.GetSystem(s => new RecordingSystem(s, record, label));
    }
}
