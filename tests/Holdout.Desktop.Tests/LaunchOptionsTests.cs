/*
 * Reads command lines in this process through CommandLine and checks the LaunchOptions or the
 * error message that comes back; no game is started. Every test goes through Read, mostly by way
 * of Good, which expects options, or Bad, which expects a refusal. Reading is not free of side
 * effects: it probes folders, creates a tour's folder and opens a recording to be replayed. Each
 * test therefore has a temporary folder of its own, and a test that gets a Recording back must
 * dispose it.
 */
using System.Numerics;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Desktop.Tests;

/// <summary>What a good command line turns into, and where each check's bound lies, read in this process.</summary>
public sealed class LaunchOptionsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-options-").FullName;
    private readonly CommandLine _line = new(Holdout.Content.GameContent.CreateSceneCatalog());

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void No_arguments_open_the_first_scene_in_a_window_on_the_real_clock()
    {
        (LaunchOptions? options, bool listScenes, string? error) = Read();

        Assert.Null(error);
        Assert.False(listScenes);
        // The options are compared by value as a whole, so any field that strayed from its default
        // would fail the test, including a fixed clock.
        Assert.Equal(new LaunchOptions(), options);
    }

    /// <summary>
    /// Either --headless or --frames brings in a step of 1/60 second, and --fixed-dt replaces it. A
    /// step on its own sets neither of the other two. The row with 2147483647 is the largest count
    /// an int holds.
    /// </summary>
    [Theory]
    [InlineData("--headless", true, null, 1f / 60f)]
    [InlineData("--frames 1", false, 1, 1f / 60f)]
    [InlineData("--frames 2147483647", false, int.MaxValue, 1f / 60f)]
    [InlineData("--fixed-dt 0.05", false, null, 0.05f)]
    [InlineData("--fixed-dt 1", false, null, 1f)]
    [InlineData("--headless --fixed-dt 0.001", true, null, 0.001f)]
    [InlineData("--frames 7 --fixed-dt 0.25", false, 7, 0.25f)]
    public void A_fixed_clock_comes_with_headless_or_a_frame_count_unless_a_step_is_given(string args, bool headless, int? frames, float? fixedDelta)
    {
        LaunchOptions options = Good(args);

        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(fixedDelta, options.FixedDelta);
    }

    [Fact]
    public void Every_option_reaches_its_own_field()
    {
        // --list-scenes comes back as a separate flag beside the options. Because the whole value
        // is compared, the test also shows that --record alone brings no frame count and no fixed
        // clock.
        string record = Path.Combine(_folder, "run.rec");

        (LaunchOptions? options, bool listScenes, string? error) = Read(
            "--scene", "Level1.3", "--seed", "-7", "--autoplay", "--window", "640x360", "--uncapped", "--no-interface", "--record", record, "--list-scenes");

        Assert.Null(error);
        Assert.True(listScenes);
        Assert.Equal(new LaunchOptions
        {
            Scene = "Level1.3",
            Seed = -7,
            Autoplay = true,
            WindowSize = (640, 360),
            Uncapped = true,
            NoInterface = true,
            RecordPath = record,
        }, options);
    }

    [Theory]
    [InlineData("200x200", 200, 200)]
    [InlineData("8192x8192", 8192, 8192)]
    [InlineData("200x8192", 200, 8192)]
    [InlineData("1920x1080", 1920, 1080)]
    public void A_window_size_from_200_to_8192_a_side_is_taken(string size, int width, int height)
    {
        Assert.Equal((width, height), Good($"--window {size}").WindowSize);
    }

    /// <summary>
    /// The first four rows break one bound on one side each. The others show that the form is
    /// strict: exactly two parts, no sign and a small x.
    /// </summary>
    [Theory]
    [InlineData("199x720")]
    [InlineData("8193x720")]
    [InlineData("1280x199")]
    [InlineData("1280x8193")]
    [InlineData("1280x720x2")]
    [InlineData("+1280x720")]
    [InlineData("1280X720")]
    public void A_window_side_one_past_a_bound_or_a_misshapen_size_is_refused(string size)
    {
        Assert.Equal($"--window must be a size such as 1920x1080, each side from 200 to 8192, got '{size}'.", Bad($"--window {size}"));
    }

    /// <summary>
    /// Two kinds of refusal are told apart here. Text that is no number, such as 'soon', gets the
    /// parsing message, while NaN does parse and is caught by the range check. 2147483648 is one
    /// more than an int holds, so it counts as no whole number. Scene names are case-sensitive.
    /// Values such as -3 are read as the option's value and not as another option.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames must be a positive whole number, got 0.")]
    [InlineData("--frames -3", "--frames must be a positive whole number, got -3.")]
    [InlineData("--fixed-dt 1.001", "--fixed-dt must be a number of seconds above 0 and at most 1, got 1.001.")]
    [InlineData("--fixed-dt 0", "--fixed-dt must be a number of seconds above 0 and at most 1, got 0.")]
    [InlineData("--fixed-dt -0.5", "--fixed-dt must be a number of seconds above 0 and at most 1, got -0.5.")]
    [InlineData("--fixed-dt NaN", "--fixed-dt must be a number of seconds above 0 and at most 1, got NaN.")]
    [InlineData("--fixed-dt soon", "--fixed-dt must be a number of seconds such as 0.02, got 'soon'.")]
    [InlineData("--seed 1.5", "--seed must be a whole number, got '1.5'.")]
    [InlineData("--frames 2147483648", "--frames must be a whole number, got '2147483648'.")]
    [InlineData("--scene level1.1", "Unknown scene 'level1.1'. The scenes are: ")]
    [InlineData("--frames", "Required argument missing for option: '--frames'.")]
    [InlineData("--seed", "Required argument missing for option: '--seed'.")]
    [InlineData("--fixed-dt", "Required argument missing for option: '--fixed-dt'.")]
    [InlineData("--window", "Required argument missing for option: '--window'.")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames, to know which frame to save.")]
    [InlineData("--frames 2 --headless --screenshot a.png", "--screenshot needs a window; leave out --headless.")]
    public void A_bad_value_is_named_with_what_was_given(string args, string message)
    {
        // Only the start is compared, because the unknown scene message goes on to list the
        // scenes.
        Assert.StartsWith(message, Bad(args), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_in_build_order()
    {
        var scenes = Holdout.Content.GameContent.CreateSceneCatalog();

        // The first check takes the order from the catalog itself; the second pins the opening
        // names, so a reordered catalog is noticed too.
        Assert.Equal($"Unknown scene 'Nowhere'. The scenes are: {string.Join(", ", scenes.Names)}.", Bad("--scene Nowhere"));
        Assert.Contains("MainMenu, LevelScreen1, Level1.1", Bad("--scene Nowhere"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The ending is accepted in either case, and the path keeps the spelling it was given.
    /// </summary>
    [Theory]
    [InlineData("shot.png")]
    [InlineData("SHOT.PNG")]
    public void A_screenshot_in_a_writable_folder_is_taken_by_its_full_path_and_leaves_nothing_there(string name)
    {
        string path = Path.Combine(_folder, name);

        Assert.Equal(path, Good("--frames", "3", "--screenshot", path).ScreenshotPath);
        // Checking that the folder takes new files must leave no file behind, nor create the
        // screenshot early.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    [Fact]
    public void A_screenshot_path_that_cannot_take_a_file_says_why()
    {
        // The folder's name ends in .png so that it passes the check on the ending and is refused
        // for being a folder.
        string folderNamedPng = Directory.CreateDirectory(Path.Combine(_folder, "look.png")).FullName;
        string missing = Path.Combine(_folder, "no-such-folder", "shot.png");
        string bitmap = Path.Combine(_folder, "shot.bmp");

        Assert.Equal($"Cannot write the screenshot to '{folderNamedPng}': it is a folder.", Bad("--frames", "3", "--screenshot", folderNamedPng));
        Assert.Equal($"Cannot write the screenshot to '{missing}': the folder does not exist.", Bad("--frames", "3", "--screenshot", missing));
        Assert.Equal($"The screenshot file must end in .png, got '{bitmap}'.", Bad("--frames", "3", "--screenshot", bitmap));
    }

    [Fact]
    public void A_record_path_must_name_a_file_in_a_folder_that_exists()
    {
        string folder = Directory.CreateDirectory(Path.Combine(_folder, "runs")).FullName;
        string missing = Path.Combine(_folder, "no-such-folder", "run.rec");

        Assert.Equal($"Cannot record to '{folder}': it is a folder.", Bad("--record", folder));
        Assert.Equal($"Cannot record to '{missing}': the folder does not exist.", Bad("--record", missing));
        Assert.Equal(Path.Combine(folder, "run.rec"), Good("--record", Path.Combine(folder, "run.rec")).RecordPath);
    }

    [Fact]
    public void A_tour_plays_itself_on_the_fixed_clock_into_its_folder()
    {
        string tour = Path.Combine(_folder, "tour");

        LaunchOptions options = Good("--tour", tour);

        // The tour turns on the built-in player and the 1/60 second step by itself, though neither
        // option was given.
        Assert.Equal(new LaunchOptions { TourFolder = tour, Autoplay = true, FixedDelta = 1f / 60f }, options);
        // Listing a folder that does not exist would throw, so this also shows that reading the
        // options created it.
        Assert.Empty(Directory.EnumerateFileSystemEntries(tour));
    }

    [Fact]
    public void A_tour_into_a_file_or_beside_options_it_sets_itself_is_refused()
    {
        string file = Path.Combine(_folder, "taken");
        File.WriteAllText(file, "mine");
        string tour = Path.Combine(_folder, "tour");

        Assert.Equal($"Cannot write the tour to '{file}': it is a file, not a folder.", Bad("--tour", file));
        // The refused path must keep its content; the tour may not replace a file with a folder.
        Assert.Equal("mine", File.ReadAllText(file));
        // The file holds "mine" and is no recording, yet the complaint is about the combination:
        // that check comes before the replay file's content is judged.
        Assert.Equal("--tour opens a window and visits every scene itself; leave out --replay.", Bad("--tour", tour, "--replay", file));
        Assert.Equal("--tour opens a window and visits every scene itself; leave out --record.", Bad("--tour", tour, "--record", Path.Combine(_folder, "run.rec")));
    }

    [Fact]
    public void A_tour_beside_the_options_it_leaves_free_is_taken()
    {
        string tour = Path.Combine(_folder, "tour");

        LaunchOptions options = Good("--tour", tour, "--seed", "4", "--window", "640x360");

        Assert.Equal(4, options.Seed);
        Assert.Equal((640, 360), options.WindowSize);
    }

    /// <summary>
    /// Headless, the frame count is the smaller of what was asked and what the file holds: asking
    /// for 3 of 5 gives 3, asking for 9 gives 5, and asking for nothing gives all 5.
    /// </summary>
    [Theory]
    [InlineData(null, 5)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void A_replay_takes_its_scene_seed_and_player_from_the_file_and_runs_at_most_its_frames(int? asked, int expected)
    {
        string path = WriteRecording("Level1.2", seed: 31, autoplay: true, frames: 5);
        string[] args = asked is int n ? ["--headless", "--replay", path, "--frames", n.ToString(System.Globalization.CultureInfo.InvariantCulture)] : ["--headless", "--replay", path];

        LaunchOptions options = Good(args);
        using Recording replay = options.Replay!;

        Assert.Equal("Level1.2", options.Scene);
        Assert.Equal(31, options.Seed);
        Assert.True(options.Autoplay);
        // No step is set even though --headless otherwise brings one, since a replay takes its
        // clock from the recording.
        Assert.Null(options.FixedDelta);
        Assert.Equal(expected, options.Frames);
        Assert.Equal(5, replay.FrameCount);
    }

    [Fact]
    public void A_replay_of_the_first_scene_without_the_player_keeps_both_unset()
    {
        string path = WriteRecording(scene: null, seed: 0, autoplay: false, frames: 1);

        LaunchOptions options = Good("--replay", path);
        using Recording replay = options.Replay!;
        LaunchOptions headless = Good("--headless", "--replay", path);
        using Recording headlessReplay = headless.Replay!;

        Assert.Null(options.Scene);
        Assert.False(options.Autoplay);

        // The viewer in the window runs until it is left; headless, the replay ends with its last frame.
        Assert.Null(options.Frames);
        Assert.Equal(1, headless.Frames);
    }

    [Fact]
    public void A_replay_that_cannot_be_played_here_says_why()
    {
        // The writer does not check the scene's name, so a recording can name a scene that the
        // catalog lacks.
        string otherScene = WriteRecording("Level9.9", seed: 1, autoplay: false, frames: 2);
        string empty = WriteRecording("Level1.1", seed: 1, autoplay: false, frames: 0);
        string missing = Path.Combine(_folder, "none.rec");

        Assert.Equal($"Cannot replay '{otherScene}': it starts in scene 'Level9.9', which this game does not have.", Bad("--replay", otherScene));
        Assert.Equal($"Cannot replay '{empty}': it holds no frames.", Bad("--replay", empty));
        Assert.Equal($"Cannot replay '{missing}': there is no such file.", Bad("--replay", missing));
        // A refusal returns no options, so the caller has no Recording to dispose. The reader must
        // close the file itself before it reports the error.
        Assert.DoesNotContain(otherScene, OpenFiles.Paths());
        Assert.DoesNotContain(empty, OpenFiles.Paths());
    }

    [Fact]
    public void A_folder_that_takes_no_new_file_is_named_before_the_run()
    {
        // As root no permission stops a write, but /proc takes no new file from anyone.
        Assert.StartsWith("Cannot write the screenshot to '/proc/shot.png': ", Bad("--frames", "3", "--screenshot", "/proc/shot.png"), StringComparison.Ordinal);
        // /proc already exists, so it is the check for new files that refuses the tour here and
        // not the creation of its folder.
        Assert.StartsWith("Cannot write the tour to '/proc': ", Bad("--tour", "/proc"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/proc", "the system lets no file be made there")]
    [InlineData("/sys", "permission denied")] // refused even to root
    public void A_folder_that_takes_no_new_file_is_refused_in_words_without_the_probe_s_name(string folder, string reason)
    {
        // The whole message is compared, so a temporary file name slipping in from the system's
        // own error text would fail the test.
        Assert.Equal(
            $"Cannot write the screenshot to '{folder}/shot.png': the folder '{folder}' takes no new files ({reason}).",
            Bad("--frames", "3", "--screenshot", $"{folder}/shot.png"));
    }

    [Fact]
    public void A_path_the_system_cannot_name_is_refused_with_the_reason()
    {
        // The message names the path with its control character escaped.
        Assert.StartsWith("Cannot record to 'a\\u0000b': ", Bad("--record", "a\0b"), StringComparison.Ordinal);
        Assert.StartsWith("Cannot write the tour to 'a\\u0000b': ", Bad("--tour", "a\0b"), StringComparison.Ordinal);
        // The path ends in .png so that it gets past the check on the ending and reaches the one
        // for the path itself.
        Assert.StartsWith("Cannot write the screenshot to 'a\\u0000b.png': ", Bad("--frames", "3", "--screenshot", "a\0b.png"), StringComparison.Ordinal);
    }

    /// <summary>
    /// A null value marks an option that takes none, such as --autoplay; passing an extra argument
    /// for it would bring a different error.
    /// </summary>
    [Theory]
    [InlineData("--scene", "Level1.1")]
    [InlineData("--seed", "3")]
    [InlineData("--autoplay", null)]
    [InlineData("--fixed-dt", "0.02")]
    public void A_replay_refuses_what_the_file_decides(string option, string? value)
    {
        string path = WriteRecording("Level1.1", seed: 1, autoplay: false, frames: 2);
        string[] args = value is null ? ["--replay", path, option] : ["--replay", path, option, value];

        Assert.Equal($"--replay takes the scene, seed, clock and built-in player from the recording; leave out {option}.", Bad(args));
    }

    /// <summary>
    /// Parsing and checking are two steps, but both report through the same Error, which is how a
    /// missing argument and a bad value can be tested alike.
    /// </summary>
    private (LaunchOptions? Options, bool ListScenes, string? Error) Read(params string[] args) => _line.Read(_line.Root.Parse(args));

    /// <summary>
    /// A single argument is split at its spaces, so a short command line can be written as one
    /// string. Paths have to be passed as separate arguments, as in Good("--tour", tour), because
    /// then nothing is split and a space in the temporary folder's name does no harm.
    /// </summary>
    private LaunchOptions Good(params string[] args)
    {
        (LaunchOptions? options, _, string? error) = Read(args.Length == 1 ? args[0].Split(' ') : args);
        Assert.Null(error);
        return options!;
    }

    /// <summary>
    /// Splits like Good. A refusal must come without options; if the error were missing as well,
    /// the caller's comparison with its expected text would fail.
    /// </summary>
    private string Bad(params string[] args)
    {
        (LaunchOptions? options, _, string? error) = Read(args.Length == 1 ? args[0].Split(' ') : args);
        Assert.Null(options);
        return error!;
    }

    /// <summary>
    /// Writes a recording with the given header and a number of equal frames, and returns its path.
    /// Zero frames and unknown scenes are allowed, as the refusal tests need them. The random name
    /// lets one test write several files to the same folder.
    /// </summary>
    private string WriteRecording(string? scene, int seed, bool autoplay, int frames)
    {
        string path = Path.Combine(_folder, $"{Guid.NewGuid():N}.rec");
        var header = new RecordingHeader(GameVersion.Current, seed, scene, null, autoplay, new Dictionary<string, SettingValue>());
        // The writer is disposed before the path is returned, so the file is closed when the
        // command line opens it. Finish is not called, and the replay tests still read back the
        // right frame count.
        using (var writer = new RecordingWriter(File.Create(path), GameName.Application, header))
        {
            for (int i = 0; i < frames; i++)
            {
                writer.WriteFrame(1f / 60f, new Vector2(1280f, 720f), new DeviceFrame());
            }
        }

        return path;
    }
}
