using System.Numerics;
using Holdout.Platform.Core;

namespace Holdout.Platform.Rendering;

/// <summary>
/// Builds rigid figures from parts: each part is a child object with a mesh, placed at its joint, so
/// clips can turn it there. Give limb meshes a centre offset so they hang from the joint.
/// </summary>
public static class Figure
{
    public static GameObject AddPart(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        GameObject part = parent.Scene.Create(name, parent.Transform);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent(new MeshRenderer { mesh = mesh, material = material });
        return part;
    }

    /// <summary>An empty joint (no mesh) for parts that turn together.</summary>
    public static GameObject AddJoint(GameObject parent, string name, Vector3 localPosition)
    {
        GameObject joint = parent.Scene.Create(name, parent.Transform);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }
}
