/*
 * Checks that a trigger reports a passing character to both sides without stopping it. A Probe on
 * each object records the calls while the character is moved and the world stepped in turn, since
 * moving alone does not advance the simulation.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_character_walking_through_a_trigger_enters_and_exits_once_and_is_not_blocked()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject zone = f.Box("Zone", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        Probe onZone = zone.AddComponent<Probe>();
        GameObject character = f.Character(Vector3.Zero);
        Probe onCharacter = character.AddComponent<Probe>();
        CharacterController c = character.GetComponent<CharacterController>()!;

        for (int i = 0; i < 120; i++)
        {
            // Each move is 0.1 m, so 120 of them cover 12 m, right through the zone between x =
            // 2.5 and 3.5.
            c.Move(new Vector3(6f / 60f, -0.01f, 0f));
            f.StepPhysics();
        }

        Assert.True(character.Transform.Position.X > 11f);
        Assert.Equal(["enter Character", "exit Character"], onZone.Calls);
        Assert.Equal(["enter Zone", "exit Zone"], onCharacter.Calls);
    }
}
