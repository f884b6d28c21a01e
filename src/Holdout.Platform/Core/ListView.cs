using System.Collections;

namespace Holdout.Platform.Core;

/// <summary>
/// A read-only view of one of the engine's lists. Its foreach uses the list's own struct enumerator,
/// so walking it every frame allocates nothing (a foreach over <see cref="IReadOnlyList{T}"/> boxes one).
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
