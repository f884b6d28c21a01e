/*
 * Tests the generated sound effects and the synthesis functions Noise, Tone and LowPass. One
 * theory applies the same demands to each kind of sound through a factory that takes a variant
 * number; the other tests measure sample arrays directly, by peak level or by counting zero
 * crossings.
 */
using Holdout.Content.Audio;
using Holdout.Platform.Audio;

namespace Holdout.Content.Tests.Audio;

public class SoundsTests
{
    /// <summary>
    /// The first value is also the prefix that the clip's name must have, so it has to match the
    /// name the factory gives.
    /// </summary>
    public static TheoryData<string, Func<int, SoundClip>> Kinds => new()
    {
        { "Gunshot", v => Sounds.Gunshot(v) },
        { "Impact", v => Sounds.Impact(v) },
        { "Explosion", v => Sounds.Explosion(v) },
        { "Footstep", v => Sounds.Footstep(v) },
        { "Growl", v => Sounds.Growl(v) },
        { "Click", v => Sounds.Click(v) },
        { "Music", v => Sounds.MusicLoop(v) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_sound_is_audible_within_range_cached_and_varies_by_variant(string kind, Func<int, SoundClip> make)
    {
        SoundClip clip = make(0);
        Assert.StartsWith(kind, clip.Name, StringComparison.Ordinal);
        // A second call with the same variant must return the same object, not an equal copy.
        Assert.Same(clip, make(0));
        Assert.True(clip.Length > 0.02f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f, "the sound is nearly silent");
        Assert.NotEqual(clip.Samples, make(1).Samples);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed()
    {
        Assert.Equal(Synth.Noise(0.1f, 7), Synth.Noise(0.1f, 7));
        Assert.NotEqual(Synth.Noise(0.1f, 7), Synth.Noise(0.1f, 8));
    }

    [Fact]
    public void A_low_pass_keeps_a_low_tone_and_damps_a_high_one()
    {
        // Only the second half is measured, so the filter's response to the start of the tone does
        // not count.
        static float Peak(float[] s) => s.Skip(s.Length / 2).Max(MathF.Abs);
        float low = Peak(Synth.LowPass(Synth.Tone(Waveform.Sine, 100f, 100f, 0.2f), 500f));
        // At 8000 Hz the tone is four octaves above the 500 Hz cutoff, while the 100 Hz tone lies
        // well below it.
        float high = Peak(Synth.LowPass(Synth.Tone(Waveform.Sine, 8000f, 8000f, 0.2f), 500f));
        Assert.True(low > 0.8f);
        Assert.True(high < 0.15f);
    }

    [Fact]
    public void A_pitch_sweep_crosses_zero_more_often_as_it_rises()
    {
        float[] sweep = Synth.Tone(Waveform.Sine, 100f, 1000f, 1f);
        static int Crossings(ReadOnlySpan<float> s)
        {
            int n = 0;
            for (int i = 1; i < s.Length; i++)
            {
                // Sign is 0 for a sample of exactly zero, so a crossing that lands on one counts
                // twice: +, 0, - adds 2.
                n += Math.Sign(s[i]) != Math.Sign(s[i - 1]) ? 1 : 0;
            }

            return n;
        }

        int quarter = sweep.Length / 4;
        // The sweep's ends differ tenfold in frequency, but each quarter averages over a range,
        // which narrows the ratio; hence a factor of 4 and not 10.
        Assert.True(Crossings(sweep.AsSpan(sweep.Length - quarter)) > 4 * Crossings(sweep.AsSpan(0, quarter)));
    }
}
