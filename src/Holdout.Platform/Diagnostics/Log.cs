using System.Globalization;
using System.Text;

namespace Holdout.Platform.Diagnostics;

/// <summary>
/// The engine's diagnostic log: one line per message, no levels. A message with line breaks is folded
/// onto one line so that every entry stays greppable, and any other control character is written as
/// an escape (\u001b), so text from a file (a settings key) cannot drive the player's terminal. Safe to
/// call from a background thread (the settings writer): lines never interleave.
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
        string line = Printable(message);
        lock (_gate)
        {
            foreach (ILogSink sink in _sinks)
            {
                sink.WriteLine(line);
            }
        }
    }

    /// <summary>The message on one line with its control characters escaped; the message itself when it has none.</summary>
    internal static string Printable(string message)
    {
        if (!message.AsSpan().ContainsAnyInRange('\0', '\u001f') && !message.AsSpan().ContainsAnyInRange('\u007f', '\u009f')
            && !message.Contains('\u2028', StringComparison.Ordinal) && !message.Contains('\u2029', StringComparison.Ordinal))
        {
            return message;
        }

        string folded = message.ReplaceLineEndings(" | ");
        var line = new StringBuilder(folded.Length + 16);
        foreach (char c in folded)
        {
            if (char.IsControl(c))
            {
                line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                line.Append(c);
            }
        }

        return line.ToString();
    }
}
