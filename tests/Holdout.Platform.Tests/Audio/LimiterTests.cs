/*
 * Checks the recorded mix's peak and the engine's limiter gain against sums worked out by hand
 * from square waves. Square makes clips whose samples sit at plus or minus one level, so voices in
 * step simply add up. The tests build their scene through Start, which places a listener ahead of
 * the test's own voices, then run frames and read the backend or LimiterGain. Delayed spreads the
 * starts of voices over several frames.
 */
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Audio;

/// <summary>The engine's limiter, heard through the mixdown backend: the mix stays under full scale and quiet mixes are left alone.</summary>
public class LimiterTests
{
    private static readonly SoundClip Loud = Square("Loud", 0.95f, 0.4f, 220f);
    private static readonly SoundClip Quiet = Square("Quiet", 0.3f, 0.4f, 330f);

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(12, 0f)]
    [InlineData(12, 0.7f)]
    public void Many_loud_voices_at_once_stay_below_full_scale(int voices, float pan)
    {
        var mix = new MixdownAudioBackend();
        TestGame game = Start(mix, scene =>
        {
            for (int i = 0; i < voices; i++)
            {
                // Started a frame apart, as a burst of shots would be, and panned to one side.
                scene.Create("Shot", new System.Numerics.Vector3(pan, 0f, 0.7f)).AddComponent(new Delayed(i, Loud));
            }
        });
        game.RunSeconds(1.5f);

        // Full scale is 1; the mix keeps about 1 dB under it.
        Assert.InRange(mix.Peak, 0.5f, 0.9f);
        // A good number of windows shows that mixing went on through the run, so the peak is not
        // taken from a few early samples.
        Assert.True(mix.WindowPeaks.Count >= 25);
    }

    [Fact]
    public void A_mix_with_headroom_is_not_turned_down()
    {
        var mix = new MixdownAudioBackend();
        TestGame game = Start(mix, scene =>
        {
            scene.Create("A").AddComponent(new AudioSource { clip = Quiet, spatialBlend = 0f });
            scene.Create("B").AddComponent(new AudioSource { clip = Quiet, spatialBlend = 0f });
        });
        game.RunSeconds(0.2f);

        Assert.Equal(1f, game.Engine.Audio.LimiterGain);
        // Two voices in step at 0.3 add up to 0.6, which needs no limiting, so the peak must be
        // the plain sum.
        Assert.Equal(0.6f, mix.Peak, 3);
    }

    [Fact]
    public void After_the_loud_voices_end_the_gain_climbs_back_to_one()
    {
        var mix = new MixdownAudioBackend();
        TestGame game = Start(mix, scene =>
        {
            for (int i = 0; i < 4; i++)
            {
                scene.Create("Shot").AddComponent(new AudioSource { clip = Loud, spatialBlend = 0f });
            }
        });
        game.RunFrames(2);
        // Four voices at 0.95 add up to 3.8; bringing that to about 0.89 takes a gain near 0.23.
        Assert.InRange(game.Engine.Audio.LimiterGain, 0.2f, 0.3f);

        // Runs out the clip, then allows the time a climb from 0 to 1 takes at a rate of Release
        // per second.
        game.RunSeconds(Loud.Length + 1f / AudioSystem.Release);
        Assert.Equal(1f, game.Engine.Audio.LimiterGain);
    }

    private static TestGame Start(MixdownAudioBackend mix, Action<Scene> build) => TestGame.Start(new TestGameOptions
    {
        Audio = mix,
        Build = scene =>
        {
            scene.Create("Ears").AddComponent<AudioListener>();
            build(scene);
        },
    });

    private static SoundClip Square(string name, float level, float seconds, float hz)
    {
        var samples = new float[(int)(seconds * SoundClip.DefaultSampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            // The product counts half periods, cut to a whole number: 0.4 gives 0, which is even
            // and positive, and 1.3 gives 1, which is negative.
            samples[i] = (int)(i * hz * 2f / SoundClip.DefaultSampleRate) % 2 == 0 ? level : -level;
        }

        return new SoundClip(name, samples);
    }

    /// <summary>Plays its clip after waiting a number of frames.</summary>
    private sealed class Delayed(int frames, SoundClip clip) : Component, IFrameStep
    {
        private int _left = frames;

        public void Frame()
        {
            // The count drops below zero after the match, so the clip is not repeated: with 2
            // frames to wait, the third call finds 0 and plays.
            if (_left-- == 0)
            {
                (GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { playOnStart = false })).PlayOneShot(clip);
            }
        }
    }
}
