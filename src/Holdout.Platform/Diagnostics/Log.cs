namespace Holdout.Platform.Diagnostics;

/// <summary>
/// The engine's diagnostic log: one line per message, no levels. A message with line breaks is folded
/// onto one line so that every entry stays greppable.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public Log(params ILogSink[] sinks)
    {
        _sinks.AddRange(sinks);
    }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Write(string message)
    {
        string line = message.Contains('\n', StringComparison.Ordinal) || message.Contains('\r', StringComparison.Ordinal)
            ? message.ReplaceLineEndings(" | ")
            : message;
        foreach (ILogSink sink in _sinks)
        {
            sink.WriteLine(line);
        }
    }
}
