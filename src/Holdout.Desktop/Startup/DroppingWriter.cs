using System.Text;

namespace Holdout.Desktop.Startup;

/// <summary>
/// Standard output or error that cannot stop the program: on a full device or a closed pipe the text is
/// dropped and <see cref="Failed"/> is set, so that the exit code can still tell the truth.
/// </summary>
internal sealed class DroppingWriter(TextWriter inner) : TextWriter
{
    public bool Failed { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (IOException)
        {
            Failed = true;
        }
    }
}
