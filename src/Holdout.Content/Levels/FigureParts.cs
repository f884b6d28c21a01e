using System.Numerics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Levels;

/// <summary>
/// The parts of an enemy figure at its standard height of 1.9 units, all directly under the model so
/// that the dead body can take their poses name by name. Limbs hang from their joints.
/// </summary>
public static class FigureParts
{
    public const float StandardHeight = 1.9f;

    public const string Body = "Body";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";

    public static readonly Vector3 BodyAt = new(0f, 1.2f, 0f);
    public static readonly Vector3 HeadAt = new(0f, 1.72f, 0f);

    public static readonly (string Name, Mesh Mesh, Vector3 At, bool Skin)[] All =
    [
        (Body, Meshes.Box(new Vector3(0.62f, 0.72f, 0.36f)), BodyAt, false),
        (Head, Meshes.Sphere(0.2f, 14), HeadAt, true),
        (ArmL, Meshes.Box(new Vector3(0.17f, 0.72f, 0.17f), new Vector3(0f, -0.34f, 0f)), new Vector3(-0.42f, 1.5f, 0f), true),
        (ArmR, Meshes.Box(new Vector3(0.17f, 0.72f, 0.17f), new Vector3(0f, -0.34f, 0f)), new Vector3(0.42f, 1.5f, 0f), true),
        (LegL, Meshes.Box(new Vector3(0.2f, 0.84f, 0.2f), new Vector3(0f, -0.42f, 0f)), new Vector3(-0.16f, 0.84f, 0f), false),
        (LegR, Meshes.Box(new Vector3(0.2f, 0.84f, 0.2f), new Vector3(0f, -0.42f, 0f)), new Vector3(0.16f, 0.84f, 0f), false),
    ];

    /// <summary>Where the glowing eyes sit, relative to the head.</summary>
    public static readonly Vector3[] Eyes = [new(-0.08f, 0.04f, 0.17f), new(0.08f, 0.04f, 0.17f)];

    public static readonly Mesh Eye = Meshes.Box(new Vector3(0.08f, 0.05f, 0.05f));
}
