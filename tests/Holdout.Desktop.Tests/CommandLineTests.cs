/*
 * Calls Program.Execute in process with string writers in place of the console, so exit codes and
 * both output streams can be checked without starting another process. A refused command line
 * gives code 2 and a single line on the error stream; the informational options give code 0 and
 * write to the output. The tour test goes one level lower and reads the options through
 * CommandLine, which prepares the folder without running the tour. Several rows use Unix paths
 * such as /proc and /dev/null.
 */
namespace Holdout.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The rows separate text that cannot be read as a number from a number out of range, as with
    /// many and -1 for --frames. They also cover options that need each other or cannot be
    /// combined. Each row is split at spaces, so no argument here may contain one.
    /// </summary>
    [Theory]
    [InlineData("--frames -1", "--frames must be a positive whole number")]
    [InlineData("--frames 0", "--frames must be a positive whole number")]
    [InlineData("--frames many", "--frames must be a whole number")]
    [InlineData("--scene Nowhere", "Unknown scene 'Nowhere'")]
    [InlineData("--fixed-dt 0", "--fixed-dt must be a number of seconds above 0")]
    [InlineData("--fixed-dt -0.5", "--fixed-dt must be a number of seconds above 0")]
    [InlineData("--fixed-dt fast", "--fixed-dt must be a number of seconds")]
    [InlineData("--seed 1.5", "--seed must be a whole number")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames")]
    [InlineData("--headless --frames 3 --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--frames 3 --screenshot /no/such/folder/shot.png", "the folder does not exist")]
    [InlineData("--frames 3 --screenshot shot.bmp", "must end in .png")]
    [InlineData("--window 1920", "--window must be a size such as 1920x1080")]
    [InlineData("--window 1920x-5", "--window must be a size such as 1920x1080")]
    [InlineData("--window 10x10", "--window must be a size such as 1920x1080")]
    [InlineData("--no-such-option", "Unrecognized command or argument")]
    [InlineData("--tour /dev/null/tour", "Cannot write the tour to '/dev/null/tour'")]
    [InlineData("--tour . --scene Level1.1", "--tour opens a window and visits every scene itself; leave out --scene")]
    [InlineData("--tour . --headless", "leave out --headless")]
    [InlineData("--tour . --frames 10", "leave out --frames")]
    public void A_bad_value_gives_one_line_and_exit_code_2(string args, string expected)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int code = Program.Execute(args.Split(' '), output, error);

        Assert.Equal(2, code);
        string[] lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line means no usage text or stack trace may follow the message.
        Assert.Single(lines);
        Assert.Contains(expected, lines[0], StringComparison.Ordinal);
        // Errors go to the error stream alone, so a script reading the output gets nothing from a
        // failed call.
        Assert.Equal(string.Empty, output.ToString());
    }

    /// <summary>
    /// These rows pass ready-made argument arrays, because empty strings and embedded line breaks
    /// could not be written as one string split at spaces.
    /// </summary>
    [Theory]
    [MemberData(nameof(EchoedInput))]
    public void A_line_that_repeats_what_the_user_gave_escapes_its_control_characters_and_is_cut_short(string[] args, string expected)
    {
        var error = new StringWriter();

        int code = Program.Execute(args, new StringWriter(), error);

        Assert.Equal(2, code);
        // A line break in the input that reached the message unescaped would split it in two and
        // fail here.
        string line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected, line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, char.IsControl);
        // The unknown-scene message also lists the scenes after the shortened name, so the limit
        // is well above the 160 characters kept from the input.
        Assert.True(line.Length < 1100, $"{line.Length} characters");
    }

    public static TheoryData<string[], string> EchoedInput() => new()
    {
        { ["--scene", "\u001b[31mX\nY"], "holdout: Unknown scene '\\u001b[31mX\\u000aY'. The scenes are: MainMenu, " },
        { ["--scene", new string('a', 10_000)], $"holdout: Unknown scene '{new string('a', 160)}... (10000 characters)'. The scenes are: " },
        { ["--seed", "\u001b[2J"], "holdout: --seed must be a whole number, got '\\u001b[2J'." },
        { ["--window", new string('9', 5000)], $"holdout: --window must be a size such as 1920x1080, each side from 200 to 8192, got '{new string('9', 160)}... (5000 characters)'." },
        { ["--frames", "3", "--screenshot", "/no/such\r/x.png"], "holdout: Cannot write the screenshot to '/no/such\\u000d/x.png': the folder does not exist." },
        { ["--bogus\u001b[31m"], "holdout: Unrecognized command or argument '--bogus\\u001b[31m'." },
        { ["--replay", "/no/such/\u001b]0;title\u0007.rec"], "holdout: Cannot replay '/no/such/\\u001b]0;title\\u0007.rec': there is no such file." },
        { ["--frames", "3", "--screenshot", ""], "holdout: Cannot write the screenshot to '': the path is empty." },
        { ["--record", ""], "holdout: Cannot record to '': the path is empty." },
        { ["--tour", ""], "holdout: Cannot write the tour to '': the path is empty." },
        { ["--frames", "3", "--screenshot", "/proc/shot.png"], "holdout: Cannot write the screenshot to '/proc/shot.png': the folder '/proc' takes no new files (the system lets no file be made there)." },
        { ["--tour", "/proc"], "holdout: Cannot write the tour to '/proc': the folder '/proc' takes no new files (the system lets no file be made there)." },
        { ["--record", "/proc/run.rec"], "holdout: Cannot record to '/proc/run.rec': the folder '/proc' takes no new files (the system lets no file be made there)." },
        { ["--record", "/no/such\r/run.rec"], "holdout: Cannot record to '/no/such\\u000d/run.rec': the folder does not exist." },
        { ["--record", "/tmp"], "holdout: Cannot record to '/tmp': it is a folder." },
        { ["--frames", "3", "--screenshot", "/tmp/shot.jpg"], "holdout: The screenshot file must end in .png, got '/tmp/shot.jpg'." },
        { ["--frames", "3", "--screenshot", "/tmp"], "holdout: The screenshot file must end in .png, got '/tmp'." },
        { ["--tour", "/proc/version"], "holdout: Cannot write the tour to '/proc/version': it is a file, not a folder." },
    };

    [Fact]
    public void Version_prints_the_project_files_version_alone()
    {
        // Five steps up from the test's output folder, through framework, configuration, bin,
        // project and tests, reach the repository root. Moving the project or changing the output
        // layout breaks this path.
        string project = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Holdout.Desktop", "Holdout.Desktop.csproj");
        // Single throws unless the project file has exactly one Version element.
        string version = System.Xml.Linq.XDocument.Load(project).Descendants("Version").Single().Value;
        var output = new StringWriter();

        int code = Program.Execute(["--version"], output, new StringWriter());

        Assert.Equal(0, code);
        // The whole output is compared, so a product name or an extra line would fail.
        Assert.Equal(version + Environment.NewLine, output.ToString());
        Assert.Equal(version, GameVersion.Current);
    }

    [Fact]
    public void The_tour_makes_its_folder_when_it_is_missing()
    {
        string parent = Path.Combine(Path.GetTempPath(), "holdout-tour-" + Guid.NewGuid().ToString("N"));
        // Both this folder and its parent are missing, so creating it has to make two levels. The
        // random name keeps runs from meeting each other's folders.
        string folder = Path.Combine(parent, "shots");
        try
        {
            var scenes = Holdout.Content.GameContent.CreateSceneCatalog();
            // Parsing and reading are enough, since the folder is made while the options are
            // checked, before any scene is drawn.
            var line = new CommandLine(scenes);
            (LaunchOptions? options, _, string? error) = line.Read(line.Root.Parse(["--tour", folder]));

            Assert.Null(error);
            Assert.Equal(folder, options!.TourFolder);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            // The parent exists only if the reading got far enough to create it; deleting an
            // absent folder would throw and hide the real failure.
            if (Directory.Exists(parent))
            {
                Directory.Delete(parent, recursive: true);
            }
        }
    }

    [Fact]
    public void List_scenes_prints_the_build_order_one_a_line()
    {
        var output = new StringWriter();

        int code = Program.Execute(["--list-scenes"], output, new StringWriter());

        Assert.Equal(0, code);
        string[] names = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Compares order as well as content, so the list must follow the catalog and hold nothing
        // else.
        Assert.Equal(Holdout.Content.GameContent.CreateSceneCatalog().Names, names);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var output = new StringWriter();

        int code = Program.Execute(["--help"], output, new StringWriter());

        Assert.Equal(0, code);
        // The names are written out by hand, so a new option is covered here only once it is
        // added. Only its presence is checked, not its description.
        foreach (string option in new[] { "--scene", "--headless", "--frames", "--fixed-dt", "--seed", "--screenshot", "--list-scenes", "--autoplay", "--window", "--tour" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }
}
