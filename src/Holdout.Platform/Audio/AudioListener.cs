using Holdout.Platform.Core;

namespace Holdout.Platform.Audio;

/// <summary>The ears of the game, usually on the camera: spatial sounds are heard from here.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnabled() => Engine.Audio.Add(this);

    protected override void OnDisabled() => Engine.Audio.Remove(this);
}
