using Holdout.Platform.Core;
using Holdout.Platform.Rendering;
using SceneMesh = Holdout.Platform.Rendering.Mesh;
using SceneTexture = Holdout.Platform.Graphics.Texture;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The GPU copies of the meshes and textures that scenes draw. On the first frame of another scene the
/// ended scene's copies are freed at once: a full collection lets go of what only that scene held, and
/// the copies of those sources go with it, while shared meshes (the mesh cache's) keep theirs. Between
/// scene changes the copies of sources the game has let go of are freed every
/// <see cref="GpuSweep.FrameInterval"/> frames. A scene still loading can have its copies made ahead.
/// </summary>
internal sealed class SceneCopies<TMesh, TTexture>(GpuCache<SceneMesh, TMesh> meshes, GpuCache<SceneTexture, TTexture> textures) : IDisposable
{
    private Scene? _drawn;
    private Scene? _uploadedAhead;
    private int _framesSinceSweep;

    /// <summary>Mesh copies held now.</summary>
    public int LiveMeshes => meshes.Count;

    /// <summary>Texture copies held now.</summary>
    public int LiveTextures => textures.Count;

    public TMesh Mesh(SceneMesh mesh) => meshes.Get(mesh);

    public TTexture Texture(SceneTexture texture) => textures.Get(texture);

    /// <summary>
    /// Call once a frame before drawing <paramref name="scene"/>, after its drawing is collected (so
    /// nothing of an ended scene is still held to be drawn). While a loading screen shows, the scene it
    /// loads is uploaded once it is built, so its first frame has its copies.
    /// </summary>
    public void Drawing(Scene scene)
    {
        Changes(scene);
        if (scene.Engine.Scenes.Built is Scene next && next != _uploadedAhead)
        {
            _uploadedAhead = next;
            Upload(next);
        }
    }

    private void Changes(Scene scene)
    {
        if (scene != _drawn)
        {
            bool ended = _drawn is not null;
            _drawn = scene;
            _uploadedAhead = null;
            _framesSinceSweep = 0;
            if (ended)
            {
                // The caches hold their sources by short weak references, which a collection clears.
                GC.Collect();
                Sweep();
            }
        }
        else if (++_framesSinceSweep >= GpuSweep.FrameInterval)
        {
            _framesSinceSweep = 0;
            Sweep();
        }
    }

    /// <summary>
    /// Makes the copies of every mesh and texture that <paramref name="scene"/>'s renderers hold now,
    /// on active objects or not, so a scene still loading (its renderers not yet live) draws its first
    /// frame without making any.
    /// </summary>
    public void Upload(Scene scene)
    {
        foreach (GameObject o in scene.Objects)
        {
            foreach (Component c in o.Components)
            {
                if (c is not Renderer renderer)
                {
                    continue;
                }

                if (renderer is MeshRenderer { mesh: SceneMesh mesh })
                {
                    meshes.Get(mesh);
                }

                if (renderer.material?.Texture is SceneTexture texture)
                {
                    textures.Get(texture);
                }
            }
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
    }

    private void Sweep()
    {
        meshes.FreeUnreachable();
        textures.FreeUnreachable();
    }
}
