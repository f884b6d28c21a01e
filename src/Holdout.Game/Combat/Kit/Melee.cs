using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat.Kit;

/// <summary>A fighter's blow: everything with a <c>THealth</c> inside the reach and the facing cone is hurt and pushed.</summary>
internal sealed class Melee
{
    // What a blow's sphere found, reused from blow to blow.
    private readonly List<Collider> _blowTargets = [];

    /// <summary>
    /// One blow from <paramref name="fighter"/>: each live collider within <paramref name="reach"/> whose
    /// direction lies within the cone whose cosine is <paramref name="cone"/> takes <paramref name="damage"/>
    /// with the facing direction as its velocity, and a push of <paramref name="force"/> when it has a body.
    /// </summary>
    public void Strike<THealth>(Component fighter, float reach, float cone, int damage, float force)
        where THealth : class, IDamageable
    {
        Vector3 position = fighter.Transform.Position;
        Vector3 forward = fighter.Transform.Forward;
        fighter.Physics.OverlapSphere(position, reach, _blowTargets);
        for (int i = 0; i < _blowTargets.Count; i++)
        {
            Collider hit = _blowTargets[i];
            if (!hit.Exists())
            {
                continue;
            }

            Vector3 direction = (hit.Transform.Position - position).Normalized();
            if (Vector3.Dot(direction, forward) < cone)
            {
                continue;
            }

            hit.GetComponent<THealth>()?.ApplyDamage(damage, forward);
            hit.GetComponent<RigidBody>()?.AddForce(forward * force);
        }
    }
}
