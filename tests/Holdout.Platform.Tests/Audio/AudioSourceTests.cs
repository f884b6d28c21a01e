/*
 * Checks volume, pan and lifetime of sounds by playing them into a recording backend instead of a
 * sound device. World builds a scene with a listener at the origin and the sources a test adds;
 * sources play on start unless told not to, so their first mix is recorded before the test body
 * goes on. Running frames of 0.125 s moves the sound clock, ends clips and updates the mix of
 * playing voices. StartMix is the mix at the beginning of a sound, and Mix the latest one.
 */
using System.Numerics;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Audio;

public class AudioSourceTests
{
    // A clip of 0.5 s; frames are 0.125 s.
    private static readonly SoundClip Beep = new("Beep", new float[SoundClip.DefaultSampleRate / 2]);

    /// <summary>
    /// The build callback runs during TestGame.Start, so variables that tests assign inside it are
    /// set once World returns.
    /// </summary>
    private static (TestGame Host, RecordingAudioBackend Audio) World(Action<Scene> build)
    {
        var audio = new RecordingAudioBackend();
        TestGame host = TestGame.Start(new TestGameOptions { FrameDelta = 0.125f, Build = scene =>
            {
                scene.Create("Ears").AddComponent<AudioListener>();
                build(scene);
            }, Audio = audio });
        return (host, audio);
    }

