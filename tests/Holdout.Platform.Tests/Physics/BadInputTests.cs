/*
 * Checks that invalid physics arguments are rejected at the call itself and do no lasting harm to
 * the simulation. Calls pairs a case name with the exception type expected, and the test turns
 * that name into an action against a freshly built scene. After the exception it steps the same
 * world, to show that a ball still falls and lands and that a character has not moved.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class BadInputTests
{
    /// <summary>
    /// Names stand in for the calls because several calls need the body, character or world that
    /// the test builds later. A name added here needs its own arm in the switch below: an unmatched
    /// name falls to the default arm and silently runs the partial triangle case.
    /// </summary>
    public static TheoryData<string, Type> Calls() => new()
    {
        { "box of zero size", typeof(ArgumentOutOfRangeException) },
        { "box of negative size", typeof(ArgumentOutOfRangeException) },
        { "sphere of NaN radius", typeof(ArgumentOutOfRangeException) },
        { "capsule of huge height", typeof(ArgumentOutOfRangeException) },
        { "infinite collider centre", typeof(ArgumentOutOfRangeException) },
        { "zero mass", typeof(ArgumentOutOfRangeException) },
        { "NaN velocity", typeof(ArgumentOutOfRangeException) },
        { "infinite force", typeof(ArgumentOutOfRangeException) },
        { "force at a NaN point", typeof(ArgumentOutOfRangeException) },
        { "explosion of negative radius", typeof(ArgumentOutOfRangeException) },
        { "ray of zero direction", typeof(ArgumentException) },
        { "ray from a NaN origin", typeof(ArgumentOutOfRangeException) },
        { "ray of negative length", typeof(ArgumentOutOfRangeException) },
        { "overlap of huge radius", typeof(ArgumentOutOfRangeException) },
        { "sphere cast of zero radius", typeof(ArgumentOutOfRangeException) },
        { "character move by NaN", typeof(ArgumentOutOfRangeException) },
        { "slope limit over 90", typeof(ArgumentOutOfRangeException) },
        { "mesh index past the vertices", typeof(ArgumentOutOfRangeException) },
        { "mesh with a partial triangle", typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_bad_value_throws_at_the_call_and_leaves_the_world_working(string call, Type expected)
    {
        // The ball and character exist before the bad call, so the checks at the end can reveal
        // damage to objects already in the world.
        var f = new PhysicsFixture();
        f.Floor();
        GameObject ball = f.Ball("Ball", new Vector3(0f, 2f, 0f));
        RigidBody body = ball.GetComponent<RigidBody>()!;
        CharacterController character = f.Character(new Vector3(5f, 0f, 0f)).GetComponent<CharacterController>()!;
        PhysicsWorld world = f.World;

        // The switch only picks a delegate. Nothing invalid runs until the assertion invokes it,
        // so an exception from the scene setup cannot pass for the expected one. In the mesh
        // cases, index 3 is one past the last of three vertices, and two indices cannot complete a
        // triangle.
        Action act = call switch
        {
            "box of zero size" => () => _ = new BoxCollider { Size = Vector3.Zero },
            "box of negative size" => () => _ = new BoxCollider { Size = new Vector3(1f, -1f, 1f) },
            "sphere of NaN radius" => () => _ = new SphereCollider { Radius = float.NaN },
            "capsule of huge height" => () => _ = new CapsuleCollider { Height = 1e9f },
            "infinite collider centre" => () => _ = new SphereCollider { Center = new Vector3(float.PositiveInfinity, 0f, 0f) },
            "zero mass" => () => body.Mass = 0f,
            "NaN velocity" => () => body.Velocity = new Vector3(float.NaN, 0f, 0f),
            "infinite force" => () => body.AddForce(new Vector3(0f, float.NegativeInfinity, 0f)),
            "force at a NaN point" => () => body.AddForceAtPosition(Vector3.UnitX, new Vector3(0f, float.NaN, 0f)),
            "explosion of negative radius" => () => body.AddExplosionForce(10f, Vector3.Zero, -1f),
            "ray of zero direction" => () => world.Raycast(Vector3.Zero, Vector3.Zero),
            "ray from a NaN origin" => () => world.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitY),
            "ray of negative length" => () => world.Raycast(Vector3.Zero, Vector3.UnitY, -1f),
            "overlap of huge radius" => () => world.OverlapSphere(Vector3.Zero, 1e9f),
            "sphere cast of zero radius" => () => world.SphereCast(Vector3.Zero, 0f, Vector3.UnitY, out _),
            "character move by NaN" => () => character.Move(new Vector3(0f, float.NaN, 0f)),
            "slope limit over 90" => () => character.SlopeLimit = 120f,
            "mesh index past the vertices" => () => new MeshCollider().SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 3]),
            _ => () => new MeshCollider().SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1]),
        };

        Exception thrown = Assert.ThrowsAny<Exception>(act);
        // ArgumentOutOfRangeException derives from ArgumentException, so ThrowsAny alone would
        // accept either. IsType demands the exact type listed for the case.
        Assert.IsType(expected, thrown);
        Assert.False(string.IsNullOrWhiteSpace(thrown.Message));

        // Sixty steps of 0.02 s give 1.2 s. The ball's centre drops 1.75 m from y = 2 to its 0.25
        // m radius, which takes about 0.6 s, leaving the rest for settling. A NaN that had reached
        // its position would also fail the range check.
        f.StepPhysics(60);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.26f);
        // Exact equality is intended: nothing moves the character after setup, so even a small
        // shift means that the rejected call had an effect.
        Assert.Equal(5f, character.Transform.Position.X);
    }
}
