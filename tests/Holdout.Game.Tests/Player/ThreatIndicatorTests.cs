using System.Numerics;
using Holdout.Game.Player;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Rendering;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

public class ThreatIndicatorTests
{
    private static readonly Texture Arrow = new("arrow", 8, 8);

    private readonly TestGame _game;
    private GameObject _enemy = null!;

    public ThreatIndicatorTests()
    {
        _game = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                GameObject player = scene.Create("Player");
                GameObject eye = scene.Create("Eye", player.Transform);
                eye.Tag = Camera.MainCameraTag;
                eye.AddComponent(new Camera { fieldOfView = 60f });
                player.AddComponent(new ThreatIndicator { enemyTags = ["Enemy"], range = 10f, arrow = Arrow, size = 40f, edgeInset = 60f });
                _enemy = scene.Create("Enemy");
                _enemy.Tag = "Enemy";
            },
        });
    }

    // The screen is 1280 by 720: the arrows stand on an ellipse 580 by 300 pixels about its centre.
    [Theory]
    [InlineData(0f, -5f, 640f, 660f, 180f)]
    [InlineData(-5f, 0f, 60f, 360f, -90f)]
    [InlineData(5f, 0f, 1220f, 360f, 90f)]
    [InlineData(5f, 3f, 1137.35f, 205.65f, 59.04f)]
    public void An_enemy_close_by_out_of_view_gets_an_arrow_on_the_edge_pointing_its_way(float x, float z, float arrowX, float arrowY, float degrees)
    {
        _enemy.Transform.Position = new Vector3(x, 0f, z);
        _game.RunFrames(1);

        ScreenDrawCommand drawn = Assert.Single(Arrows());
        Vector2 centre = drawn.Rect.Center;
        Assert.Equal(arrowX, centre.X, 0.5f);
        Assert.Equal(arrowY, centre.Y, 0.5f);
        Vector2 up = Vector2.TransformNormal(-Vector2.UnitY, drawn.Transform);
        // Measures clockwise from up; y is negated because it grows downwards on the screen.
        float turned = MathF.Atan2(up.X, -up.Y) * 180f / MathF.PI;
        // The remainder by 360 makes 180 and -180 degrees count as the same direction.
        Assert.True(MathF.Abs(MathF.IEEERemainder(turned - degrees, 360f)) < 0.5f, $"the arrow points {turned} degrees, not {degrees}");
        Assert.True(Vector2.Distance(centre, Vector2.Transform(centre, drawn.Transform)) < 0.01f, "the arrow turns about its own centre");
    }

    /// <summary>
    /// The first two are ahead and in view. The others are out of view but too far: (-9, -9) is
    /// 12.7 units away, though each coordinate is below 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f)]
    [InlineData(1f, 5f)]
    [InlineData(0f, -10.5f)]
    [InlineData(-9f, -9f)]
    public void An_enemy_in_view_or_far_away_gets_none(float x, float z)
    {
        _enemy.Transform.Position = new Vector3(x, 0f, z);
        _game.RunFrames(1);

        Assert.Empty(Arrows());
    }

    // An enemy overhead is straight ahead: its arrow would stand at the top middle, where the pause button is.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_arrow_stands_clear_below_the_elements_it_keeps_clear_of_while_they_show(bool shown)
    {
        Canvas canvas = UiBuilder.Canvas(_game.Scene, "Hud");
        GameObject pause = UiBuilder.Element(canvas.Transform, "Pause", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(120f, 60f)));
        pause.SetActive(shown);
        _game.Scene.Find("Player")!.GetComponent<ThreatIndicator>()!.keepClearOf = [pause.GetComponent<RectTransform>()!];
        _enemy.Transform.Position = new Vector3(0f, 8f, 0.3f);
        _game.RunFrames(1);

        // 1280 by 720 is two thirds of the canvas's 1920 by 1080: the button ends 56 pixels down.
        RectF arrow = Assert.Single(Arrows()).Rect;
        Assert.Equal(640f, arrow.Center.X, 0.5f);
        Assert.Equal(shown ? 56f + ThreatIndicator.Clearance : 40f, arrow.Y, 0.5f);
    }

    // The button covers 600 to 680 across and 16 to 56 down, 6 more all round; the arrow is 40 wide.
    [Theory]
    [InlineData(640f, 40f, 82f)]
    [InlineData(597f, 40f, 82f)]
    [InlineData(683f, 20f, 82f)]
    [InlineData(574f, 40f, 40f)]
    [InlineData(706f, 40f, 40f)]
    [InlineData(695f, 40f, 82f)]
    [InlineData(640f, -10f, -10f)]
    [InlineData(640f, 90f, 90f)]
    public void A_spot_that_would_touch_a_kept_clear_element_moves_just_below_it(float x, float y, float clearY)
    {
        Canvas canvas = UiBuilder.Canvas(_game.Scene, "Hud");
        GameObject pause = UiBuilder.Element(canvas.Transform, "Pause", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(120f, 60f)));
        ThreatIndicator arrows = _game.Scene.Find("Player")!.GetComponent<ThreatIndicator>()!;
        arrows.keepClearOf = [pause.GetComponent<RectTransform>()!];
        _game.RunFrames(1);

        Assert.Equal(new Vector2(x, clearY), arrows.ClearOf(new Vector2(x, y)));
    }

    [Fact]
    public void An_enemy_exactly_at_the_range_behind_gets_an_arrow()
    {
        _enemy.Transform.Position = new Vector3(0f, 0f, -10f);
        _game.RunFrames(1);

        Assert.Single(Arrows());
    }

    // Two tags, three enemies out of view: one arrow each, and nothing goes wrong while counting them.
    [Fact]
    public void Every_enemy_of_every_tag_out_of_view_gets_its_arrow()
    {
        ThreatIndicator arrows = _game.Scene.Find("Player")!.GetComponent<ThreatIndicator>()!;
        arrows.enemyTags = ["Enemy", "Boss"];
        _enemy.Transform.Position = new Vector3(0f, 0f, -5f);
        _game.Scene.Create("Second", new Vector3(-5f, 0f, 0f)).Tag = "Enemy";
        _game.Scene.Create("Chief", new Vector3(5f, 0f, 0f)).Tag = "Boss";
        _game.RunFrames(2);

        Assert.Equal(3, Arrows().Count);
        _game.ExpectNoFaults();
    }

    [Fact]
    public void Without_an_arrow_picture_nothing_is_drawn_and_nothing_fails()
    {
        _game.Scene.Find("Player")!.GetComponent<ThreatIndicator>()!.arrow = null;
        _enemy.Transform.Position = new Vector3(0f, 0f, -5f);
        _game.RunFrames(2);

        Assert.DoesNotContain(_game.Host.Engine.ScreenDrawList.Commands, c => c.Kind == ScreenDrawKind.Texture);
        _game.ExpectNoFaults();
    }

    private List<ScreenDrawCommand> Arrows() =>
        [.. _game.Host.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.Texture && c.Texture == Arrow)];
}
