using Holdout.Desktop.Rendering;

namespace Holdout.Desktop.Tests;

public class GpuCacheTests
{
    private readonly List<string> _unloaded = [];
    private int _uploads;

    [Fact]
    public void A_resource_is_uploaded_once_and_again_after_it_changes_with_the_old_copy_freed()
    {
        var source = new Resource();
        using var cache = NewCache();

        string first = cache.Get(source);
        Assert.Same(first, cache.Get(source));
        source.Version++;
        string second = cache.Get(source);

        Assert.Equal(["copy 1"], _unloaded);
        Assert.Equal("copy 2", second);
        Assert.Equal(2, _uploads);
    }

    [Fact]
    public void Dispose_frees_every_copy_once()
    {
        var cache = NewCache();
        cache.Get(new Resource());
        cache.Get(new Resource());

        cache.Dispose();
        cache.Dispose();

        Assert.Equal(["copy 1", "copy 2"], _unloaded.Order(StringComparer.Ordinal));
    }

    private GpuCache<Resource, string> NewCache() =>
        new(static r => r.Version, _ => $"copy {++_uploads}", _unloaded.Add);

    private sealed class Resource
    {
        public int Version { get; set; }
    }
}
