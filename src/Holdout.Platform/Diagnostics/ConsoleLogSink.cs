namespace Holdout.Platform.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    public void WriteLine(string line) => Console.Out.WriteLine(line);
}
