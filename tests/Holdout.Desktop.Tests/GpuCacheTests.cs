/*
 * Checks the upload cache through a key type with a settable version and delegates that stand in
 * for the graphics calls, so no GPU is needed. Each upload returns a numbered name and each unload
 * appends that name to a list, which lets the tests read off which copy was freed and when.
 */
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

        // Sorted before comparing, so the test does not depend on the order in which Dispose frees
        // the copies.
        Assert.Equal(["copy 1", "copy 2"], _unloaded.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_copy_of_a_resource_nothing_refers_to_any_more_is_freed_and_a_live_one_kept()
    {
        using var cache = NewCache();
        var kept = new Resource();
        cache.Get(kept);
        // The kept resource was uploaded first, so the dropped one owns "copy 2".
        UploadAndDrop(cache);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        int freed = cache.FreeUnreachable();

        Assert.Equal(1, freed);
        Assert.Equal(["copy 2"], _unloaded);
        Assert.Equal(1, cache.Count);
        Assert.Equal("copy 1", cache.Get(kept));
        // The live key must still be reachable here; the Get call above also keeps it alive
        // through the first sweep.
        Assert.Equal(0, cache.FreeUnreachable());
    }

    // Out of line, so that no local of the test method keeps the resource alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void UploadAndDrop(GpuCache<Resource, string> cache) => cache.Get(new Resource());

    private GpuCache<Resource, string> NewCache() =>
        new(static r => r.Version, _ => $"copy {++_uploads}", _unloaded.Add);

    private sealed class Resource
    {
        public int Version { get; set; }
    }
}
