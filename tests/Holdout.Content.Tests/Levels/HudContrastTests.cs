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
    /// <summary>
    /// The WCAG AA minimum contrast ratio for text of normal size.
    /// </summary>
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

    // Black, grey stone, mid grey, sand and white: the crosshair is a light cross in a dark outline, so
    // one of the two stands out on every ground, also drawn at half its picture's size.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.35f, 0.35f, 0.37f)]
    [InlineData(0.55f, 0.55f, 0.55f)]
    [InlineData(0.8f, 0.68f, 0.45f)]
    [InlineData(1f, 1f, 1f)]
    public void The_crosshair_reads_on_every_ground(float r, float g, float b)
    {
        Texture crosshair = Holdout.Content.Player.HudTextures.Crosshair;
        var ground = new Color(r, g, b);
        int half = crosshair.Width / 2;
        int standing = 0;
        for (int y = 0; y < half; y++)
        {
            for (int x = 0; x < half; x++)
            {
                // Four picture pixels to one screen pixel, each laid over the ground, then averaged.
                Color sum = Color.Clear;
                for (int k = 0; k < 4; k++)
                {
                    Color shown = Contrast.Over(crosshair.GetPixel(2 * x + k % 2, 2 * y + k / 2), ground);
                    sum = new Color(sum.R + shown.R / 4f, sum.G + shown.G / 4f, sum.B + shown.B / 4f);
                }

                standing += Contrast.Ratio(sum, ground) >= 3.0 ? 1 : 0;
            }
        }

        // The four arms are 8 pixels long at this size: at least two pixels of each stand out, and the dot.
        Assert.True(standing >= 24, $"{standing} pixels stand out from a ground of ({r}, {g}, {b}).");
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
