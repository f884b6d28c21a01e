using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

/// <summary>
/// Queries answer in an order of the game's own making, not the broad phase tree's: the tree's shape
/// depends on how things moved, and its order of equal answers differs from process to process, so a
/// game that acts on the first or each answer would not replay.
/// </summary>
public class QueryOrderTests
{
    [Fact]
    public void An_overlap_lists_its_colliders_in_the_order_they_were_made_however_they_moved()
    {
        var f = new PhysicsFixture();
        GameObject[] made = [.. Enumerable.Range(0, 24).Select(i => f.Box($"Box {i}", Spot(i, 0), new Vector3(0.5f)))];
        for (int round = 1; round <= 3; round++)
        {
            // Shuffle the boxes about, so the tree is rebuilt in another order than they were made.
            for (int i = made.Length - 1; i >= 0; i--)
            {
                made[i].Transform.Position = Spot(i, round);
                f.StepPhysics();
            }
        }

        var found = new List<Collider>();
        f.World.OverlapSphere(Vector3.Zero, 30f, found);

        Assert.Equal(made.Select(o => o.Name), found.Select(c => c.GameObject.Name));
    }

    private static Vector3 Spot(int i, int round)
    {
        float angle = (i * 2.399f) + (round * 1.7f);
        float radius = 2f + (((i * 7) + (round * 5)) % 11);
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }
}
