namespace Holdout.Desktop.Rendering;

/// <summary>
/// GPU copies of engine resources (meshes, textures), made on first use and made again when the
/// resource's version changes; the old copy is freed first. Disposing frees every copy.
/// </summary>
internal sealed class GpuCache<TSource, TGpu> : IDisposable
    where TSource : class
{
    private readonly Dictionary<TSource, (TGpu Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Func<TSource, int> _versionOf;
    private readonly Func<TSource, TGpu> _upload;
    private readonly Action<TGpu> _unload;

    public GpuCache(Func<TSource, int> versionOf, Func<TSource, TGpu> upload, Action<TGpu> unload)
    {
        _versionOf = versionOf;
        _upload = upload;
        _unload = unload;
    }

    public TGpu Get(TSource source)
    {
        int version = _versionOf(source);
        if (_uploaded.TryGetValue(source, out var entry))
        {
            if (entry.Version == version)
            {
                return entry.Gpu;
            }

            _unload(entry.Gpu);
            _uploaded.Remove(source);
        }

        TGpu uploaded = _upload(source);
        _uploaded[source] = (uploaded, version);
        return uploaded;
    }

    public void Dispose()
    {
        foreach ((TGpu gpu, int _) in _uploaded.Values)
        {
            _unload(gpu);
        }

        _uploaded.Clear();
    }
}
