using System.Runtime.CompilerServices;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// GPU copies of engine resources (meshes, textures), made on first use and made again when the
/// resource's version changes; the old copy is freed first. The cache does not keep a resource alive:
/// <see cref="FreeUnreachable"/> frees the copies of resources nothing else refers to any more (an
/// ended scene's procedural meshes and textures), so going from level to menu and back does not pile
/// up copies. Disposing frees every copy.
/// </summary>
internal sealed class GpuCache<TSource, TGpu> : IDisposable
    where TSource : class
{
    private readonly ConditionalWeakTable<TSource, Entry> _uploaded = [];
    private readonly List<Entry> _entries = [];
    private readonly Func<TSource, int> _versionOf;
    private readonly Func<TSource, TGpu> _upload;
    private readonly Action<TGpu> _unload;

    public GpuCache(Func<TSource, int> versionOf, Func<TSource, TGpu> upload, Action<TGpu> unload)
    {
        _versionOf = versionOf;
        _upload = upload;
        _unload = unload;
    }

    /// <summary>Copies held now.</summary>
    public int Count => _entries.Count;

    public TGpu Get(TSource source)
    {
        int version = _versionOf(source);
        if (_uploaded.TryGetValue(source, out Entry? entry))
        {
            if (entry.Version != version)
            {
                _unload(entry.Gpu);
                entry.Gpu = _upload(source);
                entry.Version = version;
            }

            return entry.Gpu;
        }

        entry = new Entry(new WeakReference<TSource>(source), _upload(source), version);
        _uploaded.Add(source, entry);
        _entries.Add(entry);
        return entry.Gpu;
    }

    /// <summary>Frees the copies of resources the collector has taken; returns how many.</summary>
    public int FreeUnreachable()
    {
        int freed = 0;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry entry = _entries[i];
            if (!entry.Source.TryGetTarget(out _))
            {
                _unload(entry.Gpu);
                _entries.RemoveAt(i);
                freed++;
            }
        }

        return freed;
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries)
        {
            _unload(entry.Gpu);
        }

        _entries.Clear();
        _uploaded.Clear();
    }

    private sealed class Entry(WeakReference<TSource> source, TGpu gpu, int version)
    {
        public WeakReference<TSource> Source { get; } = source;

        public TGpu Gpu { get; set; } = gpu;

        public int Version { get; set; } = version;
    }
}
