namespace Holdout.Platform.Diagnostics;

/// <summary>
/// The engine's diagnostic log: one line per message, no levels. A message with line breaks is folded
/// onto one line so that every entry stays greppable. Safe to call from a background thread (the
/// settings writer): lines never interleave.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _gate = new();

    public Log(params ILogSink[] sinks)
    {
        _sinks.AddRange(sinks);
    }

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void Write(string message)
    {
        string line = message.Contains('\n', StringComparison.Ordinal) || message.Contains('\r', StringComparison.Ordinal)
            ? message.ReplaceLineEndings(" | ")
            : message;
        lock (_gate)
        {
            foreach (ILogSink sink in _sinks)
            {
                sink.WriteLine(line);
            }
        }
    }
}
