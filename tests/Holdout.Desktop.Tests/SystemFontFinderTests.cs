/*
 * Runs the font finder against small shell scripts that take the place of the font query program,
 * so the result does not depend on the installed fonts. One script answers with a file, the other
 * prints a path and then hangs, and the finder must kill it.
 */
using Holdout.Desktop.Interface;

namespace Holdout.Desktop.Tests;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SystemFontFinderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holdout-fonts-" + Guid.NewGuid().ToString("N"));

    public SystemFontFinderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_font_query_that_hangs_is_killed_at_the_time_out_and_gives_no_font()
    {
        string pidFile = Path.Combine(_folder, "pid");
        // The script stores its own process id, and exec then replaces the shell with sleep under
        // that same id, so the stored number names the process that has to die.
        string hanging = Script("hanging-fc-match", $"echo $$ > '{pidFile}'\necho /never/printed\nexec sleep 1000\n");

        // The outer limit turns a finder that hangs into a failed test.
        string? found = await Task.Run(() => SystemFontFinder.Find("DejaVu Sans", hanging, TimeSpan.FromMilliseconds(300))).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Null(found);
        int pid = int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(SpinWait.SpinUntil(() => Ended(pid), TimeSpan.FromSeconds(30)), $"the hung query (process {pid}) was not killed");
    }

    /// <summary>Gone, or killed and waiting to be reaped (a zombie).</summary>
    private static bool Ended(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid.ToString(System.Globalization.CultureInfo.InvariantCulture)}/stat");
            // The state letter follows the command name, which is in parentheses and may itself
            // contain some, hence the last one. In "42 (sleep) Z 1" the index plus 2 lands on Z.
            return stat[stat.LastIndexOf(')') + 2] is 'Z' or 'X';
        }
        catch (IOException)
        {
            return true;
        }
    }

    [Fact]
    public void A_query_that_answers_in_time_gives_the_file_it_names()
    {
        string font = Path.Combine(_folder, "font.ttf");
        File.WriteAllText(font, "");
        string answering = Script("fc-match", $"printf '%s' '{font}'\n");

        Assert.Equal(font, SystemFontFinder.Find("DejaVu Sans", answering, TimeSpan.FromSeconds(30)));
    }

    private string Script(string name, string body)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body);
        // Without the execute bit the script could not be started as a program.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
