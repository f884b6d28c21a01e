/*
 * Checks when ShowSound and ButtonSound play their clip, and from which audio source. Start runs a
 * scene on a recording backend that notes what is played, and Chimes counts the notes for the one
 * test clip. ShowSound reacts to a screen going from hidden to shown, so the tests change a canvas
 * or object and then run frames before they count. ButtonSound reacts to a press and must not
 * depend on the button staying in the scene.
 */
using Holdout.Game.Frontend;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The sounds of the screens, on a recording sound backend: a screen coming up, a button clicked.</summary>
public sealed class ScreenSoundTests
{
    /// <summary>
    /// The samples are all zero; the tests look only at which clip was played, not at its sound.
    /// </summary>
    private static readonly SoundClip Chime = new("Chime", new float[2205]);

    private readonly RecordingAudioBackend _audio = new();

    /// <summary>
    /// Counts from the start of the test and is not reset, so the expected numbers below add up.
    /// </summary>
    private int Chimes => _audio.Played.Count(p => p.Clip == Chime);

    [Fact]
    public void A_canvas_sounds_each_time_it_comes_up_and_not_while_it_stays_or_its_object_is_off()
    {
        Canvas canvas = null!;
        GameObject holder = null!;
        TestGame game = Start(scene =>
        {
            holder = scene.Create("Holder");
            canvas = UiBuilder.Canvas(scene, "Dialog", parent: holder.Transform);
            // Off before the first frame, so that the start of the scene does not count as the
            // canvas coming up.
            canvas.Enabled = false;
            scene.Create("Sound").AddComponent(new ShowSound { clip = Chime, canvas = canvas });
        });
        game.RunFrames(3);
        Assert.Equal(0, Chimes);

        canvas.Enabled = true;
        game.RunFrames(3);
        Assert.Equal(1, Chimes);

        canvas.Enabled = false;
        // A frame has to run while the canvas is off, so that turning it on again is a new
        // appearance and the count goes from 1 to 2.
        game.RunFrame();
        canvas.Enabled = true;
        game.RunFrame();
        Assert.Equal(2, Chimes);

        // With its parent off the canvas is not on screen, even when its own Enabled goes from
        // false to true, so the count stays at 2.
        holder.SetActive(false);
        game.RunFrame();
        canvas.Enabled = false;
        game.RunFrame();
        canvas.Enabled = true;
        game.RunFrames(2);
        Assert.Equal(2, Chimes);

        // The object was built without a source: ShowSound added one and used it for both chimes
        // instead of adding another each time.
        AudioSource flat = Assert.Single(game.Scene.Find("Sound")!.GetComponents<AudioSource>());
        Assert.Equal(0f, flat.spatialBlend);
        Assert.All(_audio.Played, p => Assert.False(p.Loop));
    }

    [Fact]
    public void Without_a_canvas_its_own_object_coming_up_sounds_from_the_source_it_already_has()
    {
        GameObject screen = null!;
        // Kept from playing by itself, so that what is counted comes from ShowSound.
        var own = new AudioSource { playOnStart = false };
        TestGame game = Start(scene =>
        {
            screen = scene.Create("Screen");
            screen.AddComponent(own);
            screen.AddComponent(new ShowSound { clip = Chime });
        });
        game.RunFrames(3);
        // An object that is on from the start counts as coming up once, in contrast to the canvas
        // above that began switched off.
        Assert.Equal(1, Chimes);

        screen.SetActive(false);
        game.RunFrame();
        screen.SetActive(true);
        game.RunFrames(2);

        Assert.Equal(2, Chimes);
        Assert.Same(own, Assert.Single(screen.GetComponents<AudioSource>()));
    }

    [Fact]
    public void With_no_clip_a_screen_comes_up_in_silence()
    {
        TestGame game = Start(scene => scene.Create("Screen").AddComponent(new ShowSound()));
        game.RunFrames(3);

        Assert.Empty(_audio.Played);
        game.ExpectNoFaults();
    }

    [Fact]
    public void A_click_sounds_flat_from_a_sound_of_its_own_that_outlives_the_button()
    {
        Button button = null!;
        TestGame game = Start(scene =>
        {
            button = UiBuilder.Button(UiBuilder.Canvas(scene, "Menu").Transform, "Back", UiBuilder.Fill(), "Back", Color.Grey);
            button.GameObject.AddComponent(new ButtonSound { clip = Chime });
        });

        button.Press();
        // The button goes before another frame runs. A source on the button's object would go with
        // it, so the sound has to sit on an object of its own.
        game.Scene.Remove(button.GameObject);
        game.RunFrames(2);

        Assert.Equal(1, Chimes);
        AudioSource shot = Assert.Single(game.Scene.FindComponents<AudioSource>());
        Assert.Equal(0f, shot.spatialBlend);
        Assert.Equal(AudioSource.OneShotObjectName, shot.GameObject.Name);
    }

    [Fact]
    public void A_button_sound_without_a_clip_or_a_button_does_nothing()
    {
        Button button = null!;
        TestGame game = Start(scene =>
        {
            button = UiBuilder.Button(UiBuilder.Canvas(scene, "Menu").Transform, "Back", UiBuilder.Fill(), "Back", Color.Grey);
            button.GameObject.AddComponent(new ButtonSound());
            // The two halves of the rule: the real button has a sound without a clip, and this
            // object has a clip but no button to listen to.
            scene.Create("Loose").AddComponent(new ButtonSound { clip = Chime });
        });

        button.Press();
        game.RunFrame();

        Assert.Empty(_audio.Played);
        game.ExpectNoFaults();
    }

    private TestGame Start(Action<Scene> build) => TestGame.Start(new TestGameOptions { Audio = _audio, Build = build });
}
