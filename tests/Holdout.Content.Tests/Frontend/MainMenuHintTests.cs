/*
 * Starts the whole game and measures the hint line as the player sees it: the contrast of its
 * colour with the backdrop image, and the height of its text on the screen.
 */
using System.Numerics;
using Holdout.Content.Frontend;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Frontend;

// The first level resets the game's shared statics when it starts.
[Collection(SharedStaticsCollection.Name)]
public sealed class MainMenuHintTests
{
    public MainMenuHintTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void The_hint_line_stands_out_from_the_backdrop_at_18_pixels_or_more()
    {
        var run = WholeGame.Start();
        Text hint = run.Get<Text>(MainMenuScene.HintName);
        Color backdrop = run.Scene.Find(MainMenuScene.CanvasName)!.Transform.FindDeep("Backdrop")!.GameObject.GetComponent<Image>()!.color;

        double ratio = Contrast.Ratio(hint.color, backdrop);
        Assert.True(ratio >= 4.5, $"contrast {ratio:F2}");

        ScreenDrawCommand drawn = run.Engine.ScreenDrawList.Commands.Single(c => c.Kind == ScreenDrawKind.Text && c.Text == hint.text);
        // The command's size is taken before its transform. The length of the transform's second
        // row is the vertical scale, so a size of 12 under a scale of 1.5 gives 18 pixels and just
        // passes.
        float pixels = drawn.Size * new Vector2(drawn.Transform.M21, drawn.Transform.M22).Length();
        Assert.True(pixels >= 18f, $"{pixels} px");
    }
}
