using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// Fades a label out: each frame it turns the label white and lowers its alpha by
/// <see cref="fadeSpeed"/> per second. The alpha is not clamped and keeps falling below 0 until
/// something else sets the label's colour.
/// </summary>
public sealed class FadeText : Component, IFrameStep
{
    public Text? waveText;

    /// <summary>Opacity lost per second.</summary>
    public float fadeSpeed;

    public void Frame()
    {
        if (waveText is null)
        {
            return;
        }

        // 255 in each channel shows as full white.
        waveText.color = new Color(255f, 255f, 255f, waveText.color.A - fadeSpeed * Time.DeltaTime);
    }
}
