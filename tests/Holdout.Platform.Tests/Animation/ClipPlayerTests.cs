/*
 * Checks playing clips directly, without a state machine: wrapping, restarting, cross-fading,
 * speed and game time. Figure builds a player with two clips, one moving the arm along x and the
 * other along y. Each test starts clips, runs frames of 0.125 s and compares the arm's position or
 * a clip's time and weight. The first frame after Play shows the clip at time 0, so n frames at
 * normal speed give (n - 1) times 0.125 s.
 */
using System.Numerics;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Animation;

public class ClipPlayerTests
{
    // Frames are 0.125 s. "Slide" moves the arm from x 0 to x 1 over one second; "Lift" raises it from y 0 to y 2.
    private static (TestGame Host, ClipPlayer Player, Transform Arm) Figure(WrapMode slideWrap = WrapMode.Loop)
    {
        ClipPlayer? player = null;
        Transform? arm = null;
        TestGame host = TestGame.Start(new TestGameOptions { FrameDelta = 0.125f, Build = scene =>
        {
            GameObject root = scene.Create("Figure");
            arm = scene.Create("Arm", root.Transform).Transform;
            // Turned off so that nothing moves until a test calls Play.
            player = root.AddComponent(new ClipPlayer { playAutomatically = false });
            var slide = new AnimationClip("Slide", slideWrap);
            // Moving one unit in one second makes the arm's x equal to the clip time, so positions
            // can be read as seconds.
            slide.Part("Arm").PositionKey(0f, Vector3.Zero).PositionKey(1f, Vector3.UnitX);
            var lift = new AnimationClip("Lift");
            lift.Part("Arm").PositionKey(0f, Vector3.Zero).PositionKey(1f, new Vector3(0f, 2f, 0f));
            player.AddClip(slide);
            player.AddClip(lift);
        } });
        return (host, player!, arm!);
    }

    /// <summary>
    /// Eleven frames reach 1.25 s in a one second clip: looping wraps to 0.25, ping-pong runs back
    /// to 0.75, and the other two stay at the end, 1.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1, 0f)]
    [InlineData(WrapMode.Loop, 5, 0.5f)]
    [InlineData(WrapMode.Loop, 11, 0.25f)]
    [InlineData(WrapMode.PingPong, 11, 0.75f)]
    [InlineData(WrapMode.Once, 11, 1f)]
    [InlineData(WrapMode.ClampForever, 11, 1f)]
    public void A_clip_poses_its_part_by_the_time_played(WrapMode wrap, int frames, float expectedX)
    {
        var (host, player, arm) = Figure(wrap);
        player.Play("Slide");
        host.RunFrames(frames);
        Assert.Equal(expectedX, arm.LocalPosition.X, 4);
    }

    [Fact]
    public void A_once_clip_stops_at_its_end_and_a_clamped_one_keeps_playing()
    {
        var (host, player, _) = Figure(WrapMode.Once);
        player.Play("Slide");
        // Eight frames reach 0.875 s, still inside the clip; two more pass its end at 1 s.
        host.RunFrames(8);
        Assert.True(player.IsPlaying("Slide"));
        host.RunFrames(2);
        Assert.False(player.IsPlaying("Slide"));

        var (clampedHost, clamped, _) = Figure(WrapMode.ClampForever);
        clamped.Play("Slide");
        clampedHost.RunFrames(20);
        Assert.True(clamped.IsPlaying("Slide"));
    }

    [Fact]
    public void Play_stops_the_others_and_restarts_a_clip_from_its_first_frame()
    {
        var (host, player, arm) = Figure();
        player.Play("Lift");
        host.RunFrames(3);
        player.Play("Slide");
        host.RunFrames(4);
        Assert.False(player.IsPlaying("Lift"));
        // Four frames after Play the time is 0.375 s: Slide began at its own start and took
        // nothing from Lift's progress.
        Assert.Equal(0.375f, arm.LocalPosition.X, 4);

        // Playing a clip that is already running starts it over, unlike CrossFade, which lets it
        // go on.
        player.Play("Slide");
        host.RunFrame();
        Assert.Equal(0f, arm.LocalPosition.X, 4);
        Assert.Equal(0f, player["Slide"].Time);
    }

    [Fact]
    public void Cross_fade_shares_the_weights_over_the_fade_and_then_stops_the_old_clip()
    {
        var (host, player, _) = Figure();
        player.Play("Lift");
        host.RunFrame();
        player.CrossFade("Slide", 0.5f);
        host.RunFrames(2);
        // The fade counts from its first frame: two frames are 0.25 s of 0.5 s, so each clip has
        // half the weight. After four frames the old clip has none and is stopped.
        Assert.Equal(0.5f, player["Slide"].Weight, 4);
        Assert.Equal(0.5f, player["Lift"].Weight, 4);
        host.RunFrames(2);
        Assert.Equal(1f, player["Slide"].Weight, 4);
        Assert.False(player.IsPlaying("Lift"));
    }

    [Fact]
    public void Cross_fade_to_a_playing_clip_carries_on_from_where_it_is()
    {
        var (host, player, _) = Figure();
        player.Play("Slide");
        host.RunFrames(3);
        player.CrossFade("Slide", 0.25f);
        host.RunFrame();
        // Three frames had brought it to 0.25 s and one more makes 0.375; a restart would show 0.
        Assert.Equal(0.375f, player["Slide"].Time, 4);
    }

    [Fact]
    public void Speed_zero_holds_the_pose_and_a_speed_set_before_playing_is_kept()
    {
        var (host, player, arm) = Figure();
        player.Play("Slide");
        host.RunFrames(3);
        player["Slide"].Speed = 0f;
        host.RunFrames(4);
        Assert.Equal(0.25f, arm.LocalPosition.X, 4);
        Assert.True(player.IsPlaying("Slide"));

        // Reaching a clip through the indexer works before it has played, and Play leaves the
        // speed alone. Three frames at double speed give 2 times 0.25 s, so Lift, which rises two
        // units a second, stands at y 1.
        player["Lift"].Speed = 2f;
        player.Play("Lift");
        host.RunFrames(3);
        Assert.Equal(2f, player["Lift"].Speed);
        Assert.Equal(1f, arm.LocalPosition.Y, 4);
    }

    [Fact]
    public void Disabling_the_object_stops_every_clip()
    {
        var (host, player, arm) = Figure();
        player.Play("Slide");
        host.RunFrames(3);
        player.GameObject.SetActive(false);
        Assert.False(player.isPlaying);
        // Activating the object again does not resume the clip, and the arm keeps the pose it had
        // when it was stopped.
        player.GameObject.SetActive(true);
        host.RunFrames(3);
        Assert.False(player.isPlaying);
        Assert.Equal(0.25f, arm.LocalPosition.X, 4);
    }

    [Fact]
    public void Clips_advance_on_game_time_and_freeze_with_it()
    {
        var (host, player, arm) = Figure();
        player.Play("Slide");
        host.RunFrame();
        host.Engine.Time.TimeScale = 0f;
        host.RunFrames(4);
        Assert.Equal(0f, arm.LocalPosition.X, 4);
        host.Engine.Time.TimeScale = 0.5f;
        // Four frames at half speed add 0.25 s to a clip still at 0, since the frozen frames added
        // nothing.
        host.RunFrames(4);
        Assert.Equal(0.25f, arm.LocalPosition.X, 4);
    }
}
