using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>Plays <see cref="clip"/> flat whenever the button on its object is clicked; the sound outlives a screen that the click closes.</summary>
public sealed class ButtonSound : Component
{
    public SoundClip? clip;

    protected override void OnCreate()
    {
        if (GetComponent<Button>() is Button button)
        {
            button.Clicked += Play;
        }
    }

    private void Play()
    {
        if (clip is not null)
        {
            AudioSource.PlayClipAtPoint(Scene, clip, Transform.Position).spatialBlend = 0f;
        }
    }
}
