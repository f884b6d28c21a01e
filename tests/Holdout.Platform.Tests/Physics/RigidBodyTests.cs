/*
 * Checks how a RigidBody takes forces, follows and drives its transform, sleeps, leaves and
 * rejoins the world, and carries child colliders. Each test builds its own PhysicsFixture, sets up
 * the body, advances the world with StepPhysics and compares the result with simple mechanics. A
 * step lasts 0.02 s, so 50 steps make one second. Impulses and velocity changes show in Velocity
 * at once, while a plain force shows only after the next step, which decides where a test has to
 * step before asserting.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class RigidBodyTests
{
    // A 1 kg ball of radius 0.5 at the origin; the blast centre sits this far from its surface along -X.
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(5f, 5f)]
    [InlineData(10f, 0f)]
    [InlineData(12f, 0f)]
    public void An_explosion_push_falls_off_linearly_to_zero_at_its_radius(float gap, float expectedSpeed)
    {
        var f = new PhysicsFixture();
        RigidBody body = f.Ball("Ball", Vector3.Zero, 0.5f).GetComponent<RigidBody>()!;
        body.UseGravity = false;

        // The push fades with the gap to the ball's surface, not to its centre: at a gap of 5 it
        // is 10 * (1 - 5 / 10) = 5, which gives 1 kg a speed of 5.
        body.AddExplosionForce(10f, new Vector3(-0.5f - gap, 0f, 0f), 10f, 0f, ForceMode.Impulse);

        Assert.Equal(expectedSpeed, body.Velocity.Length(), 0.01f);
        // A ball that was not pushed has no direction: normalizing a zero velocity gives NaN.
        if (expectedSpeed > 0f)
        {
            Assert.Equal(1f, Vector3.Normalize(body.Velocity).X, 0.01f);
        }
    }

    [Fact]
    public void An_upward_modifier_lifts_the_push_and_a_force_acts_over_the_next_step()
    {
        var f = new PhysicsFixture();
        RigidBody body = f.Ball("Ball", Vector3.Zero, 0.5f, mass: 2f).GetComponent<RigidBody>()!;
        body.UseGravity = false;

        // The blast centre is 3 m from the ball's centre and so 2.5 m from its surface. The upward
        // modifier of 3 tilts the push but leaves its strength as for that distance, which is why
        // the speed checked below needs no allowance for the lift.
        body.AddExplosionForce(100f, new Vector3(-3f, 0f, 0f), 10f, 3f);
        Assert.Equal(Vector3.Zero, body.Velocity);

        f.StepPhysics();
        Assert.True(body.Velocity.X > 0f && body.Velocity.Y > 0f, $"velocity {body.Velocity}");
        // 100 N falling off to 75 N at 2.5 m, on 2 kg for 0.02 s.
        Assert.Equal(0.75f, body.Velocity.Length(), 0.02f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Impulses_change_the_velocity_at_once(ForceMode mode, float expectedSpeed)
    {
        var f = new PhysicsFixture();
        RigidBody body = f.Ball("Ball", Vector3.Zero, 0.5f, mass: 2f).GetComponent<RigidBody>()!;

        // An impulse is divided by the mass, 4 / 2 = 2, while a velocity change ignores it and
        // gives 4. No step is made, so gravity has no part in the result.
        body.AddForce(new Vector3(0f, 0f, 4f), mode);

        Assert.Equal(expectedSpeed, body.Velocity.Z, 0.001f);
    }

    [Fact]
    public void A_push_at_a_point_off_the_centre_turns_the_body_unless_its_rotation_is_frozen()
    {
        var f = new PhysicsFixture();
        RigidBody free = f.Ball("Free", Vector3.Zero, 0.5f).GetComponent<RigidBody>()!;
        RigidBody frozen = f.Ball("Frozen", new Vector3(5f, 0f, 0f), 0.5f).GetComponent<RigidBody>()!;
        frozen.FreezeRotation = true;

        free.AddForceAtPosition(Vector3.UnitZ, new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        // The point is in world space: x = 5.5 is 0.5 m off this ball's centre at x = 5, the same
        // lever arm as for the free ball.
        frozen.AddForceAtPosition(Vector3.UnitZ, new Vector3(5.5f, 0f, 0f), ForceMode.Impulse);
        f.StepPhysics();

        Assert.True(free.AngularVelocity.Length() > 1f);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
    }

    [Fact]
    public void The_transform_follows_the_body_and_code_moving_the_transform_moves_the_body()
    {
        var f = new PhysicsFixture();
        GameObject ball = f.Ball("Ball", new Vector3(0f, 10f, 0f));

        f.StepPhysics(50);
        // One second of free fall.
        Assert.Equal(10f - (0.5f * 9.81f), ball.Transform.Position.Y, 0.1f);

        // The ball keeps falling from its new place. At the roughly 9.8 m/s it has gained, one
        // step takes it down about 0.2 m, hence the range just under 50.
        ball.Transform.Position = new Vector3(20f, 50f, 0f);
        f.StepPhysics();
        Assert.Equal(20f, ball.GetComponent<RigidBody>()!.Position.X, 0.001f);
        Assert.True(ball.Transform.Position.Y is < 50f and > 49f);
    }

    [Fact]
    public void A_body_of_a_deactivated_object_leaves_the_world_and_comes_back_with_its_velocity()
    {
        var f = new PhysicsFixture();
        GameObject ball = f.Ball("Ball", Vector3.Zero);
        RigidBody body = ball.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);

        ball.SetActive(false);
        f.StepPhysics(50);
        // An exact zero: 50 steps at 1 m/s would have carried the ball 1 m had it still been in
        // the world.
        Assert.Equal(0f, ball.Transform.Position.X);
        Assert.Empty(f.World.OverlapSphere(Vector3.Zero, 1f));
        // A body outside the world refuses a force with an exception instead of dropping it or
        // keeping it for later.
        Assert.Throws<InvalidOperationException>(() => body.AddForce(Vector3.UnitX));

        ball.SetActive(true);
        f.StepPhysics(50);
        Assert.Equal(1f, ball.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void A_body_at_rest_falls_asleep_is_still_hit_by_rays_and_wakes_when_pushed()
    {
        var f = new PhysicsFixture();
        f.Floor();
        RigidBody body = f.Ball("Ball", new Vector3(0f, 0.25f, 0f)).GetComponent<RigidBody>()!;
        f.StepPhysics(200);

        Assert.True(body.IsSleeping);
        Assert.True(f.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(body, hit.RigidBody);

        body.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        f.StepPhysics();
        Assert.False(body.IsSleeping);
        // A velocity of 1 m/s over one step moves the body about 0.02 m, so this holds only if the
        // push takes effect in the very step that follows it.
        Assert.True(body.Position.X > 0.01f);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void A_body_resting_on_the_floor_sleeps_once_it_has_rested_for_its_sleep_delay(float delay)
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject crate = f.Box("Crate", new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        RigidBody body = crate.AddComponent(new RigidBody { SleepDelay = delay });

        int steps = 0;
        // The cap of 500 steps, or 10 s, ends the loop for a body that never sleeps; the range
        // check below then fails, since it allows 1.25 s at most.
        while (!body.IsSleeping && steps < 500)
        {
            f.StepPhysics();
            steps++;
        }

        // Asleep no sooner than its delay, and soon after it: it rests from the first steps.
        float asleepAfter = steps * PhysicsFixture.Step;
        Assert.InRange(asleepAfter, delay, delay + 0.25f);
    }

    [Fact]
    public void Colliders_on_child_objects_ride_on_the_parent_body_and_report_to_it()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject crate = f.Scene.Create("Crate", new Vector3(0f, 3f, 0f));
        // The crate has no collider of its own and stands on the foot 1 m below, so its rotation
        // is frozen to keep it from tipping over.
        crate.AddComponent(new RigidBody { Mass = 3f, FreezeRotation = true });
        Probe onCrate = crate.AddComponent<Probe>();
        GameObject foot = f.Scene.Create("Foot", new Vector3(0f, -1f, 0f), crate.Transform);
        foot.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.5f, 1f) });

        f.StepPhysics(150);

        // The foot's bottom rests on the floor; the parent sits 1 m above the foot.
        Assert.Equal(1.24f, crate.Transform.Position.Y, 0.03f);
        Assert.Equal(0.24f, foot.Transform.Position.Y, 0.03f);
        Assert.Equal(crate.GetComponent<RigidBody>(), foot.GetComponent<Collider>()!.AttachedRigidBody);
        // The contact is made by the foot's collider, yet the Probe on the parent hears of it, and
        // just once through all the steps of resting.
        Assert.Equal(1, onCrate.Count("begin Floor"));
    }

    [Fact]
    public void A_kinematic_body_given_a_velocity_carries_its_transform_and_ignores_forces()
    {
        var f = new PhysicsFixture();
        RigidBody platform = f.Box("Platform", Vector3.Zero, new Vector3(2f, 0.2f, 2f)).AddComponent(new RigidBody { IsKinematic = true });
        platform.Velocity = new Vector3(1f, 0f, 0f);

        // Taken as an impulse on a dynamic body, this would send it upwards at once; the Y check
        // below shows that neither it nor gravity moved the platform.
        platform.AddForce(new Vector3(0f, 1000f, 0f), ForceMode.Impulse);
        f.StepPhysics(50);

        Assert.Equal(1f, platform.Transform.Position.X, 0.01f);
        Assert.Equal(0f, platform.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void An_object_scaled_to_zero_keeps_stepping()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject ball = f.Ball("Ball", new Vector3(0f, 2f, 0f));
        ball.Transform.LocalScale = Vector3.Zero;

        f.StepPhysics(100);

        // With no size left, the ball comes to rest with its centre at floor level. A position
        // turned to NaN by the zero scale would fail too, since NaN satisfies neither comparison.
        Assert.True(ball.Transform.Position.Y is > -0.01f and < 0.01f, $"{ball.Transform.Position}");
    }
}
