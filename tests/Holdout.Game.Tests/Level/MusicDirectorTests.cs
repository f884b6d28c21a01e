/*
 * Checks the level music by recording what reaches the sound backend. Start places a director in a
 * scene, with a sound source of its own if the test supplies one, and runs a frame so that the
 * first loop is under way. The backend keeps two lists: Played holds the sounds started so far, in
 * order, and Playing those still sounding. The boss wave is a shared static flag, reset before
 * each test; a test sets it before Start or between frames to choose the loop.
 */
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Level;

/// <summary>The level's music on a recording sound backend: which loop plays, from which source, how loud, and when it changes.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class MusicDirectorTests
{
    /// <summary>
    /// Clips are told apart by reference, so their silent samples do not matter, and sharing them
    /// between tests is enough.
    /// </summary>
    private static readonly SoundClip Calm = new("Calm", new float[2205]);
    private static readonly SoundClip Tense = new("Tense", new float[2205]);

    /// <summary>
    /// A new recorder for each test, as xUnit creates the class anew, so the lists hold only that
    /// test's sounds.
    /// </summary>
    private readonly RecordingAudioBackend _audio = new();

    /// <summary>
    /// A finalWave left set by another test would make the calm-loop tests start tense.
    /// </summary>
    public MusicDirectorTests() => SharedStaticsCollection.Reset();

    /// <summary>
    /// The director's 0.8 is multiplied by the stored volume: 0.8 * 0.5 = 0.4, and "0,25" gives
    /// 0.2. Missing or unreadable text counts as 1 and leaves 0.8.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.4f)]
    [InlineData("0,25", 0.2f)]
    [InlineData(null, 0.8f)]
    [InlineData("loud", 0.8f)]
    public void It_plays_a_flat_loop_at_its_volume_times_the_stored_music_volume(string? stored, float volume)
    {
        var settings = new SettingsStore();
        if (stored is not null)
        {
            settings.SetString(SettingsKeys.MusicVolume, stored);
        }

        (_, MusicDirector director) = Start(new MusicDirector { calm = Calm, tense = Tense, volume = 0.8f }, settings);

        // None was supplied, so the director must have added this source itself, and only one.
        AudioSource source = Assert.Single(director.GameObject.GetComponents<AudioSource>());
        Assert.Equal(volume, source.volume, 1e-5f);
        Assert.True(source.loop);
        // A spatial blend of 0 plays the sound flat, equally loud wherever the listener stands.
        Assert.Equal(0f, source.spatialBlend);
        PlayedSound played = Assert.Single(_audio.Played);
        Assert.Same(Calm, played.Clip);
        Assert.True(played.Loop);
    }

    [Fact]
    public void The_boss_wave_changes_the_calm_loop_for_the_tense_one_once()
    {
        (TestGame game, MusicDirector director) = Start(new MusicDirector { calm = Calm, tense = Tense });
        game.RunFrames(5);
        Assert.Same(Calm, director.Playing);

        SharedStatics.finalWave = true;
        game.RunFrames(5);

        Assert.Same(Tense, director.Playing);
        // Ten frames ran around the change, yet there are two entries: neither loop was restarted
        // from frame to frame. The next check shows that the calm one was also stopped.
        Assert.Equal([Calm, Tense], _audio.Played.Select(p => p.Clip));
        Assert.Equal([Tense], _audio.Playing.Select(p => p.Clip));
    }

    [Fact]
    public void A_level_that_starts_in_its_boss_wave_starts_tense()
    {
        // Set before Start, so the director sees it on its first frame; the calm loop must not be
        // heard even briefly.
        SharedStatics.finalWave = true;
        (TestGame game, _) = Start(new MusicDirector { calm = Calm, tense = Tense });
        game.RunFrames(3);

        Assert.Equal([Tense], _audio.Played.Select(p => p.Clip));
    }

    [Fact]
    public void A_loop_that_was_stopped_is_started_again()
    {
        (TestGame game, MusicDirector director) = Start(new MusicDirector { calm = Calm, tense = Tense });
        // Stops the source behind the director's back. One frame is enough for it to notice and
        // start the same clip again, giving a second Calm entry.
        director.GetComponent<AudioSource>()!.Stop();
        game.RunFrame();

        Assert.Equal([Calm, Calm], _audio.Played.Select(p => p.Clip));
        Assert.Equal([Calm], _audio.Playing.Select(p => p.Clip));
    }

    [Fact]
    public void Without_a_tense_loop_the_calm_one_plays_on_through_the_boss_wave()
    {
        (TestGame game, MusicDirector director) = Start(new MusicDirector { calm = Calm });
        // With no tense clip the flag must neither silence the music nor restart it, so Played
        // still holds a single entry.
        SharedStatics.finalWave = true;
        game.RunFrames(3);

        Assert.Same(Calm, director.Playing);
        Assert.Single(_audio.Played);
        game.ExpectNoFaults();
    }

    [Fact]
    public void A_sound_source_already_on_the_object_is_the_one_it_plays_from()
    {
        // The source starts with no clip, a volume of 0.1 and no automatic start, so what it plays
        // and how loudly must come from the director.
        var own = new AudioSource { playOnStart = false, volume = 0.1f };
        (_, MusicDirector director) = Start(new MusicDirector { calm = Calm, tense = Tense, volume = 0.5f }, own: own);

        Assert.Same(own, Assert.Single(director.GameObject.GetComponents<AudioSource>()));
        Assert.Same(Calm, own.clip);
        Assert.Equal(0.5f, own.volume, 1e-5f);
    }

    /// <summary>
    /// The given source goes on the object before the director, so it is already there when the
    /// director looks for one. The frame at the end lets the director update once before the test
    /// reads anything.
    /// </summary>
    private (TestGame Game, MusicDirector Director) Start(MusicDirector director, SettingsStore? settings = null, AudioSource? own = null)
    {
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Audio = _audio,
            Settings = settings,
            Build = scene =>
            {
                GameObject music = scene.Create("Music");
                if (own is not null)
                {
                    music.AddComponent(own);
                }

                music.AddComponent(director);
            },
        });
        game.RunFrame();
        return (game, director);
    }
}
