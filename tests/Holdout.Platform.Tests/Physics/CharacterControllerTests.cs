/*
 * Exercises CharacterController through direct Move calls on small scenes built by PhysicsFixture.
 * A motion is a displacement in metres, so tests multiply a velocity by Frame and repeat it,
 * usually through Walk, then check position, IsGrounded and CollisionFlags. Most motions include a
 * small downward part that keeps the character pressed to the floor. Walk does not step the
 * physics world, so the crate test, which needs a rigid body to move, runs its own loop.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Converts metres per second into metres for one move, so 60 moves cover one second.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void On_a_floor_it_stands_grounded_and_walks_the_full_distance()
    {
        var f = new PhysicsFixture();
        f.Floor();
        CharacterController c = f.Character(new Vector3(0f, 0.5f, 0f)).GetComponent<CharacterController>()!;

        // One move of 1 m across a 0.5 m gap: the floor must cut it short and leave the feet at
        // most 0.03 m above it.
        Walk(c, new Vector3(0f, -1f, 0f), 1);
        Assert.True(c.IsGrounded);
        Assert.Equal(CollisionFlags.Below, c.CollisionFlags);
        Assert.InRange(c.Transform.Position.Y, 0f, 0.03f);

        // Sixty moves of 5/60 m must add up to 5 m, so friction or the downward press may not
        // shorten the walk.
        Walk(c, new Vector3(5f, -0.5f, 0f) * Frame, 60);
        Assert.Equal(5f, c.Transform.Position.X, 0.01f);
        Assert.InRange(c.Transform.Position.Y, 0f, 0.03f);
        Assert.True(c.IsGrounded);
    }

    [Fact]
    public void Against_a_wall_it_stops_and_slides_along_it()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 20f));
        CharacterController c = f.Character(Vector3.Zero).GetComponent<CharacterController>()!;

        Walk(c, new Vector3(4f, -0.5f, 4f) * Frame, 60);

        // The wall is centred at x = 3 and 1 m thick, so its near face is at 2.5. The 0.4 m radius
        // stops the centre at 2.1, with up to 0.05 m of gap allowed. Unblocked, the character
        // would reach x = 4.
        Assert.InRange(c.Transform.Position.X, 2.5f - 0.4f - 0.05f, 2.5f - 0.4f);
        Assert.True(c.Transform.Position.Z > 3.9f, $"slid to {c.Transform.Position}");
        // Tests the single bit because standing on the floor can set Below in the same move.
        Assert.True((c.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(c.IsGrounded);
    }

    /// <summary>
    /// The two heights lie on either side of the controller's step offset, which the fixture leaves
    /// at its default.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void It_climbs_steps_up_to_the_step_offset(float stepHeight, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Step", new Vector3(5f, stepHeight / 2f, 0f), new Vector3(4f, stepHeight, 4f));
        CharacterController c = f.Character(Vector3.Zero).GetComponent<CharacterController>()!;

        // The step spans x = 3 to 7 and the walk asks for 4 m. A climber ends on top of it, while
        // a blocked character stops where its 0.4 m radius meets the edge, at about x = 2.6.
        Walk(c, new Vector3(4f, -0.5f, 0f) * Frame, 60);

        Assert.True(c.IsGrounded, $"at {c.Transform.Position}, {c.CollisionFlags}");
        if (climbs)
        {
            Assert.Equal(stepHeight, c.Transform.Position.Y, 0.04f);
            Assert.True(c.Transform.Position.X > 3.5f);
        }
        else
        {
            Assert.InRange(c.Transform.Position.Y, 0f, 0.03f);
            Assert.InRange(c.Transform.Position.X, 2.5f, 2.6f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_below_the_slope_limit_only(float degrees, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Floor();
        // A long ramp rising along +X from x = 1.
        float length = 8f;
        GameObject ramp = f.Box("Ramp", Vector3.Zero, new Vector3(length, 0.2f, 4f));
        float angle = degrees * MathX.Deg2Rad;
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        // Rotation turns the box about its centre, so the centre must sit half a length up the
        // slope for the low end to stay at x = 1, y = 0. At 30 degrees that is (1 + 4 · 0.866, 4 ·
        // 0.5), or about (4.46, 2).
        ramp.Transform.Position = new Vector3(1f + (length / 2f * MathF.Cos(angle)), length / 2f * MathF.Sin(angle), 0f);
        CharacterController c = f.Character(Vector3.Zero).GetComponent<CharacterController>()!;

        Walk(c, new Vector3(3f, -0.5f, 0f) * Frame, 60);

        if (climbs)
        {
            // A full 3 m walk ends about 2 m beyond the foot, where a 30 degree slope has risen
            // about 1.15 m. The limit of 0.8 leaves room for some loss of speed.
            Assert.True(c.Transform.Position.Y > 0.8f, $"only reached {c.Transform.Position}");
            Assert.True(c.IsGrounded);
        }
        else
        {
            Assert.True(c.Transform.Position.Y < 0.4f, $"climbed to {c.Transform.Position}");
        }
    }

    [Fact]
    public void Walking_down_a_slope_it_stays_on_the_floor()
    {
        var f = new PhysicsFixture();
        f.Floor();
        float angle = 25f * MathX.Deg2Rad;
        GameObject ramp = f.Box("Ramp", Vector3.Zero, new Vector3(8f, 0.2f, 4f));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        ramp.Transform.Position = new Vector3(4f * MathF.Cos(angle), 4f * MathF.Sin(angle), 0f);
        CharacterController c = f.Character(new Vector3(6f, 4f, 0f)).GetComponent<CharacterController>()!;
        // At x = 6 the ramp surface is about 2.9 m high, so a 5 m drop from y = 4 is certain to
        // reach it.
        Walk(c, new Vector3(0f, -5f, 0f), 1);
        Assert.True(c.IsGrounded);

        // Each move goes 0.05 m sideways, over which the 25 degree slope falls about 0.023 m, but
        // the motion descends only 0.008 m. The controller must follow the floor down by itself.
        // Checking after each move catches brief losses of contact that a final check would miss.
        for (int i = 0; i < 60; i++)
        {
            c.Move(new Vector3(-3f, -0.5f, 0f) * Frame);
            Assert.True(c.IsGrounded, $"lost the floor at {c.Transform.Position}");
        }

        Assert.True(c.Transform.Position.X < 3.5f);
    }

    [Fact]
    public void Falling_it_is_not_grounded_until_it_lands()
    {
        var f = new PhysicsFixture();
        f.Floor();
        CharacterController c = f.Character(new Vector3(0f, 3f, 0f)).GetComponent<CharacterController>()!;

        // Moves the feet from 3 m to 2.5 m, still clear of the floor, so no collision flag may be
        // set.
        c.Move(new Vector3(0f, -0.5f, 0f));
        Assert.False(c.IsGrounded);
        Assert.Equal(CollisionFlags.None, c.CollisionFlags);

        c.Move(new Vector3(0f, -5f, 0f));
        Assert.True(c.IsGrounded);
        Assert.InRange(c.Transform.Position.Y, 0f, 0.03f);
    }

    [Fact]
    public void It_pushes_a_crate_it_walks_into()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject crate = f.Box("Crate", new Vector3(2f, 0.5f, 0f), Vector3.One);
        crate.AddComponent(new RigidBody { Mass = 5f });
        CharacterController c = f.Character(Vector3.Zero).GetComponent<CharacterController>()!;

        // Moves and physics steps alternate because the character moves through its own call,
        // while the crate's body is advanced by the world.
        for (int i = 0; i < 60; i++)
        {
            c.Move(new Vector3(3f, -0.5f, 0f) * Frame);
            f.StepPhysics();
        }

        Assert.True(crate.Transform.Position.X > 3f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Rays_and_overlaps_find_it_and_its_own_moves_ignore_its_child_colliders()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject character = f.Character(Vector3.Zero);
        // The head spans y = 1.5 to 1.9 and so overlaps the controller's capsule, which spans 0 to
        // 2. If moves did not ignore it, the character would be blocked by its own child.
        GameObject head = f.Scene.Create("Head", new Vector3(0f, 1.7f, 0f), character.Transform);
        head.AddComponent(new SphereCollider { Radius = 0.2f });
        CharacterController c = character.GetComponent<CharacterController>()!;

        Walk(c, new Vector3(1f, -0.1f, 0f) * Frame, 60);

        Assert.Equal(1f, character.Transform.Position.X, 0.01f);
        // The ray passes at y = 1, below the head, so the first hit must be the controller itself.
        Assert.True(f.World.Raycast(new Vector3(1f, 1f, -5f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(c, hit.Collider);
        // Contains is used because the controller's capsule also lies within this overlap.
        Assert.Contains(head.GetComponent<Collider>(), f.World.OverlapSphere(new Vector3(1f, 1.7f, 0f), 0.1f));
    }

    private static void Walk(CharacterController c, Vector3 motion, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            c.Move(motion);
        }
    }
}
