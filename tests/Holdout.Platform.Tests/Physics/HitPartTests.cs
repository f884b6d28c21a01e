using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

/// <summary>
/// A hit part (a collider under a character controller) answers every query as the same collider
/// standing on its own would, though it is not in the broad phase tree; the solver meets the
/// character's capsule only; and every corner of a part is found however its character is turned.
/// </summary>
public class HitPartTests
{
    private static readonly Vector3 ArmOffset = new(0.8f, 1.2f, 0.3f);

    [Theory]
    [InlineData("ray", 0f)]
    [InlineData("ray", 70f)]
    [InlineData("every hit of a ray", 70f)]
    [InlineData("sphere cast", 0f)]
    [InlineData("sphere cast", 200f)]
    [InlineData("capsule cast", 135f)]
    public void A_part_sticking_out_of_its_character_is_hit_as_the_same_collider_on_its_own(string query, float yaw)
    {
        RaycastHit onPart = HitAt(onCharacter: true, query, yaw);
        RaycastHit alone = HitAt(onCharacter: false, query, yaw);

        Assert.Equal("Arm", onPart.Collider?.GameObject.Name);
        Assert.Equal(alone.Distance, onPart.Distance, 1e-4f);
        Assert.True(Vector3.Distance(alone.Point, onPart.Point) < 1e-3f, $"{onPart.Point} against {alone.Point}");
        Assert.True(Vector3.Distance(alone.Normal, onPart.Normal) < 1e-3f, $"{onPart.Normal} against {alone.Normal}");
    }

    [Theory]
    [InlineData("ray")]
    [InlineData("every hit of a ray")]
    [InlineData("sphere cast")]
    [InlineData("capsule cast")]
    public void A_query_that_stops_short_of_a_part_does_not_hit_it(string query)
    {
        // The arm is some 5 m from where the queries start.
        Assert.False(Cast(onCharacter: true, query, 30f, reach: 4f, out _));
    }

    [Theory]
    [InlineData("ray")]
    [InlineData("every hit of a ray")]
    [InlineData("sphere cast")]
    [InlineData("capsule cast")]
    public void A_query_that_ends_inside_the_character_s_reach_short_of_its_part_does_not_hit_the_part(string query)
    {
        var f = new PhysicsFixture();
        (GameObject character, GameObject arm) = ArmedCharacter(f, 0f);
        // Rays and casts pass the capsule by, so that the arm beyond it is the only thing to hit.
        character.Layer = Layers.IgnoreRaycast;
        Vector3 from = arm.Transform.Position - new Vector3(6f, 0f, 0f);
        Vector3 dir = Vector3.UnitX;
        float reach = 5.5f;
        var hits = new List<RaycastHit>();
        bool found = query switch
        {
            "ray" => f.World.Raycast(from, dir, reach),
            "every hit of a ray" => f.World.RaycastAll(from, dir, hits, reach) > 0,
            "sphere cast" => f.World.SphereCast(from, 0.05f, dir, out _, reach),
            _ => f.World.CapsuleCast(from - new Vector3(0f, 0.05f, 0f), from + new Vector3(0f, 0.05f, 0f), 0.05f, dir, out _, reach),
        };

        // It ends inside the character's box, 0.35 m short of the arm's near face (5.85 m away).
        Assert.False(found, query);
        Assert.True(query switch
        {
            "ray" => f.World.Raycast(from, dir, reach + 0.7f),
            "every hit of a ray" => f.World.RaycastAll(from, dir, hits, reach + 0.7f) > 0,
            "sphere cast" => f.World.SphereCast(from, 0.05f, dir, out _, reach + 0.7f),
            _ => f.World.CapsuleCast(from - new Vector3(0f, 0.05f, 0f), from + new Vector3(0f, 0.05f, 0f), 0.05f, dir, out _, reach + 0.7f),
        }, query);
    }

