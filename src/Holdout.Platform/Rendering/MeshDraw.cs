using System.Numerics;

namespace Holdout.Platform.Rendering;

/// <summary>One transparent mesh to draw, with its distance from the camera for sorting.</summary>
public readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 Transform, float Distance);
