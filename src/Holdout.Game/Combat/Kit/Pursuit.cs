using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;

namespace Holdout.Game.Combat.Kit;

/// <summary>How a wandering destination's offsets are drawn.</summary>
internal enum WanderOffsets
{
    /// <summary>Any distance within the square.</summary>
    Any,

    /// <summary>Whole metres only; a square of side 0 or less keeps the enemy where it is.</summary>
    Whole,
}

/// <summary>
/// An enemy's choice of destination, shared by both sets: an attacker chases its target every frame;
/// a wanderer, every 50 to 299 frames, heads for the target (4 times in 10) or for a random point in a
/// square around itself, at its own height.
/// </summary>
internal static class Pursuit
{
    /// <summary>The target's position while it exists; false when it is gone and the attacker must wander.</summary>
    public static bool Chase(Transform? target, ref Vector3 destination)
    {
        if (!target.Exists())
        {
            return false;
        }

        destination = target.Position;
        return true;
    }

    /// <summary>One frame of wandering: when the countdown runs out, a new destination and a new countdown.</summary>
    public static void Roam(Component enemy, Transform? target, float halfSide, WanderOffsets offsets, ref Vector3 destination, ref int countdown)
    {
        countdown--;
        if (countdown > 0)
        {
            return;
        }

        EngineRandom random = enemy.Random;
        destination = target.Exists() && random.Range(0, 10) >= 6 ? target.Position : WanderPoint(enemy, halfSide, offsets);
        countdown = random.Range(50, 300);
    }

    /// <summary>A random point in the square of half side <paramref name="halfSide"/> around the enemy, x drawn before z.</summary>
    public static Vector3 WanderPoint(Component enemy, float halfSide, WanderOffsets offsets)
    {
        EngineRandom random = enemy.Random;
        Vector3 offset;
        if (offsets == WanderOffsets.Whole)
        {
            int range = Math.Max(0, (int)halfSide);
            int x = random.Range(-range, range);
            offset = new Vector3(x, 0f, random.Range(-range, range));
        }
        else
        {
            float x = random.Range(-halfSide, halfSide);
            offset = new Vector3(x, 0f, random.Range(-halfSide, halfSide));
        }

        return enemy.Transform.Position + offset;
    }

    /// <summary>
    /// The start of an enemy: a first wandering destination is drawn, the object tagged
    /// <paramref name="targetTag"/> becomes the target when there is one, and an existing target is the destination.
    /// </summary>
    public static void Start(Component enemy, string targetTag, float halfSide, WanderOffsets offsets, ref Transform? target, ref Vector3 destination)
    {
        destination = WanderPoint(enemy, halfSide, offsets);
        if (enemy.Scene.FindWithTag(targetTag) is { } found)
        {
            target = found.Transform;
        }

        if (target.Exists())
        {
            destination = target.Position;
        }
    }

    /// <summary>Turns the enemy toward <paramref name="destination"/> at <paramref name="rate"/> per second; standing on it, it keeps its facing.</summary>
    public static void TurnToward(Component enemy, Vector3 destination, float rate)
    {
        Transform at = enemy.Transform;
        Vector3 toTarget = destination - at.Position;
        if (toTarget != Vector3.Zero)
        {
            at.Rotation = MathX.Slerp(at.Rotation, MathX.LookRotation(toTarget, Vector3.UnitY), enemy.Time.DeltaTime * rate);
        }
    }
}
