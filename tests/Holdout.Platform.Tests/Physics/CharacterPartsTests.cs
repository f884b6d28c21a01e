/*
 * Checks that a box parented to a character controller shares the controller's physics body and
 * follows it through moves, turns, disabling and re-enabling. Tests build their scene in a fresh
 * PhysicsFixture, mostly through ArmedCharacter, then change the character and ask Probe what
 * collider lies at a point. Probe sees only colliders above y = 0.5, so the floor cannot answer in
 * place of a missing arm.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

/// <summary>
/// Colliders under a character controller (hit parts) ride on the character's body: wherever its
/// moves and turns take it, queries find them where their objects are, and not where they were.
/// </summary>
public class CharacterPartsTests
{
    [Theory]
    [InlineData(0.02f, 0f, 50)]
    [InlineData(0.02f, 9f, 20)]
    [InlineData(3f, 0f, 3)]
    [InlineData(3f, 45f, 3)]
    [InlineData(0f, 90f, 4)]
    public void A_part_is_found_where_the_character_walked_and_turned(float stride, float turn, int moves)
    {
        var f = new PhysicsFixture();
        f.Floor();
        (GameObject character, GameObject arm) = ArmedCharacter(f);
        CharacterController c = character.GetComponent<CharacterController>()!;

        // Physics steps only after every second move, so the probes below cover both a move that a
        // step has followed and one that none has.
        for (int i = 0; i < moves; i++)
        {
            Vector3 was = arm.Transform.Position;
            character.Transform.Rotation = MathX.Euler(new Vector3(0f, turn, 0f)) * character.Transform.Rotation;
            c.Move((character.Transform.Forward * stride) - (Vector3.UnitY * 0.01f));
            if (i % 2 == 1)
            {
                f.StepPhysics();
            }

            Assert.Equal(arm, Probe(f, arm.Transform.Position)?.GameObject);
            // The arm's box is 0.3 m wide, so its corners lie about 0.21 m from its centre. Past
            // 0.4 m the old spot is clear of the arm at any yaw. The 9 degree turns shift it only
            // some 0.13 m a move and so skip this check.
            if (Vector3.Distance(was, arm.Transform.Position) > 0.4f)
            {
                Assert.Null(Probe(f, was));
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_character_and_its_parts_are_one_body_whichever_joined_the_world_first(bool partFirst)
    {
        var f = new PhysicsFixture();
        GameObject character = f.Scene.Create("Character", Vector3.Zero);
        GameObject head = f.Scene.Create("Head", new Vector3(0f, 1.7f, 0f), character.Transform);
        var controller = new CharacterController { Height = 2f, Radius = 0.4f, Center = new Vector3(0f, 1f, 0f) };
        var skull = new SphereCollider { Radius = 0.2f };
        if (partFirst)
        {
            head.AddComponent(skull);
            character.AddComponent(controller);
        }
        else
        {
            character.AddComponent(controller);
            head.AddComponent(skull);
        }

        Assert.NotNull(controller.Body);
        Assert.Same(controller.Body, skull.Body);
        // Both colliders are constructed before either is added, controller first, so sorting by
        // Id gives one expected list for both joining orders.
        Assert.Equal([controller, skull], controller.Body!.Colliders.OrderBy(c => c.Id));
    }

    [Fact]
    public void A_part_keeps_a_body_of_its_own_while_its_character_is_out_of_the_world_and_rides_again_after()
    {
        var f = new PhysicsFixture();
        f.Floor();
        (GameObject character, GameObject arm) = ArmedCharacter(f);
        CharacterController c = character.GetComponent<CharacterController>()!;

        c.Enabled = false;
        Assert.Equal(arm, Probe(f, arm.Transform.Position)?.GameObject);
        // The character is moved by its transform while the controller is disabled, so the arm has
        // to follow without the controller's body: from x = 0.8 to x = 2.8.
        character.Transform.Position += new Vector3(2f, 0f, 0f);
        Assert.Equal(arm, Probe(f, arm.Transform.Position)?.GameObject);

        c.Enabled = true;
        c.Move(new Vector3(0f, -0.01f, 2f));
        Assert.Equal(arm, Probe(f, arm.Transform.Position)?.GameObject);
        Assert.Equal(2f, character.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void The_character_stays_in_the_world_when_its_part_leaves_it()
    {
        var f = new PhysicsFixture();
        f.Floor();
        (GameObject character, GameObject arm) = ArmedCharacter(f);
        CharacterController c = character.GetComponent<CharacterController>()!;
        // Taken before the move, so that the probe below looks at the arm's old place, where a
        // collider left behind would still be found.
        Vector3 armAt = arm.Transform.Position;

        arm.GetComponent<BoxCollider>()!.Enabled = false;
        c.Move(new Vector3(0f, -0.01f, 2f));

        Assert.Null(Probe(f, armAt));
        Assert.Equal(c, Probe(f, character.Transform.Position));
        Assert.True(c.IsInWorld);
    }

    /// <summary>A character with a box sticking out at its right, clear of its capsule.</summary>
    private static (GameObject Character, GameObject Arm) ArmedCharacter(PhysicsFixture f)
    {
        GameObject character = f.Character(Vector3.Zero);
        GameObject arm = f.Scene.Create("Arm", new Vector3(0.8f, 1f, 0f), character.Transform);
        arm.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.3f) });
        return (character, arm);
    }

    /// <summary>What a ray straight down from above a point meets, the floor left out of reach.</summary>
    private static Collider? Probe(PhysicsFixture f, Vector3 at) =>
        f.World.Raycast(new Vector3(at.X, 3.5f, at.Z), -Vector3.UnitY, out RaycastHit hit, 3f) ? hit.Collider : null;
}
