/*
 * Measures the bytes the current thread allocates while both forms of child search run on a small
 * tree, and checks that they still find the right component.
 */
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

/// <summary>Game code searches an object's children every frame; the search itself must not allocate.</summary>
public class ChildSearchAllocationTests
{
    [Fact]
    public void Searching_the_children_for_a_component_allocates_nothing()
    {
        var game = TestGame.Load(new TestGameOptions {  });
        game.RunFrame();
        GameObject root = game.Scene.Create("Root");
        for (int i = 0; i < 3; i++)
        {
            game.Scene.Create($"Child {i}", root.Transform);
        }

        // Sits two levels down under the last child, so the search has to pass the other children
        // and descend.
        CallCounter target = game.Scene.Create("Grandchild", root.Transform.GetChild(2)).AddComponent<CallCounter>();
        // Room for four is reserved up front, so adding the single result cannot grow the list and
        // count as an allocation.
        var found = new List<CallCounter>(4);

        // Once to warm up, then counted.
        root.GetComponentInChildren<CallCounter>();
        root.GetComponentsInChildren(found);
        // Clear keeps the list's capacity, so the counted search starts empty without needing new
        // storage.
        found.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        CallCounter? first = root.GetComponentInChildren<CallCounter>();
        root.GetComponentsInChildren(found);
        // Taken before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(target, first);
        Assert.Equal([target], found);
        Assert.Equal(0, allocated);
    }
}
