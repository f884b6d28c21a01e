using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>The playing screen's texts stay legible whatever the sky or the ground behind them.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class HudContrastTests
{
    private const double Legible = 4.5;

    public HudContrastTests() => SharedStaticsCollection.Reset();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.55f)]
    [InlineData(0f)]
    public void Every_text_of_the_playing_screen_stands_out_from_its_plate_over_any_background(float background)
    {
        var run = WholeGame.Start("Level1.1", seed: 11);
        GameObject playing = run.Get(SceneObjectNames.PlayingCanvas);
        var behind = new Color(background, background, background);
        List<Text> texts = playing.GetComponentsInChildren<Text>(includeInactive: true);
        Assert.NotEmpty(texts);
        Assert.All(texts, text =>
        {
            Color under = Under(text.GameObject, behind);
            Color shown = Contrast.Over(text.color, under);
            double ratio = Contrast.Ratio(shown, under);
            Assert.True(ratio >= Legible, $"'{text.text}' ({text.GameObject.Name}) has contrast {ratio:F2} over a background of {background}.");
        });
    }

    /// <summary>What a text is drawn on: the images of its ancestors, outermost first, laid over the background.</summary>
    private static Color Under(GameObject text, Color background)
    {
        var fills = new List<Color>();
        for (Transform? t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Image>() is Image image)
            {
                // A button's image is tinted by its resting state.
                fills.Add(t.GameObject.GetComponent<Button>() is Button button ? image.color * button.normalColor : image.color);
            }
        }

        Color under = background;
        for (int i = fills.Count - 1; i >= 0; i--)
        {
            under = Contrast.Over(fills[i], under);
        }

        return under;
    }
}
