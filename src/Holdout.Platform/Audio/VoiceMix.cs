namespace Holdout.Platform.Audio;

/// <summary>How loud a playing sound is and where it sits: volume 0..1, pan -1 (left) to 1 (right), pitch as a rate.</summary>
public readonly record struct VoiceMix(float Volume, float Pan, float Pitch);
