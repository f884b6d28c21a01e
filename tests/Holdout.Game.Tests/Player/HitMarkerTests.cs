using System.Numerics;
using Holdout.Game.Player;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

/// <summary>The crosshair and the hit marker on a 1920 by 1080 screen, where a 40 pixel side at 720 rows is 60.</summary>
public sealed class HitMarkerTests
{
    private static readonly Texture Crosshair = new("crosshair", 8, 8);
    private static readonly Texture Marker = new("marker", 8, 8);

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Both_pictures_sit_in_the_middle_grown_with_the_screen_and_the_marker_only_after_a_hit(bool crosshair, bool hit)
    {
        (TestGame game, HitMarker marker) = Screen(crosshair ? Crosshair : null);
        if (hit)
        {
            marker.Show();
        }

        game.RunFrames(1);

        var middle = new RectF(930f, 510f, 60f, 60f);
        Assert.Equal(crosshair ? [middle] : [], Drawn(game, Crosshair));
        Assert.Equal(hit ? [middle] : [], Drawn(game, Marker));
    }

    // A hit shows the marker for 0.15 s of game time: on 0.05 s frames, two frames on it shows, four frames on it is gone.
    [Fact]
    public void The_marker_shows_for_a_short_moment_after_each_hit()
    {
        (TestGame game, HitMarker marker) = Screen(Crosshair, frameDelta: 0.05f);
        game.RunFrames(10);

        marker.Show();
        game.RunFrames(2);
        Assert.True(marker.IsShowing);
        Assert.Single(Drawn(game, Marker));
        game.RunFrames(2);

        Assert.False(marker.IsShowing);
        Assert.Empty(Drawn(game, Marker));
    }

    // Twentieth-second frames from the start: three of them sum to exactly 0.15 s, when the marker is gone.
    [Fact]
    public void The_marker_is_gone_on_the_frame_its_time_is_up()
    {
        (TestGame game, HitMarker marker) = Screen(Crosshair, frameDelta: 0.05f);
        float shown = game.Time;
        marker.Show();

        game.RunFrames(2);
        Assert.True(marker.IsShowing);
        game.RunFrames(1);

        Assert.Equal(0.15f, game.Time - shown);
        Assert.False(marker.IsShowing);
    }

    private static List<RectF> Drawn(TestGame game, Texture texture) =>
        [.. game.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.Texture && c.Texture == texture).Select(c => c.Rect)];

    private static (TestGame game, HitMarker marker) Screen(Texture? crosshair, float frameDelta = 1f / 60f)
    {
        HitMarker marker = new() { crosshair = crosshair, marker = Marker };
        TestGame game = TestGame.Start(new TestGameOptions
        {
            ScreenSize = new Vector2(1920f, 1080f),
            FrameDelta = frameDelta,
            Build = scene => scene.Create("Hud").AddComponent(marker),
        });
        return (game, marker);
    }
}
