/*
 * Checks that a log message reaches its sinks as one clean line, and that a sink that cannot write
 * does not hold up the others. A sink that keeps lines in memory shows what came out.
 */
using Holdout.Platform.Diagnostics;

namespace Holdout.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    /// <summary>
    /// A Windows line break gives one separator, not two; other control characters become visible
    /// escapes, while accented letters pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain text, ünïcödé ★", "plain text, ünïcödé ★")]
    [InlineData("two\nlines\r\nthree", "two | lines | three")]
    [InlineData("key \u001b[2J\u001b]0;title\u0007", "key \\u001b[2J\\u001b]0;title\\u0007")]
    [InlineData("tab\there, nul\0, delete\u007f, c1\u009b", "tab\\u0009here, nul\\u0000, delete\\u007f, c1\\u009b")]
    public void A_message_becomes_one_line_without_control_characters(string message, string expected)
    {
        var lines = new MemoryLogSink();

        new Log(lines).Write(message);

        Assert.Equal(expected, Assert.Single(lines.Lines));
    }

    [Fact]
    public void A_full_device_under_the_console_drops_the_line_and_the_other_sinks_still_get_it()
    {
        // Unbuffered, and the writer is not disposed: its flush on dispose would meet the full device again.
        using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        // Flushing on each write makes the full device fail during the log call itself.
        var full = new StreamWriter(device) { AutoFlush = true };
        var lines = new MemoryLogSink();
        // The failing sink comes first, so the second gets its lines only if the failure is
        // contained.
        var log = new Log(new ConsoleLogSink(full), lines);

        log.Write("first");
        log.Write("second");

        Assert.Equal(["first", "second"], lines.Lines);
    }
}
