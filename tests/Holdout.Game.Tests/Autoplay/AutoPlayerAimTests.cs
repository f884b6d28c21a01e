using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Testing;
using CombatPart = Holdout.Game.Combat.DamageManager;
using ClassicPart = Holdout.Game.Classic.DamageManager;

namespace Holdout.Game.Tests.Autoplay;

/// <summary>How the built-in player picks what to aim at, where it aims and how it turns.</summary>
[Collection(SharedStaticsCollection.Name)]
public class AutoPlayerAimTests
{
    // The camera stands at (0, 1.6, 0) looking along +z with a 60 degree view on a 1280 by 720 screen
    // (about 46 degrees each side); the aim point is one metre above the feet, so feet at 0.6 aim at eye height.
    [Theory]
    [InlineData("straight ahead", 0f, 0.6f, 20f, true)]
    [InlineData("to the right, inside the picture", 10f, 0.6f, 20f, true)]
    [InlineData("just past the near plane", 0f, 0.6f, 0.2f, true)]
    [InlineData("off the left edge", -30f, 0.6f, 20f, false)]
    [InlineData("off the right edge", 30f, 0.6f, 20f, false)]
    [InlineData("above the picture", 0f, 15.6f, 20f, false)]
    [InlineData("below the picture", 0f, -14.4f, 20f, false)]
    [InlineData("behind the camera", 0f, 0.6f, -20f, false)]
    [InlineData("on the near plane", 0f, 0.6f, 0.1f, false)]
    public void Only_what_shows_in_the_picture_is_aimed_at(string where, float x, float y, float z, bool aimed)
    {
        var arena = new AutoplayArena();
        arena.Target(new Vector3(x, y, z));
        arena.Game.RunFrame();

        arena.Game.Expect($"a target {where} {(aimed ? "aimed at" : "left alone")}", arena.Scanning != aimed);
    }

    [Fact]
    public void The_nearest_of_several_in_view_is_aimed_at_whatever_its_kind()
    {
        var arena = new AutoplayArena();
        arena.Target(new Vector3(-10f, 0.6f, 20f), Tags.Enemy);
        arena.Target(new Vector3(8f, 0.6f, 12f), Tags.EpicBoss);
        arena.Target(new Vector3(0f, 0.6f, 25f), Tags.Boss);
        arena.Game.RunFrame();

        // The epic boss is nearest: atan(8 / 12) = 33.7 degrees to the right, more than the 30 a frame turns.
        Assert.Equal(30f / 2.3f, arena.Yaw, 1e-3f);
    }

    [Fact]
    public void A_target_taken_out_of_the_scene_is_no_longer_aimed_at()
    {
        var arena = new AutoplayArena();
        GameObject target = arena.Target(new Vector3(0f, 0.6f, 20f));
        arena.Game.RunFrame();
        Assert.True(arena.Fire);

        arena.Scene.Remove(target);
        arena.Game.RunFrame();
        arena.Game.RunFrame();

        Assert.True(arena.Scanning);
    }

    // Away from the world's origin, so that the sight line and a line to the sum of the two points part.
    [Fact]
    public void A_thin_post_on_the_sight_line_hides_the_target()
    {
        var arena = new AutoplayArena(eye: new Vector3(10f, 1.6f, 0f));
        arena.Target(new Vector3(10f, 0.6f, 20f));
        arena.Scene.Create("Post", new Vector3(10f, 1.6f, 10f)).AddComponent(new BoxCollider { Size = new Vector3(0.5f, 10f, 0.5f) });
        arena.Game.RunFrame();

        Assert.True(arena.Scanning);
    }

    [Fact]
    public void The_targets_own_collider_does_not_hide_it()
    {
        var arena = new AutoplayArena();
        GameObject target = arena.Target(new Vector3(0f, 0.6f, 20f));
        arena.Scene.Create("Hull", target.Transform).AddComponent(new BoxCollider { Size = new Vector3(1f, 3f, 1f) });
        arena.Game.RunFrame();

        Assert.True(arena.Fire);
    }

