using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// What one frame of a scene draws, ready for a backend: the view, the lights, opaque meshes grouped
/// for instancing, transparent meshes and blended effect quads sorted far to near, additive quads unsorted. Its lists are reused from
/// frame to frame; <see cref="RenderCollector"/> fills it.
/// </summary>
public sealed class RenderFrame
{
    /// <summary>False when the scene has no camera; then nothing but the clear colour is drawn.</summary>
    public bool HasCamera { get; internal set; }

    public Vector3 CameraPosition { get; internal set; }

    public Quaternion CameraRotation { get; internal set; } = Quaternion.Identity;

    public float FieldOfView { get; internal set; } = 60f;

    public float NearPlane { get; internal set; } = 0.1f;

    public float FarPlane { get; internal set; } = 1000f;

    public float Width { get; internal set; }

    public float Height { get; internal set; }

    public Color ClearColor { get; internal set; } = Color.Black;

    public float FogDensity { get; internal set; }

    /// <summary>True when the scene has a sky: the background is then a gradient from <see cref="SkyNadir"/> through the clear colour to <see cref="SkyZenith"/>.</summary>
    public bool HasSky { get; internal set; }

    public Color SkyZenith { get; internal set; } = Color.Black;

    public Color SkyNadir { get; internal set; } = Color.Black;

    public float SkySharpness { get; internal set; } = 1f;

    /// <summary>Direction the sunlight travels; zero when there is no sun.</summary>
    public Vector3 SunDirection { get; internal set; }

    /// <summary>Sun colour scaled by its intensity; black when there is no sun.</summary>
    public Color SunColor { get; internal set; } = Color.Black;

    public Color Ambient { get; internal set; } = Color.Black;

    public List<PointLightData> PointLights { get; } = [];

    /// <summary>Batches with at least one copy this frame.</summary>
    public List<MeshBatch> Opaque { get; } = [];

    public List<MeshDraw> Transparent { get; } = [];

    /// <summary>Alpha-blended effect quads, far to near.</summary>
    public List<EffectQuad> Quads { get; } = [];

    /// <summary>
    /// Effect quads that add light (flames, sparks, flashes), in no particular order: adding does not
    /// depend on order, so they skip the sort and are drawn after the blended ones.
    /// </summary>
    public List<EffectQuad> AdditiveQuads { get; } = [];

    /// <summary>Mesh renderers skipped because the camera could not see them.</summary>
    public int Culled { get; internal set; }

    public int OpaqueCount
    {
        get
        {
            int count = 0;
            foreach (MeshBatch batch in Opaque)
            {
                count += batch.Transforms.Count;
            }

            return count;
        }
    }

    internal void Reset()
    {
        HasCamera = false;
        ClearColor = Color.Black;
        FogDensity = 0f;
        HasSky = false;
        SunDirection = Vector3.Zero;
        SunColor = Color.Black;
        Ambient = Color.Black;
        PointLights.Clear();
        foreach (MeshBatch batch in Opaque)
        {
            batch.Transforms.Clear();
        }

        Opaque.Clear();
        Transparent.Clear();
        Quads.Clear();
        AdditiveQuads.Clear();
        Culled = 0;
    }
}
