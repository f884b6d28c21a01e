namespace Holdout.Platform.Diagnostics;

/// <summary>Where log lines go: the console, a file, a test's memory.</summary>
public interface ILogSink
{
    void WriteLine(string line);
}
