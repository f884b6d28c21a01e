/*
 * Selects the formula by which Synth.Tone turns phase into samples.
 */
namespace Holdout.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
