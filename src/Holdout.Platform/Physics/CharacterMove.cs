using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// One collide-and-slide move of a character capsule: an optional lift by the step offset, the
/// horizontal slide, then the vertical slide that drops it back and finds the floor.
/// </summary>
internal struct CharacterMove
{
    private readonly PhysicsWorld _world;
    private readonly CharacterController _character;
    private readonly float _radius;
    private readonly float _halfLength;
    private readonly Vector3 _offset;
    private readonly float _minFloorY;
    private readonly float _skin;

    // Set when the sideways slide met a wall or a steep face that is not another character: a step, maybe.
    private bool _blockedByStep;

    public CharacterMove(PhysicsWorld world, CharacterController character, Vector3 scale, Quaternion rotation, float minFloorY)
    {
        _world = world;
        _character = character;
        (_radius, _halfLength) = character.Measure(scale);
        _offset = Vector3.Transform(character.Center * scale, rotation);
        _minFloorY = minFloorY - 1e-4f;
        _skin = character.SkinWidth;
        Flags = CollisionFlags.None;
        Grounded = false;
        _blockedByStep = false;
    }

    public CollisionFlags Flags { get; private set; }

    public bool Grounded { get; private set; }

    public Vector3 Run(Vector3 position, Vector3 motion, bool wasOnSomething)
    {
        Vector3 center = _world.Depenetrate(_character, position + _offset, _radius, _halfLength, _skin);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        Vector3 moved = Attempt(center, horizontal, motion.Y, lift: false);
        if (_blockedByStep && wasOnSomething && _character.StepOffset > 0f && horizontal.LengthSquared() > 1e-10f && motion.Y <= 0f)
        {
            // Something fixed stood in the way: try the move lifted by the step offset, and keep it if
            // it ends on floor further along than the plain one.
            (CollisionFlags flags, bool grounded) = (Flags, Grounded);
            Flags = CollisionFlags.None;
            Grounded = false;
            Vector3 stepped = Attempt(center, horizontal, motion.Y, lift: true);
            if (Grounded && Along(stepped - center, horizontal) > Along(moved - center, horizontal) + 1e-5f)
            {
                return stepped - _offset;
            }

            (Flags, Grounded) = (flags, grounded);
        }

        if (wasOnSomething && !Grounded && motion.Y <= 0f)
        {
            moved = SnapDown(moved);
        }

        return moved - _offset;
    }

    private static float Along(Vector3 travelled, Vector3 horizontal) => Vector3.Dot(new Vector3(travelled.X, 0f, travelled.Z), horizontal);

    /// <summary>Walking down a slope or off a low step, keep to the floor instead of hopping off it.</summary>
    private Vector3 SnapDown(Vector3 center)
    {
        float reach = _character.StepOffset + _skin;
        if (reach > _skin && _world.SweepCharacter(_character, center, _radius, _halfLength, -Vector3.UnitY, reach, out RaycastHit hit)
            && (hit.Normal.Y >= _minFloorY || IsStepEdge(center, hit.Point)))
        {
            Flags |= CollisionFlags.Below;
            Grounded = true;
            return center - new Vector3(0f, MathF.Max(0f, hit.Distance - _skin), 0f);
        }

        return center;
    }

    private Vector3 Attempt(Vector3 center, Vector3 horizontal, float vertical, bool lift)
    {
        float lifted = 0f;
        if (lift)
        {
            Vector3 up = Slide(center, new Vector3(0f, _character.StepOffset, 0f), Pass.Lift);
            lifted = up.Y - center.Y;
            center = up;
        }

        center = Slide(center, horizontal, Pass.Side);
        float drop = vertical - lifted;
        if (drop > -1e-6f && drop < 1e-6f)
        {
            ProbeFloor(center);
        }
        else
        {
            center = Slide(center, new Vector3(0f, drop, 0f), Pass.Vertical);
        }

        return center;
    }

