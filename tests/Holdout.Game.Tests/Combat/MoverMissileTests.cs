/*
 * Checks the flight of MoverMissile: steering, target search, velocity and the end of its life.
 * Each test starts from an empty scene, places tagged markers as targets and launches one missile
 * from the origin along +Z. Time moves only through RunFrames and RunSeconds, so rules tied to a
 * frame count or a moment can be checked on the exact frame. The Missile helper sets the
 * properties during construction, and a Damage payload is added only where detonation matters.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

[Collection(SharedStaticsCollection.Name)]
public class MoverMissileTests
{
    private const float Frame = 1f / 60f;

    private readonly TestGame _fixture;

    public MoverMissileTests()
    {
        SharedStaticsCollection.Reset();
        _fixture = TestGame.Start(new TestGameOptions
        {
            Build = _ => { },
        });
    }

    private Scene Scene => _fixture.Scene;

    [Fact]
    public void A_seeker_turns_onto_a_handed_target_and_stiffens_every_frame()
    {
        GameObject target = Marker("Enemy", new Vector3(30f, 0f, 30f));
        MoverMissile missile = Missile(seeker: true, target: target);

        _fixture.RunFrames(1);
        // The damping starts at 3 and grows by 0.9 per frame: 3.9 after one frame and 3 + 27 = 30
        // after thirty.
        Assert.Equal(3.9f, missile.damping, 4);
        _fixture.RunFrames(29);

        Vector3 toTarget = Vector3.Normalize(target.Transform.Position - missile.Transform.Position);
        // A dot product above 0.99 means the nose is within about 8 degrees of the target.
        Assert.True(Vector3.Dot(toTarget, missile.Transform.Forward) > 0.99f);
        Assert.Same(target, missile.target);
        Assert.Equal(3f + 30f * 0.9f, missile.damping, 3);
    }

    /// <summary>
    /// The first row starts level and needs only a first lift within one frame. The second starts
    /// at 45 degrees and must point almost straight up after 30 frames.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0.1f)]
    [InlineData(45f, 30, 0.99f)]
    public void A_seeker_turning_to_a_target_straight_above_pitches_up_without_swerving(float climbDegrees, int frames, float noseUpAtLeast)
    {
        // Held in place, so the target stays exactly straight above.
        MoverMissile missile = Missile(seeker: true, target: null);
        // Both values are zeroed so that the missile neither moves nor speeds up.
        missile.Speed = 0f;
        missile.SpeedMax = 0f;
        // A turn about the negative X axis raises the nose: 45 degrees takes +Z to about (0,
        // 0.707, 0.707).
        missile.Transform.Rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, climbDegrees * MathF.PI / 180f);
        missile.target = Marker("Enemy", missile.Transform.Position + new Vector3(0f, 200f, 0f));

        for (int frame = 0; frame < frames; frame++)
        {
            // Checked after each single frame, because a swerve on the way could have evened out
            // by the end.
            _fixture.RunFrames(1);

            // The nose stays in the missile's own vertical plane and its right axis does not turn.
            Assert.Equal(0f, missile.Transform.Forward.X, 4);
            Assert.Equal(1f, missile.Transform.Right.X, 4);
        }

        Assert.True(missile.Transform.Forward.Y >= noseUpAtLeast, $"nose up {missile.Transform.Forward.Y}");
    }

    [Fact]
    public void A_plain_missile_flies_straight_even_with_a_target()
    {
        // The target is 45 degrees to the side, so any steering would show up as a turned nose.
        GameObject target = Marker("Enemy", new Vector3(30f, 0f, 30f));
        MoverMissile missile = Missile(seeker: false, target: target);
        _fixture.RunFrames(20);

        Assert.Equal(Vector3.UnitZ, missile.Transform.Forward);
    }

    [Fact]
    public void A_seeker_without_a_target_searches_on_its_42nd_frame_for_the_nearest_in_range()
    {
        Marker("Enemy", new Vector3(0f, 0f, 60f));
        GameObject near = Marker("Enemy", new Vector3(0f, 0f, 40f));
        Marker("Enemy", new Vector3(0f, 0f, 80f));
        // The boss is the closest marker but carries another tag than the missile's targettag, so
        // the search has to pass it over and take the enemy at 40.
        Marker("Boss", new Vector3(0f, 0f, 10f));
        MoverMissile missile = Missile(seeker: true, target: null);

        _fixture.RunFrames(41);
        Assert.Null(missile.target);
        _fixture.RunFrames(1);
        Assert.Same(near, missile.target);
    }

    [Fact]
    public void A_target_that_slips_more_than_about_sixty_degrees_off_the_nose_is_dropped()
    {
        GameObject target = Marker("Enemy", new Vector3(0f, 0f, 30f));
        MoverMissile missile = Missile(seeker: true, target: target);
        // The damping gains 0.9 per frame, so it stays negative over both frames of this test:
        // -2.9, then -2.0.
        missile.damping = -3.8f;
        _fixture.RunFrames(1);

        // Seen from the missile near the origin this is about 72 degrees off the nose, as the
        // tangent is 30 / 10, and so beyond the limit.
        target.Transform.Position = new Vector3(30f, 0f, 10f);
        _fixture.RunFrames(1);

        Assert.Null(missile.target);
    }

    [Fact]
    public void Velocity_is_the_nose_times_speed_times_frame_time_plus_jitter()
    {
        MoverMissile missile = Missile(seeker: false, target: null, noise: new Vector3(2f, 0f, 1f));
        RigidBody body = missile.GetComponent<RigidBody>()!;
        for (int i = 0; i < 20; i++)
        {
            _fixture.RunFrames(1);
            // Turned into the missile's own axes, where Z is the nose and X and Y carry jitter
            // only.
            Vector3 v = missile.Transform.InverseTransformDirection(body.Velocity);
            Assert.InRange(v.X, -2f, 2f);
            Assert.Equal(0f, v.Y, 3);
            // 80 × 1/60 is about 1.33, so with a jitter of 1 the forward part lies between about
            // 0.33 and 2.33. The jitter varies, which is why 20 frames are sampled.
            Assert.InRange(v.Z, 80f * Frame - 1f, 80f * Frame + 1f);
        }
    }

    [Fact]
    public void It_detonates_half_a_second_before_its_life_ends()
    {
        MoverMissile missile = Missile(seeker: false, target: null, lifeTime: 2f);
        missile.GameObject.AddComponent(new Damage());
        GameObject root = missile.GameObject;

        // A life of 2 s puts the detonation at 1.5 s, and the two waits stop at 1.45 s and 1.55 s.
        _fixture.RunSeconds(1.45f);
        Assert.False(root.IsRemoved);
        _fixture.RunSeconds(0.1f);
        Assert.True(root.IsRemoved);
        // Accepts either outcome of the lookup on a removed object: no component, or one that is
        // spent.
        Assert.True(root.GetComponent<Damage>() is null or { IsSpent: true });
    }

    [Fact]
    public void Its_clock_starts_at_launch_so_it_detonates_on_the_first_frame_past_its_life_less_half_a_second()
    {
        float launched = _fixture.Time;
        MoverMissile missile = Missile(seeker: false, target: null, lifeTime: 1f);
        Damage payload = missile.GameObject.AddComponent(new Damage());
        // Checked before any frame runs: the clock is already set when construction returns. A
        // clock left at zero would end a late launch too early.
        Assert.Equal(launched, missile.timeCount);
        float detonation = launched + missile.LifeTime - 0.5f;

        float? previous = null;
        // The second condition ends the loop when the full life has passed, so a missing
        // detonation fails the test instead of hanging it.
        while (!payload.IsSpent && _fixture.Time < launched + 1f)
        {
            previous = _fixture.Time;
            _fixture.RunFrames(1);
        }

        Assert.True(payload.IsSpent);
        Assert.True(_fixture.Time >= detonation);
        // Holds only if the frame before was still too early. Were the payload spent before any
        // frame ran, previous would be null and the comparison false.
        Assert.True(previous < detonation);
    }

    [Fact]
    public void Without_a_payload_it_is_removed_when_its_life_ends()
    {
        MoverMissile missile = Missile(seeker: false, target: null, lifeTime: 1f);
        GameObject root = missile.GameObject;

        // With no Damage to set off, the missile outlives the half-second mark at 0.5 s and goes
        // at 1 s, between the checks at 0.9 s and 1.05 s.
        _fixture.RunSeconds(0.9f);
        Assert.False(root.IsRemoved);
        _fixture.RunSeconds(0.15f);
        Assert.True(root.IsRemoved);
    }

    /// <summary>
    /// The marker has no collider or body. A tag and a position are what the missile needs to find
    /// and follow it.
    /// </summary>
    private GameObject Marker(string tag, Vector3 at)
    {
        GameObject marker = Scene.Create(tag, at);
        marker.Tag = tag;
        return marker;
    }

    /// <summary>
    /// Builds the missile inside Scene.Construct, with its properties set in the initializer. It
    /// stands at the origin facing +Z, and a null noise means no jitter.
    /// </summary>
    private MoverMissile Missile(bool seeker, GameObject? target, Vector3? noise = null, float lifeTime = 5f) => Scene.Construct(scene =>
    {
        GameObject missile = scene.Create("Missile");
        missile.AddComponent(new RigidBody { UseGravity = false });
        return missile.AddComponent(new MoverMissile
        {
            Seeker = seeker,
            target = target,
            targettag = "Enemy",
            Noise = noise ?? Vector3.Zero,
            LifeTime = lifeTime,
        });
    });
}
