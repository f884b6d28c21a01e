namespace Holdout.Platform.Diagnostics;

/// <summary>
/// Writes each line to standard output (or the writer given). A full or closed output (standard output
/// on /dev/full, a pipe whose reader has gone) must not stop the game: such a line is dropped, and the
/// log file still has it.
/// </summary>
public sealed class ConsoleLogSink(TextWriter? writer = null) : ILogSink
{
    public void WriteLine(string line)
    {
        TextWriter output = writer ?? Console.Out;
        try
        {
            output.WriteLine(line);
            output.Flush();
        }
        catch (IOException)
        {
            // Dropped: there is nowhere to say so.
        }
    }
}
