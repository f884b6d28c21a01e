/*
 * Checks which addresses OpenUrl passes to the system's opener and that Quit only raises a flag. A
 * recording opener and an in-memory log stand in for the real ones, so nothing is launched and
 * both outcomes can be counted.
 */
using Holdout.Platform.Application;
using Holdout.Platform.Diagnostics;

namespace Holdout.Platform.Tests.Application;

public class AppControlTests
{
    /// <summary>
    /// The scheme decides, not the look of the text: a rooted path can parse as an absolute file
    /// address on Unix and is still refused, while the last row is a valid https address despite
    /// its quote and spaces.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/holdout", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("https://example.org/\"; rm -rf ~; echo \"", true)]
    public void Only_absolute_http_and_https_addresses_reach_the_opener(string address, bool opened)
    {
        var opener = new RecordingUrlOpener();
        var lines = new MemoryLogSink();
        var app = new AppControl(new Log(lines), opener);

        bool result = app.OpenUrl(address);

        Assert.Equal(opened, result);
        // Every address leaves exactly one trace, either an opened address or a logged refusal.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opened ? 0 : 1, lines.Lines.Count(l => l.StartsWith("Refused to open", StringComparison.Ordinal)));
        if (opened)
        {
            // The address goes on as one escaped argument, never as text for a shell.
            Assert.True(opener.Opened[0].IsAbsoluteUri);
            Assert.DoesNotContain(' ', opener.Opened[0].AbsoluteUri);
        }
    }

    [Fact]
    public void Quit_is_a_request_the_host_reads()
    {
        var app = new AppControl(new Log(), new RecordingUrlOpener());

        Assert.False(app.QuitRequested);
        app.Quit();

        Assert.True(app.QuitRequested);
    }
}
