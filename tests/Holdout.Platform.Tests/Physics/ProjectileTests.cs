/*
 * Checks that a fast body does not pass through a thin shape, and that each contact is announced
 * once. Both tests build a PhysicsFixture world, hang Probe listeners on the objects, run fixed
 * steps and then read what the probes recorded. Faulty is a listener that throws, used to show
 * that one failing component does not silence another.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class ProjectileTests
{
    [Theory]
    [InlineData("wall", 200f)]
    [InlineData("wall", 20f)]
    [InlineData("enemy", 200f)]
    public void A_fast_projectile_stops_at_a_thin_target_with_one_contact_begin(string target, float speed)
    {
        var f = new PhysicsFixture();
        GameObject hit = target == "wall"
            ? f.Box("Target", new Vector3(0f, 1f, 10f), new Vector3(4f, 4f, 0.2f))
            : f.Capsule("Target", new Vector3(0f, 1f, 10f), 0.3f, 2f);
        GameObject shot = f.Ball("Shot", new Vector3(0f, 1f, 0f), 0.05f, mass: 0.1f);
        shot.GetComponent<RigidBody>()!.UseGravity = false;
        shot.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, speed);
        Probe onShot = shot.AddComponent<Probe>();
        Probe onTarget = hit.AddComponent<Probe>();

        // A step lasts 0.02 s, so the ball covers 4 m per step at 200 m/s and 0.4 m at 20 m/s.
        // Both are more than the wall's 0.2 m, so a check of end positions alone could jump over
        // it.
        f.StepPhysics(50);

        Assert.True(shot.Transform.Position.Z < 10f, $"the shot is at {shot.Transform.Position}");
        Assert.Equal(1, onShot.Count("begin Target"));
        Assert.Equal(1, onTarget.Count("begin Shot"));
        // Seen from the target, the shot came at it along +Z at its full speed.
        Assert.Equal(speed, onTarget.BeginVelocities[0].Z, speed * 0.05f);
    }

    [Fact]
    public void A_faulty_contact_listener_is_reported_and_the_others_still_hear()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject ball = f.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        ball.AddComponent<Faulty>();
        Probe probe = ball.AddComponent<Probe>();

        f.StepPhysics(30);

        Assert.Equal(1, probe.Count("begin Floor"));
        // Single also demands that the one throw is recorded once, not again on later steps.
        EngineFault fault = Assert.Single(f.Game.Faults);
        Assert.Equal(("Faulty on 'Ball'", "Contact"), (fault.Source, fault.Call));
    }

    private sealed class Faulty : Component, IContactListener
    {
        public void ContactBegin(Collision contact) => throw new InvalidOperationException("broken");
    }
}
