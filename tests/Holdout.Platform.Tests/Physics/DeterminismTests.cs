/*
 * Checks that the simulation is repeatable by building the same busy scene twice and comparing
 * object positions frame by frame. Run creates its own fixture, so the two runs share no scene. It
 * mixes stacked crates, a fast shot and a walking character.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void Two_runs_of_the_same_scene_match_step_for_step()
    {
        List<Vector3[]> first = Run();
        List<Vector3[]> second = Run();

        Assert.Equal(first.Count, second.Count);
        for (int step = 0; step < first.Count; step++)
        {
            // Compares without a tolerance, since a tiny early difference can grow through later
            // collisions. Going in order makes the first mismatch the one reported.
            Assert.Equal(first[step], second[step]);
        }
    }

    private static List<Vector3[]> Run()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var objects = new List<GameObject>();
        for (int i = 0; i < 24; i++)
        {
            // Integer division gives eight layers of three. Crate 7, for example, starts at (0.9,
            // 2.6, 0.3). Gaps between the 0.8 m crates make them fall and collide.
            GameObject crate = f.Box($"Crate{i}", new Vector3((i % 3) * 0.9f, 0.5f + (i / 3 * 1.05f), (i % 2) * 0.3f), new Vector3(0.8f, 0.8f, 0.8f));
            crate.AddComponent(new RigidBody { Mass = 2f });
            objects.Add(crate);
        }

        GameObject shot = f.Ball("Shot", new Vector3(-10f, 2f, 0f), 0.1f);
        // At 80 m/s the shot reaches the stack in about an eighth of a second, well within the 150
        // frames.
        shot.GetComponent<RigidBody>()!.Velocity = new Vector3(80f, 0f, 0f);
        objects.Add(shot);
        GameObject walker = f.Character(new Vector3(4f, 0f, -3f));
        walker.AddComponent(new CharacterMotor { InputMoveDirection = new Vector3(-1f, 0f, 1f) });
        objects.Add(walker);

        var record = new List<Vector3[]>();
        for (int frame = 0; frame < 150; frame++)
        {
            f.Game.RunFrame();
            // Positions are copied into a new array, so later movement cannot alter earlier
            // records.
            record.Add([.. objects.Select(o => o.Transform.Position)]);
        }

        return record;
    }
}
