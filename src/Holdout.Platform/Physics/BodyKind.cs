namespace Holdout.Platform.Physics;

/// <summary>How a body inside the world moves.</summary>
internal enum BodyKind
{
    /// <summary>A collider without a rigid body: it follows its object's transform and nothing pushes it.</summary>
    Static,

    /// <summary>Moved by code (a kinematic rigid body, a character controller); pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>Moved by the solver; its object's transform follows it.</summary>
    Dynamic,
}
