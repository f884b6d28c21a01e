using Holdout.Platform.Core;

namespace Holdout.Platform.Scenes;

/// <summary>
/// Loads scenes by name or build index. A load asked for during a frame switches at the start of the
/// next one; an asynchronous load builds the new scene one step per frame while the old one keeps
/// running (so a loading screen can draw), then switches. An unknown scene is logged and ignored, and
/// so is a scene whose builder throws: the running scene stays.
/// </summary>
public sealed class SceneLoader
{
    private readonly Engine _engine;
    private PendingLoad? _pending;

    internal SceneLoader(Engine engine, SceneCatalog catalog)
    {
        _engine = engine;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }

    public string ActiveSceneName => _engine.Scene?.Name ?? string.Empty;

    public int ActiveSceneIndex => _engine.Scene?.BuildIndex ?? -1;

    /// <summary>The scene an asynchronous load has finished building, which starts on the next frame; null otherwise.</summary>
    public Scene? Built => _pending is { Operation: not null, Built: true } load ? load.Scene : null;

    /// <summary>True while an asynchronous load is building its scene.</summary>
    public bool IsLoading => _pending is { Operation: not null };

    public bool Load(string name) => Request(Catalog.IndexOf(name), name, async: false) is not null;

    public bool Load(int buildIndex) => Request(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), async: false) is not null;

    public SceneLoadOperation LoadAsync(string name) => Request(Catalog.IndexOf(name), name, async: true)!;

    public SceneLoadOperation LoadAsync(int buildIndex) =>
        Request(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), async: true)!;

    /// <summary>Start of a frame: advances or finishes the pending load. Returns true if the scene switched.</summary>
    internal bool Process()
    {
        if (_pending is null)
        {
            return false;
        }

        PendingLoad load = _pending;
        if (load.Operation is null)
        {
            // Immediate load: build every step now.
            while (TryBuildStep(load))
            {
            }

            if (load.Failed)
            {
                return false;
            }

            Switch(load);
            return true;
        }

        if (load.Built)
        {
            Switch(load);
            return true;
        }

        if (TryBuildStep(load))
        {
            load.Operation.Progress = Math.Clamp(load.Steps.Current, 0f, 0.99f);
        }
        else if (!load.Failed)
        {
            load.Built = true;
            load.Operation.Progress = 0.99f;
        }

        return false;
    }

    /// <summary>Runs one build step; a builder that throws is logged and its load dropped.</summary>
    private bool TryBuildStep(PendingLoad load)
    {
        try
        {
            return load.Steps.MoveNext();
        }
        catch (Exception ex)
        {
            ReportBuildFailure(load.Scene.Name, ex);
            load.Failed = true;
            if (_pending == load)
            {
                _pending = null;
            }

            load.Steps.Dispose();
            if (load.Operation is not null)
            {
                load.Operation.Failed = true;
                load.Operation.IsDone = true;
            }

            return false;
        }
    }

    private SceneLoadOperation? Request(int index, string label, bool async)
    {
        if (index < 0 || index >= Catalog.Count)
        {
            _engine.Log.Write($"Scene '{label}' is not in the scene list; staying in '{ActiveSceneName}'.");
            return async ? new SceneLoadOperation(label) { IsDone = true, Failed = true } : null;
        }

        SceneDefinition definition = Catalog[index];
        var scene = new Scene(_engine, definition.Name, index);
        IEnumerator<float> steps;
        try
        {
            // A builder that is not an iterator does its work here, inside the request.
            steps = definition.Build(scene).GetEnumerator();
        }
        catch (Exception ex)
        {
            ReportBuildFailure(definition.Name, ex);
            return async ? new SceneLoadOperation(definition.Name) { IsDone = true, Failed = true } : null;
        }

        if (_pending is { } replaced)
        {
            // Its builder stops where it is; disposing it runs the builder's finally blocks.
            replaced.Steps.Dispose();
            if (replaced.Operation is { } superseded)
            {
                superseded.Failed = true;
                superseded.IsDone = true;
            }
        }

        var operation = async ? new SceneLoadOperation(definition.Name) : null;
        _pending = new PendingLoad(scene, steps, operation);
        return operation ?? new SceneLoadOperation(definition.Name);
    }

    private void ReportBuildFailure(string sceneName, Exception ex) =>
        _engine.RecordFault($"scene '{sceneName}'", "build", ex, $"Error: scene '{sceneName}' failed to build, staying in '{ActiveSceneName}': {ex}");

    private void Switch(PendingLoad load)
    {
        _pending = null;
        load.Steps.Dispose();
        _engine.SwitchTo(load.Scene);
        if (load.Operation is not null)
        {
            load.Operation.Progress = 1f;
            load.Operation.IsDone = true;
        }
    }

    private sealed class PendingLoad(Scene scene, IEnumerator<float> steps, SceneLoadOperation? operation)
    {
        public Scene Scene { get; } = scene;

        public IEnumerator<float> Steps { get; } = steps;

        public SceneLoadOperation? Operation { get; } = operation;

        public bool Built { get; set; }

        public bool Failed { get; set; }
    }
}
