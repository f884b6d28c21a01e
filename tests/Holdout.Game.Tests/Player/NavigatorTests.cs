using System.Numerics;
using Holdout.Game.Player;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

public class NavigatorTests
{
    /// <summary>
    /// The three textures differ in size, so the expected rectangles can be worked out: a 10 pixel
    /// blip reaches 5 pixels from its centre.
    /// </summary>
    private static readonly Texture Blip = new("blip", 10, 10);
    private static readonly Texture Compass = new("compass", 40, 20);
    private static readonly Texture Background = new("background", 4, 4);

    private readonly TestGame _game;
    private Navigator _radar = null!;
    private Scene _scene = null!;

    public NavigatorTests()
    {
        _game = TestGame.Load(new TestGameOptions
        {
            SceneName = "Radar",
            Build = scene =>
            {
                _scene = scene;
                _radar = scene.Create("Look").AddComponent(new Navigator
                {
                    Size = 200f,
                    Distance = 50f,
                    EnemyTag = ["Enemy", "Boss"],
                    Navtexture = [Blip],
                    NavBG = Background,
                    NavCompass = Compass,
                    PositionAlignment = Alignment.LeftTop,
                });
            },
        });
        _game.RunFrame();
    }

    /// <summary>
    /// Right and bottom corners take the size off the screen before the offset is added, so
    /// RightBot gives 1280 - 200 + 7 = 1087 and 720 - 200 + 9 = 529. None behaves as LeftTop.
    /// </summary>
    [Theory]
    [InlineData(Alignment.None, 7f, 9f)]
    [InlineData(Alignment.LeftTop, 7f, 9f)]
    [InlineData(Alignment.RightTop, 1280f - 200f + 7f, 9f)]
    [InlineData(Alignment.LeftBot, 7f, 720f - 200f + 9f)]
    [InlineData(Alignment.RightBot, 1280f - 200f + 7f, 720f - 200f + 9f)]
    public void The_square_is_anchored_to_its_corner_plus_the_offset(Alignment alignment, float x, float y)
    {
        _radar.PositionAlignment = alignment;
        _radar.PositionOffset = new Vector2(7f, 9f);
        _game.RunFrame();

        Assert.Equal(new Vector2(x, y), _radar.inposition);
    }

    // Laid out for 1920 by 1080 on a 1280 by 720 screen: a unit is two thirds of a pixel.
    [Fact]
    public void With_a_reference_screen_the_radar_scales_as_the_canvases_do()
    {
        _radar.referenceResolution = new Vector2(1920f, 1080f);
        _radar.Size = 270f;
        _radar.PositionAlignment = Alignment.RightBot;
        _radar.PositionOffset = new Vector2(-18f, -30f);
        _game.RunFrame();

        Assert.Equal(2f / 3f, _radar.Unit, 4);
        Assert.Equal(new Vector2(1920f - 270f - 18f, 1080f - 270f - 30f), _radar.inposition);
        ScreenDrawCommand back = Assert.Single(_game.Host.Engine.ScreenDrawList.Commands, c => c.Texture == Background);
        Vector2 corner = Vector2.Transform(back.Rect.Position, back.Transform);
        Vector2 far = Vector2.Transform(back.Rect.Position + back.Rect.Size, back.Transform);
        Assert.Equal(1280f - 180f - 12f, corner.X, 3);
        Assert.Equal(720f - 180f - 20f, corner.Y, 3);
        Assert.Equal(1280f - 12f, far.X, 3);
        Assert.Equal(720f - 20f, far.Y, 3);
    }

    [Fact]
    public void A_scale_of_zero_or_below_becomes_one()
    {
        _radar.Scale = -2f;
        _game.RunFrame();
        Assert.Equal(1f, _radar.Scale);
    }

    [Fact]
    public void A_scale_of_exactly_zero_becomes_one_and_the_range_grows_with_the_scale()
    {
        _radar.Scale = 0f;
        _game.RunFrame();
        Assert.Equal(1f, _radar.Scale);

        // At a scale of 2 the range of 50 reaches 100: something 80 overhead shows in the middle.
        _radar.Scale = 2f;
        Enemy("Enemy", new Vector3(0f, 80f, 0f));
        _game.RunFrame();
        Assert.Single(Drawn(Blip));
    }

    [Fact]
    public void Drawing_refuses_a_missing_interface() => Assert.Throws<ArgumentNullException>(() => _radar.OnInterface(null!));

