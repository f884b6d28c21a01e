/*
 * Keeps one list per kind of drawable component for a scene, which RenderCollector reads on each
 * collection. Components such as Renderer and Sky find the instance through Of, add themselves
 * when enabled and remove themselves when disabled. The lists keep the order of adding, and that
 * order decides which sky, ambient light, fallback camera and sun are used.
 */
using Holdout.Platform.Core;

namespace Holdout.Platform.Rendering;

/// <summary>The live cameras, lights and renderers of one scene, kept as they are enabled and disabled.</summary>
public sealed class RenderWorld : ISceneSystem
{
    private readonly List<MeshRenderer> _meshes = [];
    private readonly List<BillboardRenderer> _billboards = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<Light> _lights = [];
    private readonly List<Camera> _cameras = [];
    /// <summary>
    /// A list although one is used at a time: when the first is removed, the next takes over. Skies
    /// work the same way.
    /// </summary>
    private readonly List<AmbientLight> _ambients = [];
    private readonly List<Sky> _skies = [];

    public ListView<MeshRenderer> Meshes => new(_meshes);

    public ListView<BillboardRenderer> Billboards => new(_billboards);

    public ListView<LineRenderer> Lines => new(_lines);

    public ListView<ParticleEmitter> Emitters => new(_emitters);

    public ListView<Light> Lights => new(_lights);

    public ListView<Camera> Cameras => new(_cameras);

    /// <summary>The ambient light in charge: the first one enabled, or none.</summary>
    public AmbientLight? Ambient => _ambients.Count > 0 ? _ambients[0] : null;

    /// <summary>The sky in charge: the first one enabled, or none (then the clear colour fills the background).</summary>
    public Sky? Sky => _skies.Count > 0 ? _skies[0] : null;

    /// <summary>
    /// The static lambda captures nothing, so asking for the system on every collection creates no
    /// new delegate.
    /// </summary>
    public static RenderWorld Of(Scene scene) => scene.GetSystem(static _ => new RenderWorld());

    /// <summary>
    /// Empty because nothing here depends on time; the lists change through Add, Remove and
    /// SceneEnded.
    /// </summary>
    public void FixedStep(float deltaTime)
    {
    }

    /// <summary>
    /// Lets go of the scene's components. A Remove that comes afterwards finds nothing and has no
    /// effect.
    /// </summary>
    public void SceneEnded()
    {
        _meshes.Clear();
        _billboards.Clear();
        _lines.Clear();
        _emitters.Clear();
        _lights.Clear();
        _cameras.Clear();
        _ambients.Clear();
        _skies.Clear();
    }

    /// <summary>
    /// Files a renderer by its type. One that matches no case is ignored without an error, so a new
    /// kind needs its own list and a case both here and in Remove. Duplicates are not checked: a
    /// renderer added twice is drawn twice.
    /// </summary>
    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m:
                _meshes.Add(m);
                break;
            case BillboardRenderer b:
                _billboards.Add(b);
                break;
            case LineRenderer l:
                _lines.Add(l);
                break;
            case ParticleEmitter e:
                _emitters.Add(e);
                break;
        }
    }

    /// <summary>
    /// Takes out the first match and keeps the order of the rest; a renderer that is not listed
    /// changes nothing.
    /// </summary>
    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m:
                _meshes.Remove(m);
                break;
            case BillboardRenderer b:
                _billboards.Remove(b);
                break;
            case LineRenderer l:
                _lines.Remove(l);
                break;
            case ParticleEmitter e:
                _emitters.Remove(e);
                break;
        }
    }

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(AmbientLight ambient) => _ambients.Add(ambient);

    internal void Remove(AmbientLight ambient) => _ambients.Remove(ambient);

    internal void Add(Sky sky) => _skies.Add(sky);

    internal void Remove(Sky sky) => _skies.Remove(sky);
}
