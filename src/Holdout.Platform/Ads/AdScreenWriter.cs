namespace Holdout.Platform.Ads;

/// <summary>The ad service's on-screen debug text: the last few lines written, drawn in a corner of the window.</summary>
public sealed class AdScreenWriter
{
    public const int MaxLines = 8;

    private readonly List<string> _lines = [];
    private readonly Action _written;

    internal AdScreenWriter(Action written)
    {
        _written = written;
    }

    public IReadOnlyList<string> Lines => _lines;

    public int Version { get; private set; }

    public void Write(string text)
    {
        _lines.Add(text);
        if (_lines.Count > MaxLines)
        {
            _lines.RemoveAt(0);
        }

        Version++;
        _written();
    }
}
