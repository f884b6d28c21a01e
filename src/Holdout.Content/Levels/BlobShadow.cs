using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Levels;

/// <summary>A soft dark disc on the ground under a figure or a prop, so that it stands on the ground instead of floating over it.</summary>
public static class BlobShadow
{
    public const string Name = "Shadow";

    /// <summary>Just over the ground, so that the ground does not hide it.</summary>
    private const float Lift = 0.03f;

    private static readonly Material Shade = new("Blob shadow", new Color(0f, 0f, 0f, 0.6f), GeneratedTextures.Glow(64, Color.White)) { Transparent = true, Unlit = true };

    /// <summary>Puts a shadow of <paramref name="radius"/> under <paramref name="parent"/>, whose origin stands on the ground.</summary>
    public static GameObject Add(GameObject parent, float radius)
    {
        GameObject shadow = parent.Scene.Create(Name, parent.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        shadow.AddComponent(new MeshRenderer { mesh = Meshes.Plane(radius * 2f, radius * 2f), material = Shade });
        return shadow;
    }

    /// <summary>Lays a shadow of <paramref name="radius"/> on the ground at <paramref name="groundPoint"/>, for props that do not move.</summary>
    public static GameObject Place(Scene scene, Vector3 groundPoint, float radius)
    {
        GameObject shadow = scene.Create(Name, groundPoint + new Vector3(0f, Lift, 0f));
        shadow.AddComponent(new MeshRenderer { mesh = Meshes.Plane(radius * 2f, radius * 2f), material = Shade });
        return shadow;
    }
}
