using System.Numerics;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat.Kit;

/// <summary>
/// What a death leaves: the live body <paramref name="Oldbody"/> gives way to a dead body in its pose
/// (<see cref="Swap"/>) or to a burst (<see cref="Burst"/>), both removed after three seconds, and
/// <paramref name="RootBody"/> goes at the end of the frame.
/// </summary>
internal readonly record struct Remains(string? Deadbody, string? DeadbodyExplosion, GameObject? Oldbody, GameObject? RootBody, SoundClip[] Hitsound)
{
    /// <summary>Seconds a dead body or a burst stays.</summary>
    public const float Lifetime = 3f;

    /// <summary>Body swap: a death sound, and the dead body takes the live body's pose part by part and flies off with the last hit.</summary>
    public void Swap(Component health, Vector3 lastHit)
    {
        if (Hitsound.Length > 0)
        {
            AudioSource.PlayClipAtPoint(health.Scene, Hitsound[health.Random.Range(0, Hitsound.Length)], health.Transform.Position);
        }

        if (Deadbody is not null && Oldbody is not null)
        {
            GameObject body = health.Instantiate(Deadbody, Oldbody.Transform.Position, Oldbody.Transform.Rotation);
            CopyTransformsRecurse(Oldbody.Transform, body, lastHit);
            health.Remove(body, Lifetime);
        }

        health.Scene.Remove(RootBody);
    }

    /// <summary>The burst placed where the live body stood.</summary>
    public void Burst(Component health)
    {
        if (DeadbodyExplosion is not null && Oldbody is not null)
        {
            GameObject burst = health.Instantiate(DeadbodyExplosion, Oldbody.Transform.Position, Oldbody.Transform.Rotation);
            health.Remove(burst, Lifetime);
        }

        health.Scene.Remove(RootBody);
    }

    private static void CopyTransformsRecurse(Transform src, GameObject dst, Vector3 velocity)
    {
        dst.Transform.SetPositionAndRotation(src.Position, src.Rotation);
        dst.Transform.LocalScale = src.LocalScale;
        if (dst.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = velocity;
        }

        foreach (Transform child in dst.Transform.Children)
        {
            Transform? namesake = ChildNamed(src, child.GameObject.Name);
            if (namesake is not null)
            {
                CopyTransformsRecurse(namesake, child.GameObject, velocity);
            }
        }
    }

    // The first direct child with exactly this name; a name with a slash in it is a name, not a path.
    private static Transform? ChildNamed(Transform parent, string name)
    {
        foreach (Transform child in parent.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }
}
