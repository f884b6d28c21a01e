/*
 * Runs a real Engine on an empty scene and inspects its InputState after each RunFrame. Presses
 * plays the device and Watcher the reader; the engine calls Feed on both once per frame, and
 * Presses counts those calls to know which frame it is in.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Scenes;

namespace Holdout.Platform.Tests.Input;

/// <summary>The engine owns the start of a frame: it clears last frame's edges, then reads its input sources in order.</summary>
public class FrameInputTests
{
    [Fact]
    public void A_frame_clears_last_frames_presses_before_the_sources_feed_and_held_keys_stay_down()
    {
        var engine = new Engine(new EngineOptions { Scenes = new SceneCatalog([new SceneDefinition("Empty", _ => { })]) });
        var device = new Presses(Key.Space, onFrame: 1);
        engine.AddInputSource(device);

        engine.RunFrame(1f / 60f);
        Assert.True(engine.Input.GetKeyDown(Key.Space));
        // Written after the frame has run, so the 0 expected below can only come from the next
        // frame's clearing.
        engine.Input.SetAxis("Mouse X", 3f);

        engine.RunFrame(1f / 60f);

        Assert.False(engine.Input.GetKeyDown(Key.Space));
        Assert.True(engine.Input.GetKey(Key.Space));
        Assert.Equal(0f, engine.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Sources_are_read_in_the_order_they_were_added_so_a_later_one_sees_what_the_device_wrote()
    {
        var engine = new Engine(new EngineOptions { Scenes = new SceneCatalog([new SceneDefinition("Empty", _ => { })]) });
        var seen = new List<bool>();
        engine.AddInputSource(new Presses(Key.Enter, onFrame: 2));
        engine.AddInputSource(new Watcher(input => seen.Add(input.GetKeyDown(Key.Enter))));

        engine.RunFrame(1f / 60f);
        engine.RunFrame(1f / 60f);
        engine.RunFrame(1f / 60f);

        // The press edge exists in frame 2 alone. Were Watcher added first, it would read before
        // the press in frame 2 and after the clearing in frame 3, and see false three times.
        Assert.Equal([false, true, false], seen);
    }

    /// <summary>A device that presses a key on one frame and holds it from then on.</summary>
    private sealed class Presses(Key key, int onFrame) : IInputSource
    {
        private int _frame;

        public void Feed(InputState input)
        {
            // The key is written once and not released here, so later frames find it held without
            // a new press edge.
            if (++_frame == onFrame)
            {
                input.SetKey(key, true);
            }
        }
    }

    private sealed class Watcher(Action<InputState> watch) : IInputSource
    {
        public void Feed(InputState input) => watch(input);
    }
}
