/*
 * Checks an image with a radial fill: the limits of the fill amount, and what a partial fill, a
 * rotation or an empty fill does to the screen draw list. A helper starts a game with one centred
 * image, and the tests change it afterwards, so those that read the draw list run another frame
 * first.
 */
using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.RetainedUi;

public class ImageTests
{
    /// <summary>
    /// The image is a 200 by 200 square in the middle of a window at reference size, so it covers
    /// 860 to 1060 across and 440 to 640 down.
    /// </summary>
    private static (TestGame Host, Image Image) Start()
    {
        Image image = null!;
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            Canvas canvas = UiBuilder.Canvas(s, "Loading");
            image = UiBuilder.Panel(canvas.Transform, "LoadingImage", UiBuilder.Centered(Vector2.Zero, new Vector2(200f, 200f)), Color.Green);
            image.fillMethod = FillMethod.Radial360;
            image.fillOrigin = FillOrigin.Top;
        } });
        return (host, image);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.1111f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void The_fill_amount_stays_between_zero_and_one(float set, float expected)
    {
        (_, Image image) = Start();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_partly_filled_image_rotated_about_its_pivot_draws_with_its_fill_and_rotation()
    {
        (var host, Image image) = Start();
        image.FillAmount = 0.25f;
        RectTransform rect = image.GetComponent<RectTransform>()!;
        rect.Rotate(45f);
        // Rotate adds to the current angle, so two calls of 45 degrees make a quarter turn.
        rect.Rotate(45f);
        host.RunFrame();

        ScreenDrawCommand drawn = Assert.Single(host.Engine.ScreenDrawList.Commands);
        Assert.Equal(new ScreenFill(FillMethod.Radial360, 0.25f, FillOrigin.Top), drawn.Fill);

        // A quarter turn counter-clockwise about the centre takes the top edge's middle to the left edge's middle.
        Vector2 topMiddle = Vector2.Transform(new Vector2(drawn.Rect.Center.X, drawn.Rect.Y), drawn.Transform);
        // The command keeps the unrotated rectangle and carries the turn in its transform, which
        // takes (960, 440) to (860, 540).
        Assert.Equal(drawn.Rect.X, topMiddle.X, 3);
        Assert.Equal(drawn.Rect.Center.Y, topMiddle.Y, 3);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        (var host, Image image) = Start();
        image.FillAmount = 0f;
        host.RunFrame();

        // A fill of 0 must leave out the command altogether, not add one that covers nothing.
        Assert.Empty(host.Engine.ScreenDrawList.Commands);
    }
}
