using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Holdout.Platform.Physics;

// Keeping contacts whole: fast bodies swept ahead of the solver, and contacts it drops while the shapes still touch.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether two colliders still touch (within a centimetre). The solver drops and remakes contact
    /// points as a body rolls, which alone would read as an end and a new begin.
    /// </summary>
    internal bool StillTouching(Collider a, Collider b)
    {
        if (a.Body is null || b.Body is null || IsIgnored(a, b))
        {
            return false;
        }

        const float margin = 0.01f;
        if (a.IsPart || b.IsPart)
        {
            // A part is not in the tree: its few shapes are tested pair by pair.
            return PartTouches(a, b, margin);
        }

        (Collider small, Collider large) = a.Shapes.Count <= b.Shapes.Count ? (a, b) : (b, a);
        var reach = new JVector(margin, margin, margin);
        foreach (RigidBodyShape shape in small.Shapes)
        {
            JBoundingBox box = shape.WorldBoundingBox;
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, new JBoundingBox(box.Min - reach, box.Max + reach));
            foreach (IDynamicTreeProxy proxy in _candidates)
            {
                if (proxy is not RigidBodyShape other || ColliderOf(other) != large)
                {
                    continue;
                }

                JBody bodyA = shape.RigidBody;
                JBody bodyB = other.RigidBody;
                if (NarrowPhase.Collision(shape, other, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position, out _, out _, out _, out float penetration)
                    && penetration > -margin)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Bodies that would cross more than their own size in one step are swept first and stopped at what they would hit.</summary>
    private void SweepFastBodies(float deltaTime)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            if (body.Kind != BodyKind.Dynamic || !body.Body.IsActive || body.Colliders.Count == 0)
            {
                continue;
            }

            Vector3 velocity = body.Body.Velocity;
            float travel = velocity.Length() * deltaTime;
            Collider self = body.Colliders[0];
            if (self.Shapes.Count == 0)
            {
                continue;
            }

            float radius = self.InnerRadius(self.BuiltScale);
            if (!(travel > radius) || !float.IsFinite(travel))
            {
                continue;
            }

            Vector3 dir = velocity / velocity.Length();
            // Sweep from the shape's own centre, which may sit off the body's origin.
            Vector3 start = self.Shapes[0].WorldBoundingBox.Center;
            BeginQuery(Layers.AllLayers, hitTriggers: false);
            _skipBody = body.Body;
            _pairWith = self;
            bool found = SweepSphere(start, radius, dir, travel, out RaycastHit hit);
            EndQuery();
            if (!found)
            {
                continue;
            }

            _contacts.Add(self, hit.Collider!, [new ContactPoint(hit.Point, hit.Normal)]);
            // Put it just inside the surface so the solver meets the contact in this very step.
            Vector3 advance = dir * (hit.Distance + MathF.Min(0.01f, radius * 0.5f));
            body.Body.Position = (Vector3)body.Body.Position + advance;
        }
    }
}
