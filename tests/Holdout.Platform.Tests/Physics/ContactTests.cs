/*
 * Checks which contact calls objects receive, in what order and with what data, using a Probe on
 * the objects of interest. Scenes are stepped by hand, then the recorded call names, normals and
 * velocities are compared. The cases cover landing and resting, removal of one side, and a
 * collider whose rigid body sits on its parent.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_ball_dropped_on_the_floor_begins_one_contact_then_stays()
    {
        var f = new PhysicsFixture();
        GameObject floor = f.Floor();
        GameObject ball = f.Ball("Ball", new Vector3(0f, 1f, 0f));
        Probe onBall = ball.AddComponent<Probe>();
        Probe onFloor = floor.AddComponent<Probe>();

        // Two seconds of simulation, while the 0.75 m fall takes about 0.4 s, so most steps are
        // spent resting.
        f.StepPhysics(100);

        Assert.Equal(1, onBall.Count("begin Floor"));
        Assert.Equal(1, onFloor.Count("begin Ball"));
        // The prefix matches an end call for any object, so a flickering contact fails here.
        Assert.Equal(0, onBall.Count("end"));
        Assert.Equal("begin Floor", onBall.Calls[0]);
        Assert.True(onBall.Count("stay Floor") > 10);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.26f);
        // The floor pushes the ball up; the floor saw the ball coming down at it.
        Assert.True(onBall.BeginNormals[0].Y > 0.9f, $"normal {onBall.BeginNormals[0]}");
        Assert.True(onFloor.BeginNormals[0].Y < -0.9f, $"normal {onFloor.BeginNormals[0]}");
        // The ball lands at about 3.8 m/s, so a limit of 1 m/s tests the direction without
        // depending on the exact impact speed.
        Assert.True(onFloor.BeginVelocities[0].Y < -1f, $"relative velocity {onFloor.BeginVelocities[0]}");
    }

    [Fact]
    public void Removing_one_side_ends_the_contact_for_the_other()
    {
        var f = new PhysicsFixture();
        GameObject floor = f.Floor();
        // The centre is one radius above the floor, so contact begins within the first few steps
        // without a fall.
        GameObject ball = f.Ball("Ball", new Vector3(0f, 0.25f, 0f));
        Probe onFloor = floor.AddComponent<Probe>();
        f.StepPhysics(5);

        f.Scene.Remove(ball);
        f.Game.RunFrame();
        f.StepPhysics();

        Assert.Equal(1, onFloor.Count("begin Ball"));
        // Being last in the list also proves that no stay call follows the end.
        Assert.Equal("end Ball", onFloor.Calls[^1]);
        Assert.Equal(1, onFloor.Count("end Ball"));
    }

    [Fact]
    public void A_body_on_a_rigid_body_parent_object_hears_contacts_of_its_child_collider()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject missile = f.Scene.Create("Missile", new Vector3(0f, 1f, 0f));
        missile.AddComponent(new RigidBody());
        Probe onMissile = missile.AddComponent<Probe>();
        // Missile has the body but no collider, and Nose the reverse. Both probes must hear the
        // same contact.
        GameObject nose = f.Scene.Create("Nose", new Vector3(0f, 0f, 0.5f), missile.Transform);
        nose.AddComponent(new SphereCollider { Radius = 0.1f });
        Probe onNose = nose.AddComponent<Probe>();

        f.StepPhysics(60);

        // On failure the message lists the recorded calls without the numerous stays.
        Assert.True(onMissile.Count("begin Floor") == 1, string.Join(", ", onMissile.Calls.Where(c => !c.StartsWith("stay", StringComparison.Ordinal))));
        Assert.Equal(1, onNose.Count("begin Floor"));
    }
}
