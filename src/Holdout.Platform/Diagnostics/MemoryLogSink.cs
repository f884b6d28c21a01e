/*
 * Appends written lines to one list, in order, for reading back or searching.
 */
namespace Holdout.Platform.Diagnostics;

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];

    /// <summary>
    /// A live view, not a snapshot: writing while enumerating it throws.
    /// </summary>
    public IReadOnlyList<string> Lines => _lines;

    public void WriteLine(string line) => _lines.Add(line);

    public bool Contains(string fragment) => _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
}
