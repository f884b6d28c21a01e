using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Holdout.Platform.Physics;

/// <summary>Keeps the solver away from triggers and from pairs that game code asked to ignore.</summary>
internal sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }

        Collider? ca = world.ColliderOf(a);
        Collider? cb = world.ColliderOf(b);
        if (ca is null || cb is null)
        {
            return true;
        }

        return !ca.IsTrigger && !cb.IsTrigger && !world.IsIgnored(ca, cb);
    }
}
