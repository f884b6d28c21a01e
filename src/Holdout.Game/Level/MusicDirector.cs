using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;

namespace Holdout.Game.Level;

/// <summary>
/// A level's music: <see cref="calm"/> through the regular waves, <see cref="tense"/> from the moment
/// the boss wave starts. Plays flat from its own sound source, at <see cref="volume"/> times the
/// stored music volume.
/// </summary>
public sealed class MusicDirector : Component, IFrameStep
{
    public SoundClip? calm;
    public SoundClip? tense;
    public float volume = 0.6f;

    private AudioSource? _source;

    /// <summary>The loop playing now.</summary>
    public SoundClip? Playing => _source?.clip;

    public void Frame() => Choose(SharedStatics.finalWave ? tense : calm);

    protected override void OnStart()
    {
        float stored = StoredNumber.TryRead(Settings, Log, SettingsKeys.MusicVolume, out float music) ? music : LevelSettings.DefaultVolume;
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { playOnStart = false });
        _source.loop = true;
        _source.spatialBlend = 0f;
        _source.volume = volume * stored;
        Choose(SharedStatics.finalWave ? tense : calm);
    }

    private void Choose(SoundClip? clip)
    {
        if (_source is null || clip is null || (_source.clip == clip && _source.isPlaying))
        {
            return;
        }

        _source.clip = clip;
        _source.Play();
    }
}