    // Yaw of the camera and of the line to the target, in degrees; the turn is the short way round,
    // also where the angle wraps past 180 degrees.
    [Theory]
    [InlineData(0f, 20f, 20f)]
    [InlineData(0f, -20f, -20f)]
    [InlineData(170f, 190f, 20f)]
    [InlineData(-170f, -190f, -20f)]
    public void It_turns_the_short_way_round(float facing, float toward, float turn)
    {
        var arena = new AutoplayArena(eyeAngles: new Vector3(0f, facing, 0f));
        Vector3 line = Direction(arena, toward);
        arena.Target(new Vector3(0f, 0.6f, 0f) + line * 20f);
        arena.Game.RunFrame();

        Assert.Equal(turn / 2.3f, arena.Yaw, 1e-3f);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void It_tilts_the_view_by_the_pitch_to_the_target_in_degrees(float degrees)
    {
        var arena = new AutoplayArena();
        arena.Target(new Vector3(0f, 0.6f + 20f * MathF.Tan(degrees * MathF.PI / 180f), 20f));
        arena.Game.RunFrame();

        Assert.Equal(degrees / 2.3f, arena.Pitch, 1e-3f);
        Assert.Equal(0f, arena.Yaw, 1e-3f);
    }

    [Fact]
    public void The_turn_is_limited_to_its_most_per_frame_both_ways()
    {
        var arena = new AutoplayArena(p => p.turnPerFrame = 5f);
        arena.Target(new Vector3(0f, 0.6f + 20f * MathF.Tan(-20f * MathF.PI / 180f), 20f));
        arena.Target(new Vector3(-20f * MathF.Tan(20f * MathF.PI / 180f), 0.6f, 20f), Tags.Boss);
        arena.Game.RunFrame();

        // The enemy below is nearer only just; both errors exceed five degrees of turn.
        Assert.Equal(-5f / 2.3f, arena.Pitch, 1e-3f);
        Assert.Equal(0f, arena.Yaw, 1e-3f);
    }

    public enum Body
    {
        None,
        Part,
        ClassicPart,
    }

    // A target 20 m ahead whose feet stand low; its body, when it has one, is 3 m above them, 1.2 m
    // to the side of the feet. With no body the aim is 2 m above the feet.
    [Theory]
    [InlineData(Body.None, 0f, 2f)]
    [InlineData(Body.Part, 1.2f, 3f)]
    [InlineData(Body.ClassicPart, 1.2f, 3f)]
    public void It_aims_at_the_body_when_there_is_one_else_above_the_feet(Body body, float side, float up)
    {
        var arena = new AutoplayArena(p => p.aimHeight = 2f);
        GameObject target = arena.Target(new Vector3(0f, -2f, 20f));
        if (body != Body.None)
        {
            GameObject part = arena.Scene.Create("Chest", target.Transform);
            part.Transform.LocalPosition = new Vector3(side, up, 0f);
            if (body == Body.Part)
            {
                part.AddComponent<CombatPart>();
            }
            else
            {
                part.AddComponent<ClassicPart>();
            }
        }

        arena.Game.RunFrame();

        Vector3 aim = new Vector3(side, -2f + up, 20f) - new Vector3(0f, 1.6f, 0f);
        float pitch = MathF.Asin(aim.Y / aim.Length()) * 180f / MathF.PI;
        float yaw = MathF.Atan2(aim.X, aim.Z) * 180f / MathF.PI;
        Assert.Equal(pitch / 2.3f, arena.Pitch, 1e-3f);
        Assert.Equal(yaw / 2.3f, arena.Yaw, 1e-3f);
    }

    [Fact]
    public void With_nothing_in_view_it_sweeps_round_levels_the_view_and_lets_go_of_fire()
    {
        var arena = new AutoplayArena(eyeAngles: new Vector3(-20f, 0f, 0f));
        float pitch = MathF.Asin(arena.Camera.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(20f, MathF.Abs(pitch), 1e-3f);
        arena.HoldFire();
        arena.Game.RunFrame();

        // A tenth of the tilt back toward level each frame, at the scan turn.
        Assert.Equal(7f / 2.3f, arena.Yaw, 1e-3f);
        Assert.Equal(-pitch * 0.1f / 2.3f, arena.Pitch, 1e-3f);
        Assert.False(arena.Fire);
        arena.Game.ExpectNoFaults();
    }

    [Fact]
    public void It_fires_on_the_frame_its_reaction_time_is_up_and_not_before()
    {
        var arena = new AutoplayArena(p =>
        {
            p.reactionMin = 0.5f;
            p.reactionMax = 0.5f;
        });
        arena.Target(new Vector3(0f, 0.6f, 20f));
        List<bool> fire = [];
        for (int i = 0; i < 4; i++)
        {
            arena.Game.RunFrame();
            fire.Add(arena.Fire);
        }

        // Seen on the first frame; two quarter-second frames later it may shoot.
        Assert.Equal([false, false, true, true], fire);
    }

    // A body of no width straight ahead: the aim is on it exactly, at an angle of 0 to its edge.
    [Fact]
    public void An_aim_exactly_on_the_edge_of_the_body_fires()
    {
        var arena = new AutoplayArena(p => p.bodyRadius = 0f);
        arena.Target(new Vector3(0f, 0.6f, 20f));
        arena.Game.RunFrame();

        Assert.True(arena.Fire);
    }

    [Fact]
    public void An_aim_just_off_the_body_holds_fire()
    {
        var arena = new AutoplayArena(p => p.bodyRadius = 0.4f);
        arena.Target(new Vector3(0.5f, 0.6f, 20f));
        arena.Game.RunFrame();

        Assert.False(arena.Fire);
        Assert.False(arena.Scanning);
    }

    [Fact]
    public void Its_aim_trembles_both_ways_within_the_tremor()
    {
        var arena = new AutoplayArena(p => p.tremor = 1f);
        arena.Target(new Vector3(0f, 0.6f, 20f));
        List<float> yaws = [];
        List<float> pitches = [];
        for (int i = 0; i < 40; i++)
        {
            arena.Game.RunFrame();
            yaws.Add(arena.Yaw);
            pitches.Add(arena.Pitch);
        }

        foreach (List<float> wobble in new[] { yaws, pitches })
        {
            Assert.All(wobble, w => Assert.InRange(w, -1f / 2.3f, 1f / 2.3f));
            Assert.Contains(wobble, w => w < -0.1f);
            Assert.Contains(wobble, w => w > 0.1f);
        }
    }

    [Fact]
    public void Without_a_camera_it_lets_go_of_fire_and_does_not_look()
    {
        var arena = new AutoplayArena(camera: false);
        arena.HoldFire();
        arena.Game.RunFrame();

        Assert.False(arena.Fire);
        Assert.Equal(0f, arena.Yaw);
        arena.Game.ExpectNoFaults();
    }

    [Fact]
    public void Under_a_full_screen_ad_it_lets_go_of_fire_and_does_not_look()
    {
        var arena = new AutoplayArena();
        arena.Target(new Vector3(5f, 0.6f, 20f));
        AdService ads = arena.Game.Engine.Ads;
        ads.Settings = new AdSettings { InterstitialSeconds = 30f };
        ads.Initialize();
        ads.ShowInterstitial();
        arena.Game.RunFrame();
        Assert.True(ads.IsShowing);

        arena.HoldFire();
        arena.Game.RunFrame();

        Assert.False(arena.Fire);
        Assert.Equal(0f, arena.Yaw);
    }

    /// <summary>The flat direction at <paramref name="yaw"/> degrees, as the engine turns a thing by that much.</summary>
    private static Vector3 Direction(AutoplayArena arena, float yaw)
    {
        GameObject pointer = arena.Scene.Create("Pointer");
        pointer.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Vector3 forward = pointer.Transform.Forward;
        arena.Scene.Remove(pointer);
        return forward;
    }
}