    private Vector3 Slide(Vector3 center, Vector3 motion, Pass pass)
    {
        Vector3 remaining = motion;
        for (int i = 0; i < 4 && remaining.LengthSquared() > 1e-12f; i++)
        {
            float distance = remaining.Length();
            Vector3 dir = remaining / distance;
            if (!_world.SweepCharacter(_character, center, _radius, _halfLength, dir, distance + _skin, out RaycastHit hit))
            {
                return center + remaining;
            }

            float advance = MathF.Max(0f, MathF.Min(distance, hit.Distance - _skin));
            center += dir * advance;
            Vector3 normal = hit.Normal;
            if (pass == Pass.Side && normal.Y < _minFloorY && hit.Collider is not CharacterController)
            {
                _blockedByStep = true;
            }

            Classify(pass, dir, center, hit.Point, ref normal);
            Push(hit, dir, distance);
            if (pass != Pass.Side && Grounded)
            {
                // Standing on floor: no sliding down a walkable slope.
                return center;
            }

            remaining = dir * (distance - advance);
            float into = Vector3.Dot(remaining, normal);
            if (into < 0f)
            {
                remaining -= into * normal;
            }

            if (pass == Pass.Lift)
            {
                return center;
            }
        }

        return center;
    }

    private void Classify(Pass pass, Vector3 dir, Vector3 center, Vector3 point, ref Vector3 normal)
    {
        if (pass == Pass.Side)
        {
            if (normal.Y < _minFloorY)
            {
                Flags |= normal.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
                // A wall or a steep slope: slide along it, never up it.
                var flat = new Vector3(normal.X, 0f, normal.Z);
                normal = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : normal;
            }

            return;
        }

        if (dir.Y < 0f)
        {
            Flags |= CollisionFlags.Below;
            Grounded |= normal.Y >= _minFloorY || IsStepEdge(center, point);
        }
        else
        {
            Flags |= CollisionFlags.Above;
        }
    }

    /// <summary>
    /// Standing on the edge of a step, the capsule's round bottom meets a slanted normal; the floor
    /// just past the touching point tells an edge (flat there) from a steep slope.
    /// </summary>
    private readonly bool IsStepEdge(Vector3 center, Vector3 point)
    {
        var outward = new Vector3(point.X - center.X, 0f, point.Z - center.Z);
        if (outward.LengthSquared() < 1e-10f)
        {
            return false;
        }

        Vector3 origin = point + (Vector3.Normalize(outward) * 0.01f) + new Vector3(0f, 0.05f, 0f);
        return _world.GroundBelow(_character, origin, 0.1f, out Vector3 floor) && floor.Y >= _minFloorY;
    }

    private void ProbeFloor(Vector3 center)
    {
        if (_world.SweepCharacter(_character, center, _radius, _halfLength, -Vector3.UnitY, 2f * _skin, out RaycastHit hit))
        {
            Flags |= CollisionFlags.Below;
            Grounded |= hit.Normal.Y >= _minFloorY;
        }
    }

    /// <summary>Gives a dynamic body in the way at least the character's speed away from it.</summary>
    private readonly void Push(RaycastHit hit, Vector3 dir, float distance)
    {
        if (hit.RigidBody is not { IsKinematic: false, Body: not null } rb)
        {
            return;
        }

        float dt = _character.Time.DeltaTime;
        var away = new Vector3(-hit.Normal.X, 0f, -hit.Normal.Z);
        if (dt <= 0f || away.LengthSquared() < 1e-8f)
        {
            return;
        }

        away = Vector3.Normalize(away);
        float wanted = Vector3.Dot(dir * (distance / dt), away);
        float current = Vector3.Dot(rb.Velocity, away);
        if (wanted > current)
        {
            rb.AddForce(away * (wanted - current), ForceMode.VelocityChange);
        }
    }

    private enum Pass
    {
        Lift,
        Side,
        Vertical,
    }
}
