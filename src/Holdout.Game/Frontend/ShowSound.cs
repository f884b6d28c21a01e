using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// Plays <see cref="clip"/> flat each time a screen comes up: <see cref="canvas"/> when one is given
/// (canvases are shown by enabling them), otherwise this component's own object.
/// </summary>
public sealed class ShowSound : Component, IFrameStep
{
    public SoundClip? clip;
    public Canvas? canvas;

    private bool _shown;

    public void Frame()
    {
        bool shown = canvas is null || (canvas.Enabled && canvas.GameObject.ActiveInHierarchy);
        if (shown && !_shown && clip is not null)
        {
            Source().PlayOneShot(clip);
        }

        _shown = shown;
    }

    protected override void OnDisabled() => _shown = false;

    private AudioSource Source() => GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { playOnStart = false, spatialBlend = 0f });
}
