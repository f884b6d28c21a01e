/*
 * Fills one RenderFrame per Collect call from the component lists that RenderWorld keeps for the
 * scene. Collect empties the frame, copies the view of the chosen camera, runs a pass each for
 * lights, meshes, billboards, particles and lines, and sorts the blended results last. The same
 * frame object is handed out on every call, so its contents last until the next Collect. Opaque
 * batches outlive the frame in _batches, and Reset must have emptied their transforms before
 * CollectMeshes runs, because an empty batch is the sign that it is not yet listed.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Mathematics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// Gathers a scene's drawing into a <see cref="RenderFrame"/> as seen by its main camera (or its first
/// camera when none is tagged): culls meshes outside the view, groups opaque ones by mesh and
/// material, and turns billboards, particles and lines into camera-facing quads. Allocates nothing
/// per frame once its batches exist.
/// </summary>
public sealed class RenderCollector
{
    // Sorting spans with cached delegates: List.Sort with a comparer makes a new delegate each call.
    private static readonly Comparison<MeshDraw> FarToNearMeshes = (a, b) => b.Distance.CompareTo(a.Distance);
    /// <summary>
    /// Comparing b with a puts the largest distance first. The distances are squared, which leaves
    /// the order as it is: 9 sorts before 4 just as 3 does before 2.
    /// </summary>
    private static readonly Comparison<EffectQuad> FarToNearQuads = (a, b) => b.Distance.CompareTo(a.Distance);
    /// <summary>
    /// Ascending, and valid only for the candidates, where Range holds the distance to the eye.
    /// </summary>
    private static readonly Comparison<PointLightData> NearestLights = (a, b) => a.Range.CompareTo(b.Range);

    // Batches unused for this many collections are dropped, so that meshes and materials the game let
    // go of (an ended scene's, a removed object's own) are not kept alive here.
    internal const int BatchLifetime = 600;

    /// <summary>
    /// Keyed by the pair, so one mesh drawn with two materials makes two batches.
    /// </summary>
    private readonly Dictionary<(Mesh, Material), MeshBatch> _batches = [];
    /// <summary>
    /// Scratch space for ForgetUnusedBatches, empty between calls.
    /// </summary>
    private readonly List<(Mesh, Material)> _unusedBatches = [];
    /// <summary>
    /// Counts Collect calls, including those that find no camera; batch ages are measured against
    /// it.
    /// </summary>
    private int _collections;
    private Scene? _lastScene;
    private readonly List<PointLightData> _lightCandidates = [];

    public RenderFrame Frame { get; } = new();

    /// <summary>
    /// Without a camera the returned frame has its size set, HasCamera false and empty lists. Reset
    /// leaves values such as the field of view and the sky colours as they were, so those mean
    /// something only when HasCamera or HasSky is true.
    /// </summary>
    public RenderFrame Collect(Scene scene, float width, float height)
    {
        RenderFrame frame = Frame;
        frame.Reset();
        ForgetUnusedBatches(scene);
        frame.Width = width;
        frame.Height = height;
        RenderWorld world = RenderWorld.Of(scene);
        Camera? camera = Camera.FindMain(scene) ?? (world.Cameras.Count > 0 ? world.Cameras[0] : null);
        if (camera is null)
        {
            return frame;
        }

        Vector3 eye = camera.Transform.Position;
        Quaternion look = camera.Transform.Rotation;
        frame.HasCamera = true;
        frame.CameraPosition = eye;
        frame.CameraRotation = look;
        frame.FieldOfView = camera.fieldOfView;
        frame.NearPlane = camera.nearClipPlane;
        frame.FarPlane = camera.farClipPlane;
        frame.ClearColor = camera.clearColor;
        frame.FogDensity = camera.fogDensity;
        if (world.Sky is Sky sky)
        {
            frame.HasSky = true;
            frame.SkyZenith = sky.zenith;
            frame.SkyNadir = sky.nadir;
            frame.SkySharpness = sky.sharpness;
        }

        CollectLights(world, frame, eye);
        // The aspect ratio, 1920 by 1080 giving about 1.78. A height of zero falls back to 1
        // instead of dividing by zero.
        Frustum frustum = camera.GetFrustum(height > 0f ? width / height : 1f);
        CollectMeshes(world, frame, frustum, eye);

        // Turning the unit axes by the camera's rotation gives its right and up in world space.
        // Quads spanned by these two lie parallel to the screen; lines work out their own
        // direction from the eye instead.
        Vector3 right = Vector3.Transform(Vector3.UnitX, look);
        Vector3 up = Vector3.Transform(Vector3.UnitY, look);
        CollectBillboards(world, frame, eye, right, up);
        CollectParticles(world, frame, eye, right, up);
        CollectLines(world, frame, eye);

        // The span looks straight into the list's own array, so this sorts the list in place.
        // Nothing may be added to the list while such a span is in use.
        CollectionsMarshal.AsSpan(frame.Transparent).Sort(FarToNearMeshes);
        CollectionsMarshal.AsSpan(frame.Quads).Sort(FarToNearQuads);
        return frame;
    }

    private void CollectLights(RenderWorld world, RenderFrame frame, Vector3 eye)
    {
        frame.Ambient = world.Ambient?.color ?? Color.Black;
        _lightCandidates.Clear();
        bool haveSun = false;
        foreach (Light light in world.Lights)
        {
            if (light.type == LightType.Directional)
            {
                if (!haveSun)
                {
                    // The first directional light in the list becomes the sun and later ones are
                    // ignored. Its intensity is not tested, so a sun at zero intensity still takes
                    // the place and gives a black colour.
                    haveSun = true;
                    frame.SunDirection = light.Transform.Forward;
                    frame.SunColor = (light.color * light.intensity).WithAlpha(1f);
                }
            }
            else if (light.intensity > 0f && light.range > 0f)
            {
                // Range carries the distance to the eye while sorting; the real range goes back after.
                Vector3 p = light.Transform.Position;
                _lightCandidates.Add(new PointLightData(p, (light.color * light.intensity).WithAlpha(light.range), Vector3.Distance(p, eye)));
            }
        }

        // Nearest first, so the cap in the loop below cuts off the farthest lights. Brightness and
        // range play no part in the choice.
        CollectionsMarshal.AsSpan(_lightCandidates).Sort(NearestLights);
        for (int i = 0; i < _lightCandidates.Count && i < Light.MaxPointLights; i++)
        {
            PointLightData l = _lightCandidates[i];
            // Undoes the swap: a light of range 10 standing 4 units from the eye was stored with
            // Range 4 and alpha 10, and leaves here with Range 10 and alpha 1.
            frame.PointLights.Add(new PointLightData(l.Position, l.Color.WithAlpha(1f), l.Color.A));
        }
    }

    /// <summary>
    /// Sends each visible renderer either to Transparent, as an entry of its own, or to the batch
    /// of its mesh and material. A renderer lacking either one is passed over and does not count as
    /// culled.
    /// </summary>
    private void CollectMeshes(RenderWorld world, RenderFrame frame, in Frustum frustum, Vector3 eye)
    {
        foreach (MeshRenderer r in world.Meshes)
        {
            if (r.mesh is not Mesh mesh || r.material is not Material material)
            {
                continue;
            }

            Matrix4x4 m = r.Transform.LocalToWorld;
            // The mesh's box is in its own space and has to be moved by the object's matrix before
            // it is tested against the camera's frustum.
            Bounds box = mesh.Bounds.Transformed(m);
            if (!frustum.Intersects(box))
            {
                frame.Culled++;
                continue;
            }

            if (material.IsBlended)
            {
                // Blended meshes are not batched, since each copy needs its own place in the far
                // to near order. That place comes from the centre of the box, not from its nearest
                // point.
                frame.Transparent.Add(new MeshDraw(mesh, material, m, Vector3.DistanceSquared(box.Center, eye)));
                continue;
            }

            if (!_batches.TryGetValue((mesh, material), out MeshBatch? batch))
            {
                batch = new MeshBatch(mesh, material);
                _batches.Add((mesh, material), batch);
            }

            // No transforms yet means this is the first visible copy this frame, so the batch is
            // listed once however many copies follow. The stamp is set here too, so a batch whose
            // copies are all culled goes on ageing and is rebuilt if it is seen after being
            // dropped.
            if (batch.Transforms.Count == 0)
            {
                frame.Opaque.Add(batch);
                batch.LastCollection = _collections;
            }

            batch.Transforms.Add(m);
        }
    }

    /// <summary>
    /// Drops every batch when the scene changes, and otherwise sweeps once per BatchLifetime calls.
    /// A batch last used at collection 600 goes at the sweep of 1200; one last used at 601 is then
    /// 599 old, stays, and goes at 1800.
    /// </summary>
    private void ForgetUnusedBatches(Scene scene)
    {
        _collections++;
        if (scene != _lastScene)
        {
            _lastScene = scene;
            // Reset has already emptied the frame's Opaque list, so these batches are not held
            // there either.
            _batches.Clear();
            return;
        }

        if (_collections % BatchLifetime != 0)
        {
            return;
        }

        _unusedBatches.Clear();
        foreach (KeyValuePair<(Mesh, Material), MeshBatch> entry in _batches)
        {
            if (_collections - entry.Value.LastCollection >= BatchLifetime)
            {
                _unusedBatches.Add(entry.Key);
            }
        }

        foreach ((Mesh, Material) key in _unusedBatches)
        {
            _batches.Remove(key);
        }

        // Keys left in the list would keep the dropped meshes and materials alive until the next
        // sweep.
        _unusedBatches.Clear();
    }

    private static void CollectBillboards(RenderWorld world, RenderFrame frame, Vector3 eye, Vector3 camRight, Vector3 camUp)
    {
        foreach (BillboardRenderer b in world.Billboards)
        {
            Transform t = b.Transform;
            Vector3 scale = t.LossyScale;
            Vector3 center = t.Position;
            Vector3 halfRight, halfUp;
            if (b.faceCamera)
            {
                float turn = b.rotation * MathX.Deg2Rad;
                (float sin, float cos) = MathF.SinCos(turn);
                // Turns the camera's axes within the screen plane. At 90 degrees the cosine is 0
                // and the sine 1, so r becomes camUp and u becomes minus camRight.
                Vector3 r = camRight * cos + camUp * sin;
                Vector3 u = camUp * cos - camRight * sin;
                // Half the size, because Quad steps out from the centre both ways: a width of 2 at
                // scale 3 gives 3 to each side.
                halfRight = r * (b.size.X * scale.X / 2f);
                halfUp = u * (b.size.Y * scale.Y / 2f);
            }
            else
            {
                // A billboard that does not face the camera lies in its object's own plane, and
                // its rotation field is not used.
                halfRight = t.Right * (b.size.X * scale.X / 2f);
                halfUp = t.Up * (b.size.Y * scale.Y / 2f);
            }

            // With no material the colour is the tint alone, and the quad is still drawn,
            // untextured.
            Color color = b.tint * (b.material?.Color ?? Color.White);
            AddQuad(frame, b.material, Quad(center, halfRight, halfUp, color, color, b.material, eye));
        }
    }

    private static void CollectParticles(RenderWorld world, RenderFrame frame, Vector3 eye, Vector3 camRight, Vector3 camUp)
    {
        foreach (ParticleEmitter e in world.Emitters)
        {
            Color tint = e.material?.Color ?? Color.White;
            foreach (ref readonly Particle p in e.Particles)
            {
                // One size serves both axes, so particles are squares, and they follow the
                // camera's axes without any turn.
                float half = e.SizeAt(p) / 2f;
                Color c = e.ColorAt(p) * tint;
                AddQuad(frame, e.material, Quad(p.Position, camRight * half, camUp * half, c, c, e.material, eye));
            }
        }
    }

    private static void CollectLines(RenderWorld world, RenderFrame frame, Vector3 eye)
    {
        foreach (LineRenderer line in world.Lines)
        {
            int n = line.positionCount;
            // One point makes no segment, and the test also keeps n - 1 below from being zero.
            if (n < 2)
            {
                continue;
            }

            Color tint = line.material?.Color ?? Color.White;
            Vector3 previous = line.GetWorldPosition(0);
            for (int i = 1; i < n; i++)
            {
                // Width and colour follow the point's index, not the length along the line: with 5
                // points, the segment ending at i = 2 runs from 0.25 to 0.5.
                Vector3 next = line.GetWorldPosition(i);
                (float w0, Color c0) = line.At((float)(i - 1) / (n - 1));
                (float w1, Color c1) = line.At((float)i / (n - 1));
                Vector3 mid = (previous + next) / 2f;
                // At right angles to both the segment and the line of sight, so the strip turns
                // its flat side to the eye. For a segment along X seen from +Z this is -Y.
                Vector3 side = Vector3.Cross(next - previous, eye - mid).Normalized();
                AddQuad(frame, line.material, new EffectQuad
                {
                    A = previous + side * (w0 / 2f),
                    B = next + side * (w1 / 2f),
                    C = next - side * (w1 / 2f),
                    D = previous - side * (w0 / 2f),
                    ColorA = c0 * tint,
                    ColorB = c1 * tint,
                    ColorC = c1 * tint,
                    ColorD = c0 * tint,
                    Texture = line.material?.Texture,
                    Distance = Vector3.DistanceSquared(mid, eye),
                });
                // Carries the shared point over, so each world position is fetched once.
                previous = next;
            }
        }
    }

    /// <summary>
    /// A null material does not match the pattern, so its quad goes to the blended list and is
    /// sorted.
    /// </summary>
    private static void AddQuad(RenderFrame frame, Material? material, in EffectQuad quad) =>
        (material is { Additive: true } ? frame.AdditiveQuads : frame.Quads).Add(quad);

    /// <summary>
    /// Corners run round the edge from top left to top right, bottom right and bottom left.
    /// CollectLines keeps the same circuit, with A and B on one side of the strip and C and D on
    /// the other.
    /// </summary>
    private static EffectQuad Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Color top, Color bottom, Material? material, Vector3 eye) => new()
    {
        A = center - halfRight + halfUp,
        B = center + halfRight + halfUp,
        C = center + halfRight - halfUp,
        D = center - halfRight - halfUp,
        ColorA = top,
        ColorB = top,
        ColorC = bottom,
        ColorD = bottom,
        Texture = material?.Texture,
        Distance = Vector3.DistanceSquared(center, eye),
    };
}