    [Fact]
    public void An_overlap_leaves_out_a_part_on_a_layer_it_does_not_ask_for()
    {
        var f = new PhysicsFixture();
        (_, GameObject arm) = ArmedCharacter(f, 0f);
        arm.Layer = 5;
        var found = new List<Collider>();

        f.World.OverlapSphere(arm.Transform.Position, 0.2f, found, Layers.Mask(Layers.Default));
        Assert.DoesNotContain(found, c => c.GameObject == arm);

        f.World.OverlapSphere(arm.Transform.Position, 0.2f, found, Layers.Mask(Layers.Default, 5));
        Assert.Contains(found, c => c.GameObject == arm);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.05f, false)]
    public void An_overlap_finds_a_part_that_it_touches_and_not_one_it_only_comes_near(float radius, bool touches)
    {
        var f = new PhysicsFixture();
        (GameObject character, GameObject arm) = ArmedCharacter(f, 30f);
        // Out beyond the arm's end face, 0.25 m from it, level with its centre.
        Vector3 outward = Vector3.Transform(Vector3.UnitX, character.Transform.Rotation);
        Vector3 centre = arm.Transform.Position + (outward * 0.4f);

        var found = new List<Collider>();
        f.World.OverlapSphere(centre, radius, found);

        Assert.Equal(touches, found.Any(c => c.GameObject == arm));
    }

    [Fact]
    public void A_fast_body_swept_into_a_part_meets_that_part()
    {
        var f = new PhysicsFixture();
        (_, GameObject arm) = ArmedCharacter(f, 0f);
        GameObject shot = f.Ball("Shot", arm.Transform.Position - new Vector3(0f, 0f, 8f), 0.05f, mass: 0.1f);
        shot.GetComponent<RigidBody>()!.UseGravity = false;
        shot.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 200f);
        Probe onShot = shot.AddComponent<Probe>();

        f.StepPhysics(5);

        Assert.Equal(1, onShot.Count("begin Arm"));
    }

    [Fact]
    public void A_trigger_laid_over_a_part_is_entered_by_it()
    {
        var f = new PhysicsFixture();
        (_, GameObject arm) = ArmedCharacter(f, 0f);
        GameObject zone = f.Box("Zone", arm.Transform.Position + new Vector3(0.2f, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        Probe onZone = zone.AddComponent<Probe>();

        f.StepPhysics(2);

        Assert.Equal(["enter Arm"], onZone.Calls);
    }

    [Fact]
    public void A_body_dropped_onto_a_part_falls_past_it_to_the_floor()
    {
        var f = new PhysicsFixture();
        f.Floor();
        (_, GameObject arm) = ArmedCharacter(f, 0f);
        // Over the arm's far end, clear of the capsule.
        GameObject ball = f.Ball("Ball", arm.Transform.Position + new Vector3(0.1f, 1f, 0f), 0.05f);

        f.StepPhysics(100);

        Assert.Equal(0.05f, ball.Transform.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(37f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(330f, 0f)]
    [InlineData(211f, 0f)]
    [InlineData(45f, 20f)]
    [InlineData(160f, 85f)]
    public void Every_corner_of_a_part_is_found_however_its_character_is_turned(float yaw, float tilt)
    {
        var f = new PhysicsFixture();
        (GameObject character, GameObject arm) = ArmedCharacter(f, 0f);
        GameObject head = f.Scene.Create("Head", new Vector3(-0.1f, 2.1f, -0.3f), character.Transform);
        head.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.3f) });
        GameObject tail = f.Scene.Create("Tail", new Vector3(0.2f, 0.6f, -1.2f), character.Transform);
        tail.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.3f) });
        character.Transform.Rotation = MathX.Euler(new Vector3(tilt, yaw, 0f));
        character.Transform.Position = new Vector3(3f, 1f, 2f);

        var hits = new List<RaycastHit>();
        foreach (GameObject part in new[] { arm, head, tail })
        {
            Vector3 half = part.GetComponent<BoxCollider>()!.Size * 0.49f;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                Vector3 at = part.Transform.TransformPoint(local);
                // Along each world axis, so that each side of the character's box is tried.
                foreach (Vector3 axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
                {
                    f.World.RaycastAll(at + (axis * 20f), -axis, hits, 40f);
                    Assert.True(hits.Any(h => h.Collider!.GameObject == part), $"{part.Name}, corner {corner}, along {axis}");
                }
            }
        }
    }

    /// <summary>A character standing at the origin, turned, with a box (the arm) sticking out of its capsule.</summary>
    private static (GameObject Character, GameObject Arm) ArmedCharacter(PhysicsFixture f, float yaw)
    {
        // Something else in the world, so that the tree has branches whose boxes a query must pass.
        f.Box("Post", new Vector3(-6f, 1f, 6f), new Vector3(0.5f, 2f, 0.5f));
        GameObject character = f.Character(Vector3.Zero);
        character.Transform.Rotation = MathX.Euler(new Vector3(0f, yaw, 0f));
        GameObject arm = f.Scene.Create("Arm", ArmOffset, character.Transform);
        arm.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.5f) });
        return (character, arm);
    }

    /// <summary>
    /// The query's hit on the arm, coming at it from 5 m out at its side, on the character or, the same
    /// box in the same pose, standing on its own.
    /// </summary>
    private static RaycastHit HitAt(bool onCharacter, string query, float yaw)
    {
        Assert.True(Cast(onCharacter, query, yaw, reach: 20f, out RaycastHit hit), query);
        return hit;
    }

    private static bool Cast(bool onCharacter, string query, float yaw, float reach, out RaycastHit hit)
    {
        var f = new PhysicsFixture();
        GameObject arm;
        if (onCharacter)
        {
            (_, arm) = ArmedCharacter(f, yaw);
        }
        else
        {
            Quaternion rotation = MathX.Euler(new Vector3(0f, yaw, 0f));
            f.Box("Post", new Vector3(-6f, 1f, 6f), new Vector3(0.5f, 2f, 0.5f));
            arm = f.Box("Arm", Vector3.Transform(ArmOffset, rotation), new Vector3(0.3f, 0.3f, 0.5f));
            arm.Transform.Rotation = rotation;
        }

        // From out beyond the arm's end, a little askew, so that the arm is the first thing in the way.
        Vector3 outward = Vector3.Transform(Vector3.UnitX, arm.Transform.Rotation);
        Vector3 target = arm.Transform.Position + new Vector3(0f, 0.05f, 0.02f);
        Vector3 from = target + (outward * 5f) + new Vector3(0f, 0.4f, 0f) + (Vector3.Cross(outward, Vector3.UnitY) * 0.5f);
        Vector3 dir = Vector3.Normalize(target - from);
        hit = default;
        return query switch
        {
            "ray" => f.World.Raycast(from, dir, out hit, reach),
            "every hit of a ray" => FirstOfAll(f, from, dir, reach, out hit),
            "sphere cast" => f.World.SphereCast(from, 0.1f, dir, out hit, reach),
            _ => f.World.CapsuleCast(from - new Vector3(0f, 0.1f, 0f), from + new Vector3(0f, 0.1f, 0f), 0.05f, dir, out hit, reach),
        };
    }

    private static bool FirstOfAll(PhysicsFixture f, Vector3 from, Vector3 dir, float reach, out RaycastHit hit)
    {
        var hits = new List<RaycastHit>();
        f.World.RaycastAll(from, dir, hits, reach);
        hit = hits.FirstOrDefault();
        return hits.Count > 0;
    }
}
