using System.Numerics;
using Holdout.Platform.Mathematics;

namespace Holdout.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// Axes: X right, Y up, Z forward (a left-handed frame). Rotations follow System.Numerics'
/// quaternion formulas, so a positive turn about Y swings forward toward +X (to the right) and a
/// positive turn about X tips forward down. Euler angles are in degrees, applied Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public ListView<Transform> Children => new(_children);

    public int ChildCount => _children.Count;

    /// <summary>
    /// Bumped whenever this transform moves, and at least once between two reads of its pose when an
    /// ancestor moves; lets caches skip unchanged objects.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>The physics world keeping bodies at this transform: told of moves so that it syncs moved bodies only.</summary>
    internal ITransformWatcher? Watcher { get; set; }

    /// <summary>Set when the watcher was told of a move; the watcher clears it once it has caught up.</summary>
    internal bool MoveReported { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value.NormalizedSafe();
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>Scale in world space, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>A local direction in world space: rotated, not scaled.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>A local vector in world space: rotated and scaled.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns forward toward a point; keeps the rotation when the point is where we stand.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 direction = worldPoint - Position;
        if (direction.Normalized() != Vector3.Zero)
        {
            Rotation = MathX.LookRotation(direction, worldUp);
        }
    }

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(float x, float y, float z) => LocalRotation = _localRotation * MathX.Euler(x, y, z);

    /// <summary>Rotates by Euler degrees about the world axes.</summary>
    public void RotateWorld(float x, float y, float z) => Rotation = MathX.Euler(x, y, z) * Rotation;

    public void Translate(Vector3 localOffset) => Position += TransformDirection(localOffset);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>First direct child with the given name, or a descendant for a path like "Arm/Hand".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            current = current?.FindChild(part);
        }

        return current;
    }

    /// <summary>The first transform with the given name in this subtree, depth first, this one included.</summary>
    public Transform? FindDeep(string name)
    {
        if (GameObject.Name == name)
        {
            return this;
        }

        foreach (Transform child in _children)
        {
            Transform? found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public Transform GetChild(int index) => _children[index];

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this transform under a new parent, keeping its world pose unless asked not to.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");
        }

        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorldPose)
        {
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : (Quaternion.Inverse(parent.Rotation) * rotation).NormalizedSafe();
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Cuts the link to the parent without any activation calls; for objects being removed.</summary>
    internal void DetachForRemoval()
    {
        if (Parent is null)
        {
            return;
        }

        Matrix4x4 world = LocalToWorld;
        Quaternion rotation = Rotation;
        Parent._children.Remove(this);
        Parent = null;
        _localPosition = world.Translation;
        _localRotation = rotation;
        MarkDirty();
    }

    private Transform? FindChild(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) > 1e-6f ? a / b : a;

    private void MarkDirty()
    {
        Version++;
        if (Watcher is not null && !MoveReported)
        {
            MoveReported = true;
            Watcher.Moved(this);
        }

        if (_dirty)
        {
            // Marked before and not read since: everything below is still marked too, since reading
            // any of it would have refreshed this transform first.
            return;
        }

        _dirty = true;
        foreach (Transform child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = (Parent.Rotation * _localRotation).NormalizedSafe();
        }

        _dirty = false;
    }
}