    /// <summary>
    /// Linear falls from 1 at the minimum to 0 at the maximum distance, so 50 of 100 gives 0.5.
    /// Logarithmic is the minimum divided by the distance, so 1 / 4 gives 0.25; below the minimum
    /// it stays at 1, and beyond the maximum it stops falling, so 400 counts as 100 and gives 0.01.
    /// </summary>
    [Theory]
    [InlineData(RolloffMode.Linear, 0f, 1f)]
    [InlineData(RolloffMode.Linear, 50f, 0.5f)]
    [InlineData(RolloffMode.Linear, 100f, 0f)]
    [InlineData(RolloffMode.Linear, 250f, 0f)]
    [InlineData(RolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(RolloffMode.Logarithmic, 4f, 0.25f)]
    [InlineData(RolloffMode.Logarithmic, 400f, 0.01f)]
    public void Volume_falls_with_distance_by_the_roll_off(RolloffMode mode, float distance, float expected)
    {
        // The logarithmic curve scales with the minimum distance, so that has to be above zero;
        // the linear rows use 0 to keep their numbers plain.
        float min = mode == RolloffMode.Linear ? 0f : 1f;
        var (_, audio) = World(scene => scene.Create("Speaker", new Vector3(distance, 0f, 0f)).AddComponent(
            new AudioSource { clip = Beep, rolloffMode = mode, minDistance = min, maxDistance = 100f }));
        Assert.Equal(expected, audio.Played.Single().StartMix.Volume, 4);
    }

    [Fact]
    public void A_flat_source_ignores_distance_and_a_spatial_one_pans_to_its_side()
    {
        var (_, audio) = World(scene =>
        {
            // At 300 units to the left this source would be both quiet and panned if its position
            // counted.
            scene.Create("Music", new Vector3(-300f, 0f, 0f)).AddComponent(new AudioSource { clip = Beep, spatialBlend = 0f });
            scene.Create("Right", new Vector3(5f, 0f, 0f)).AddComponent(new AudioSource { clip = Beep, rolloffMode = RolloffMode.Linear, minDistance = 0f, maxDistance = 10f });
        });
        Assert.Equal(new VoiceMix(1f, 0f, 1f), audio.Played[0].StartMix);
        // Five of ten units on the linear curve gives half the volume, and a source straight to
        // the right pans fully to 1.
        Assert.Equal(0.5f, audio.Played[1].StartMix.Volume, 4);
        Assert.Equal(1f, audio.Played[1].StartMix.Pan, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_master_volume_is_clamped_and_scales_every_sound(float master, float expected)
    {
        // The source loops so that it is still playing when the master volume changes, and the
        // next frame brings the change into its mix. A master of 0.5 gives 0.4, and 3 is limited
        // to 1 and gives 0.8.
        var (host, audio) = World(scene => scene.Create("Speaker").AddComponent(new AudioSource { clip = Beep, loop = true, volume = 0.8f }));
        host.Engine.Audio.MasterVolume = master;
        host.RunFrame();
        Assert.Equal(expected, host.Engine.Audio.MasterVolume);
        Assert.Equal(0.8f * expected, audio.Played.Single().Mix.Volume, 4);
    }

    [Fact]
    public void A_clip_ends_after_its_length_unless_it_loops()
    {
        AudioSource? once = null;
        AudioSource? looped = null;
        var (host, audio) = World(scene =>
        {
            once = scene.Create("Once").AddComponent(new AudioSource { clip = Beep });
            looped = scene.Create("Loop").AddComponent(new AudioSource { clip = Beep, loop = true });
        });
        // Four frames of 0.125 s are exactly the clip's 0.5 s.
        host.RunFrames(4);
        Assert.False(once!.isPlaying);
        Assert.True(looped!.isPlaying);
        Assert.Equal(0.5, audio.Played[0].StopTime!.Value - audio.Played[0].StartTime, 4);
        looped.Stop();
        Assert.False(audio.Played[1].IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_one_shots_play_on_top()
    {
        AudioSource? source = null;
        // Play on start is off, so that only the four calls below are recorded.
        var (host, audio) = World(scene => source = scene.Create("Gun").AddComponent(new AudioSource { clip = Beep, playOnStart = false }));
        source!.Play();
        source.PlayOneShot(Beep, 0.5f);
        source.PlayOneShot(Beep);
        source.Play();
        Assert.Equal(4, audio.Played.Count);
        // Four sounds were started, but the second Play cut off the first. The two one-shots go on
        // beside it, which leaves three.
        Assert.Equal(3, audio.Playing.Count());
        Assert.Equal(0.5f, audio.Played[1].StartMix.Volume, 4);
        host.RunFrames(4);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_one_shot_at_a_point_outlives_its_source_and_then_removes_its_object()
    {
        GameObject? gun = null;
        var (host, audio) = World(scene => gun = scene.Create("Gun"));
        Scene scene = host.Scene;
        // The point is 5 units from the listener (3, 4, 5), so the default roll-off gives 1 / 5,
        // the 0.2 expected below.
        AudioSource shot = AudioSource.PlayClipAtPoint(scene, Beep, new Vector3(3f, 0f, 4f));
        scene.Remove(gun);
        // Only 0.25 s have passed, half of the clip, so the shot must still sound although the gun
        // is gone.
        host.RunFrames(2);
        Assert.True(gun!.IsRemoved);
        Assert.True(audio.Played.Single().IsPlaying);
        Assert.NotNull(scene.Find(AudioSource.OneShotObjectName));
        Assert.Equal(0.2f, audio.Played.Single().Mix.Volume, 4);

        // Now 0.625 s have passed, more than the clip's length, so the helper object must have
        // been removed as well.
        host.RunFrames(3);
        Assert.False(audio.Played.Single().IsPlaying);
        Assert.True(shot.GameObject.IsRemoved);
    }

    [Fact]
    public void Disabling_or_removing_a_source_stops_its_sounds()
    {
        AudioSource? a = null;
        AudioSource? b = null;
        var (host, audio) = World(scene =>
        {
            a = scene.Create("A").AddComponent(new AudioSource { clip = Beep, loop = true });
            b = scene.Create("B").AddComponent(new AudioSource { clip = Beep, loop = true });
        });
        // Both sources loop, so nothing but the disabling and the removal can end their sounds.
        a!.GameObject.SetActive(false);
        host.Scene.Remove(b!.GameObject);
        host.RunFrame();
        Assert.All(audio.Played, p => Assert.False(p.IsPlaying));
        // The engine must let go of its voices too, not only silence them in the backend.
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void Sounds_keep_playing_while_game_time_is_frozen()
    {
        AudioSource? source = null;
        var (host, _) = World(scene => source = scene.Create("Menu").AddComponent(new AudioSource { clip = Beep }));
        // With a scale of 0 game time stands still, yet four frames still end the clip, so sounds
        // run on unscaled time.
        host.Engine.Time.TimeScale = 0f;
        host.RunFrames(4);
        Assert.False(source!.isPlaying);
    }

    /// <summary>
    /// The speaker stays on the positive x side while the listener turns: it is to the right at 0
    /// degrees, to the left at 180, and in line with the view at 90, where the pan is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(180f, -1f)]
    [InlineData(90f, 0f)]
    public void Pan_follows_the_way_the_listener_faces(float listenerYaw, float expectedPan)
    {
        var audio = new RecordingAudioBackend();
        // World offers no way to turn its listener, so this test builds the scene itself.
        TestGame.Start(new TestGameOptions { FrameDelta = 0.125f, Build = scene =>
            {
                GameObject ears = scene.Create("Ears");
                ears.Transform.EulerAngles = new Vector3(0f, listenerYaw, 0f);
                ears.AddComponent<AudioListener>();
                scene.Create("Speaker", new Vector3(4f, 0f, 0f)).AddComponent(new AudioSource { clip = Beep });
            }, Audio = audio });
        Assert.Equal(expectedPan, audio.Played.Single().StartMix.Pan, 4);
    }

    [Fact]
    public void The_mix_follows_a_source_that_moves()
    {
        AudioSource? source = null;
        var (host, audio) = World(scene => source = scene.Create("Car", new Vector3(1f, 0f, 0f)).AddComponent(
            new AudioSource { clip = Beep, loop = true, rolloffMode = RolloffMode.Linear, minDistance = 0f, maxDistance = 10f }));
        // Moves the source from 1 unit on the right to 8 on the left. The linear curve over 10
        // units then gives 1 - 0.8 = 0.2, and the pan changes to -1.
        source!.Transform.Position = new Vector3(-8f, 0f, 0f);
        // The mix is worked out again during a frame, so the move is not heard until one has run.
        host.RunFrame();
        Assert.Equal(0.2f, audio.Played.Single().Mix.Volume, 4);
        Assert.Equal(-1f, audio.Played.Single().Mix.Pan, 4);
    }
}