    [Fact]
    public void World_x_runs_right_and_world_z_runs_up_from_the_centre()
    {
        _radar.Transform.Position = new Vector3(10f, 5f, 20f);
        _radar.Scale = 2f;
        // The offset from the radar is (4, 10) on the ground and is divided by the scale of 2.
        // Screen y grows downwards, so z is subtracted; the height of -30 plays no part.
        Vector2 p = _radar.ConvertToNavPosition(new Vector3(14f, -30f, 30f));

        Assert.Equal(new Vector2(100f + 2f, 100f - 5f), p);
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(50.01f, false)]
    public void Only_objects_within_range_get_a_blip(float distance, bool shown)
    {
        _radar.Size = 400f;
        // The enemy is straight overhead, so height counts towards the range even though it does
        // not move the blip.
        Enemy("Enemy", new Vector3(0f, distance, 0f));
        _game.RunFrame();

        Assert.Equal(shown ? 1 : 0, Drawn(Blip).Count);
    }

    [Theory]
    [InlineData(94f, true)]
    [InlineData(95f, false)]
    [InlineData(96f, false)]
    public void A_blip_that_would_cross_the_edge_is_not_drawn(float offset, bool shown)
    {
        // Raised so that range does not hide the blip and only the edge decides. At 94 the blip
        // spans 189 to 199, inside the 200 pixel square; at 96 it would reach 201.
        _radar.Distance = 200f;
        Enemy("Enemy", new Vector3(offset, 0f, 0f));
        _game.RunFrame();

        Assert.Equal(shown ? 1 : 0, Drawn(Blip).Count);
    }

    /// <summary>
    /// A scale of 2 halves the 10 pixel icon, while 0.5 leaves it at its full size instead of
    /// doubling it.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(0.5f, 10f)]
    public void Icons_shrink_with_scales_above_one_only(float scale, float size)
    {
        _radar.Scale = scale;
        Enemy("Enemy", new Vector3(0f, 0f, 10f));
        _game.RunFrame();

        RectF rect = Assert.Single(Drawn(Blip)).Rect;
        Assert.Equal(size, rect.Width);
        Assert.Equal(size, rect.Height);
    }

    [Fact]
    public void Something_straight_ahead_is_drawn_above_the_centre_under_the_background()
    {
        Enemy("Enemy", new Vector3(0f, 0f, 30f));
        Enemy("Boss", new Vector3(0f, 0f, 20f));
        _game.RunFrame();

        List<ScreenDrawCommand> commands = TextureCommands();
        // The boss is in range too, yet only one blip is found, at the enemy's place: 30 units
        // ahead is 30 pixels above the centre.
        ScreenDrawCommand blip = Assert.Single(commands, c => c.Texture == Blip);
        Assert.Equal(new Vector2(100f, 70f), blip.Rect.Center);
        // Commands are drawn in list order, so an earlier one lies underneath.
        Assert.True(commands.IndexOf(blip) < commands.FindIndex(c => c.Texture == Background));
        Assert.Equal(new RectF(80f, 90f, 40f, 20f), Assert.Single(Drawn(Compass)).Rect);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Map_rotation_turns_the_map_so_ahead_is_up_while_the_compass_stands(bool mapRotation)
    {
        _radar.MapRotation = mapRotation;
        // The radar faces world +x, so the enemy at x 30 is straight ahead. Unrotated, its blip
        // sits at (130, 100); turning the map brings it to (100, 70).
        _radar.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Enemy("Enemy", new Vector3(30f, 0f, 0f));
        _game.RunFrame();

        ScreenDrawCommand blip = Assert.Single(Drawn(Blip));
        Vector2 onScreen = Vector2.Transform(blip.Rect.Center, blip.Transform);
        ScreenDrawCommand compass = Assert.Single(Drawn(Compass));
        // Follows the middle of the compass's top edge: it stays at (100, 90) when the map turns,
        // and swings to (110, 100) when the compass turns instead.
        Vector2 compassTop = Vector2.Transform(new Vector2(100f, 90f), compass.Transform);
        if (mapRotation)
        {
            Assert.Equal(100f, onScreen.X, 3);
            Assert.Equal(70f, onScreen.Y, 3);
            Assert.Equal(90f, compassTop.Y, 3);
        }
        else
        {
            Assert.Equal(130f, onScreen.X, 3);
            Assert.Equal(100f, onScreen.Y, 3);
            Assert.Equal(110f, compassTop.X, 3);
        }
    }

    private void Enemy(string tag, Vector3 position)
    {
        GameObject enemy = _scene.Create(tag, position);
        enemy.Tag = tag;
    }

    /// <summary>
    /// Copies the commands in draw order, which the test of what lies under the background relies
    /// on.
    /// </summary>
    private List<ScreenDrawCommand> TextureCommands() =>
        _game.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.Texture).ToList();

    private List<ScreenDrawCommand> Drawn(Texture texture) => TextureCommands().Where(c => c.Texture == texture).ToList();
}
