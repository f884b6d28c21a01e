namespace Holdout.Desktop.Tests;

public class CommandLineTests
{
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
        Assert.Single(lines);
        Assert.Contains(expected, lines[0], StringComparison.Ordinal);
        Assert.Equal(string.Empty, output.ToString());
    }

    [Fact]
    public void Version_prints_the_project_files_version_alone()
    {
        string project = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Holdout.Desktop", "Holdout.Desktop.csproj");
        string version = System.Xml.Linq.XDocument.Load(project).Descendants("Version").Single().Value;
        var output = new StringWriter();

        int code = Program.Execute(["--version"], output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal(version + Environment.NewLine, output.ToString());
        Assert.Equal(version, GameVersion.Current);
    }

    [Fact]
    public void The_tour_makes_its_folder_when_it_is_missing()
    {
        string parent = Path.Combine(Path.GetTempPath(), "holdout-tour-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(parent, "shots");
        try
        {
            var scenes = Holdout.Content.GameContent.CreateSceneCatalog();
            var line = new CommandLine(scenes);
            (LaunchOptions? options, _, string? error) = line.Read(line.Root.Parse(["--tour", folder]));

            Assert.Null(error);
            Assert.Equal(folder, options!.TourFolder);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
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
        Assert.Equal(Holdout.Content.GameContent.CreateSceneCatalog().Names, names);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var output = new StringWriter();

        int code = Program.Execute(["--help"], output, new StringWriter());

        Assert.Equal(0, code);
        foreach (string option in new[] { "--scene", "--headless", "--frames", "--fixed-dt", "--seed", "--screenshot", "--list-scenes", "--autoplay", "--window", "--tour" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }
}
