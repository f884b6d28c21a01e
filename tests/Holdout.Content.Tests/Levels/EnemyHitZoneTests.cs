using System.Numerics;
using Holdout.Content.Levels;
using Holdout.Game.Combat;
using Holdout.Game.Enemies;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>
/// Shots at an enemy land on the part they hit, with its damage multiplier, wherever the enemy has
/// walked and turned: the shot is made in the enemy's own frame (along its facing, or across it).
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class EnemyHitZoneTests
{
    public EnemyHitZoneTests() => SharedStaticsCollection.Reset();

    public static TheoryData<string, float, float, bool, string?, int> Shots => new()
    {
        // shot, height, sideways offset, across the facing, part hit, multiplier
        { "head", 1.8f, 0f, false, EnemyFigures.HitHeadName, 2 },
        { "chest", 1.2f, 0f, false, EnemyFigures.HitBodyName, 1 },
        { "legs", 0.3f, 0f, false, EnemyFigures.HitBodyName, 1 },
        { "over the head", 2.1f, 0f, false, null, 0 },
        { "beside the head", 1.8f, 0.4f, false, null, 0 },
        { "edge of the shoulders", 1.2f, 0.3f, false, EnemyFigures.HitBodyName, 1 },
        { "past the chest, across", 1.2f, 0.3f, true, null, 0 },
        { "chest, across", 1.2f, 0.1f, true, EnemyFigures.HitBodyName, 1 },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_lands_on_the_zone_it_hits_as_placed_and_after_walking_and_turning(string shot, float height, float offset, bool across, string? part, int multiplier)
    {
        var run = WholeGame.Start("Level1.1", seed: 11);
        string template = Level1_1.Design.Enemies[0].Template;
        GameObject figure = run.Scene.Instantiate(template, new Vector3(6f, 0f, 20f), MathX.Euler(new Vector3(0f, 70f, 0f)));
        // A quarry behind its back, so that it turns and walks.
        Enemys ai = figure.GetComponent<Enemys>()!;
        ai.AItypes = Enemys.AItype.Attacker;
        ai.Target = run.Scene.Create("Quarry", new Vector3(-20f, 0f, 20f)).Transform;

        Assert.True(Shoot(run, figure, height, offset, across, out Collider? placed) == (part is not null), $"{shot}, as placed: hit {placed?.GameObject.Name}");
        Pose before = new(figure.Transform.Position, figure.Transform.Rotation);
        run.RunFrames(40);
        Assert.True(Vector3.Distance(before.Position, figure.Transform.Position) > 0.5f, "the figure should have walked");
        Assert.True(MathF.Abs(Quaternion.Dot(before.Rotation, figure.Transform.Rotation)) < 0.9f, "the figure should have turned");
        Assert.True(Shoot(run, figure, height, offset, across, out Collider? walked) == (part is not null), $"{shot}, after walking: hit {walked?.GameObject.Name}");

        foreach (Collider? hit in (Collider?[])[placed, walked])
        {
            Assert.Equal(part, hit?.GameObject.Name);
            Assert.Equal(multiplier, hit?.GetComponent<DamageManager>()?.DamageMult ?? 0);
        }
    }

    /// <summary>A ray from 10 m out toward the figure, along its facing or across it, missing anything that is not the figure.</summary>
    private static bool Shoot(TestGame run, GameObject figure, float height, float offset, bool across, out Collider? hit)
    {
        Transform t = figure.Transform;
        Vector3 toward = across ? -t.Right : -t.Forward;
        Vector3 side = across ? t.Forward : t.Right;
        Vector3 origin = t.Position + (Vector3.UnitY * height) + (side * offset) - (toward * 10f);
        hit = PhysicsWorld.Of(run.Scene).Raycast(origin, toward, out RaycastHit h, 10.5f) && h.Collider!.Transform.IsChildOf(t) ? h.Collider : null;
        return hit is not null;
    }

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation);
}
