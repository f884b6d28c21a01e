/*
 * Checks IgnoreCollision: an ignored pair passes through without contact calls, the setting can be
 * undone, and it is dropped once an object is removed. The first test keeps a second, normal ball
 * beside the ignored one, to show that the rule affects the pair and not the floor as a whole.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class IgnoreCollisionTests
{
    [Fact]
    public void An_ignored_pair_passes_through_without_calls_and_undoing_it_restores_the_contact()
    {
        var f = new PhysicsFixture();
        GameObject floor = f.Floor();
        GameObject ghost = f.Ball("Ghost", new Vector3(0f, 1f, 0f));
        GameObject solid = f.Ball("Solid", new Vector3(3f, 1f, 0f));
        Probe probe = floor.AddComponent<Probe>();
        f.World.IgnoreCollision(ghost.GetComponent<Collider>()!, floor.GetComponent<Collider>()!);

        f.StepPhysics(60);

        // Free fall for 1.2 s covers about 7 m, so an unhindered ball is far below -2.
        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.InRange(solid.Transform.Position.Y, 0.2f, 0.26f);
        Assert.Equal(["begin Solid"], probe.Calls.Where(c => !c.StartsWith("stay", StringComparison.Ordinal)));

        f.World.IgnoreCollision(ghost.GetComponent<Collider>()!, floor.GetComponent<Collider>()!, ignore: false);
        // The ghost is below the floor and falling fast by now. Without resetting both position
        // and velocity it could not land on the floor again.
        ghost.Transform.Position = new Vector3(0f, 1f, 0f);
        ghost.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        f.StepPhysics(60);
        Assert.InRange(ghost.Transform.Position.Y, 0.2f, 0.26f);
        // The probe has listened from the start, so a count of one also shows that the earlier
        // passage gave no begin call.
        Assert.Equal(1, probe.Count("begin Ghost"));
    }

    [Fact]
    public void A_projectile_made_inside_its_shooter_flies_out_when_the_pair_is_ignored()
    {
        var f = new PhysicsFixture();
        GameObject shooter = f.Box("Shooter", Vector3.Zero, new Vector3(2f, 2f, 2f));
        GameObject shot = f.Ball("Shot", Vector3.Zero, 0.1f);
        Probe probe = shot.AddComponent<Probe>();
        RigidBody body = shot.GetComponent<RigidBody>()!;
        // Without gravity the path is straight: 30 m/s for 10 steps of 0.02 s gives 6 m. Any push
        // from the enclosing 2 m box would change that distance.
        body.UseGravity = false;
        f.World.IgnoreCollision(shot.GetComponent<Collider>()!, shooter.GetComponent<Collider>()!);
        body.Velocity = new Vector3(0f, 0f, 30f);

        f.StepPhysics(10);

        Assert.Empty(probe.Calls);
        Assert.Equal(6f, shot.Transform.Position.Z, 0.1f);
    }

    [Fact]
    public void Ignored_pairs_of_removed_objects_are_forgotten()
    {
        var f = new PhysicsFixture();
        Collider owner = f.Box("Owner", Vector3.Zero, Vector3.One).GetComponent<Collider>()!;
        GameObject shot = f.Ball("Shot", Vector3.Zero, 0.1f);
        Collider shotCollider = shot.GetComponent<Collider>()!;
        f.World.IgnoreCollision(shotCollider, owner);

        f.Scene.Remove(shot);
        f.Game.RunFrame();

        // The collider references were taken before the removal, so the pair can still be queried
        // afterwards.
        Assert.False(f.World.IsIgnored(shotCollider, owner));
    }
}
