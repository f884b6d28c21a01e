/*
 * Declares the program's options and turns parsed arguments into a LaunchOptions or a single error
 * message. The constructor gathers the options under Root; the caller parses with Root and passes
 * the result to Read. Values are checked one by one in the custom parsers, then against each
 * other, the scene catalogue and the disk in Read. WithReplay comes last and overlays what a
 * recording dictates. Checking has effects: output folders are probed with a temporary file, a
 * tour folder is created, and a recording is left open inside the returned options.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Replays;
using Holdout.Platform.Scenes;

namespace Holdout.Desktop;

/// <summary>
/// The program's options. Every bad value is caught here, before a window opens, and reported as one
/// line with exit code 2.
/// </summary>
internal sealed class CommandLine
{
    /// <summary>
    /// Read returns just the message; ending the process with this code is left to the caller.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// Both limits are inclusive and hold for width and height alike. ParseSize also prints them in
    /// its error, so the message follows a change here.
    /// </summary>
    private const int MinimumWindowSide = 200;
    private const int MaximumWindowSide = 8192;

    private readonly SceneCatalog _scenes;
    /// <summary>
    /// Each option object is also the key to its value: Read passes the same field to GetValue. The
    /// nullable types let an option that was left out (null) be told from one given as 0.
    /// </summary>
    private readonly Option<string?> _scene = new("--scene") { Description = "Start in the named scene (see --list-scenes).", HelpName = "NAME" };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window, sound or GPU." };
    /// <summary>
    /// ParseWhole accepts any whole number, negative ones included, because --seed shares it; the
    /// rule that frames must be positive is in Read.
    /// </summary>
    private readonly Option<int?> _frames = new("--frames") { Description = "Run this many frames, then exit with code 0.", HelpName = "N", CustomParser = ParseWhole };
    private readonly Option<float?> _fixedDt = new("--fixed-dt") { Description = "Seconds per frame on a fixed clock (default 1/60 when headless or with --frames).", HelpName = "SECONDS", CustomParser = ParseNumber };
    private readonly Option<int?> _seed = new("--seed") { Description = "Seed of the game's random numbers (default 0).", HelpName = "N", CustomParser = ParseWhole };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save a PNG of the last frame (needs --frames and a window).", HelpName = "FILE" };
    private readonly Option<bool> _listScenes = new("--list-scenes") { Description = "Print the scene names in build order, one a line, and exit." };
    private readonly Option<bool> _autoplay = new("--autoplay") { Description = "Let the built-in player play." };
    private readonly Option<string?> _tour = new("--tour") { Description = "Save a PNG of every scene, in build order, into the folder DIR (made if missing; each level after ten seconds of the built-in player's play), then exit.", HelpName = "DIR" };
    private readonly Option<bool> _uncapped = new("--uncapped") { Description = "Draw frames as fast as the machine can and log the frame rate at the end (the game still steps by --fixed-dt)." };
    private readonly Option<(int Width, int Height)?> _window = new("--window") { Description = "Open the window at this size in pixels (default 1280x720).", HelpName = "WIDTHxHEIGHT", CustomParser = ParseSize };
    private readonly Option<bool> _noInterface = new("--no-interface") { Description = "Draw the world alone, without the interface (HUD, markers, menus): for screenshots of the scene itself." };
    private readonly Option<string?> _record = new("--record") { Description = "Record the run's seed, scene, frame times and input to FILE.", HelpName = "FILE" };
    private readonly Option<string?> _replay = new("--replay") { Description = "Play a recorded run back (its scene, seed and built-in player come from the file).", HelpName = "FILE" };

    public CommandLine(SceneCatalog scenes)
    {
        _scenes = scenes;
        // A new option has to be added to this list as well as declared above, or the parser will
        // not recognise it.
        Root = new RootCommand("Holdout: hold the arena against waves of enemies.")
        {
            _scene, _headless, _frames, _fixedDt, _seed, _screenshot, _listScenes, _autoplay, _record, _replay, _window, _uncapped, _tour, _noInterface,
        };

        // The built-in version option names the entry assembly's version, which is not the game's when
        // another program hosts it; the game's own comes from one place.
        Root.Options.OfType<VersionOption>().Single().Action = new PrintVersion();
    }

    public RootCommand Root { get; }

    /// <summary>Parses and checks the arguments; returns an error message for the first problem found.</summary>
    public (LaunchOptions? Options, bool ListScenes, string? Error) Read(ParseResult parsed)
    {
        // Comes first because errors added by the custom parsers end up here too, so the GetValue
        // calls below deal with values that parsed. Further errors are dropped to keep the report
        // to one line.
        if (parsed.Errors.Count > 0)
        {
            return (null, false, parsed.Errors[0].Message);
        }

        string? scene = parsed.GetValue(_scene);
        if (scene is not null && !_scenes.Contains(scene))
        {
            return (null, false, $"Unknown scene '{UserText.Quote(scene)}'. The scenes are: {string.Join(", ", _scenes.Names)}.");
        }

        int? frames = parsed.GetValue(_frames);
        // A null does not match this pattern, so leaving out --frames passes; 0 and -3 are refused
        // and 1 is the smallest accepted.
        if (frames is <= 0)
        {
            return (null, false, $"--frames must be a positive whole number, got {frames.Value.ToString(CultureInfo.InvariantCulture)}.");
        }

        float? fixedDt = parsed.GetValue(_fixedDt);
        // Written as a negated range so that NaN, which the number parser accepts, is refused as
        // well: it fails both comparisons, and the negation turns that into an error. A plain test
        // for dt <= 0 or dt > 1 would let it through.
        if (fixedDt is float dt && !(dt > 0f && dt <= 1f))
        {
            return (null, false, $"--fixed-dt must be a number of seconds above 0 and at most 1, got {dt.ToString(CultureInfo.InvariantCulture)}.");
        }

        bool headless = parsed.GetValue(_headless);
        string? screenshot = parsed.GetValue(_screenshot);
        // The rules about other options are tested before CheckOutput, so the disk is not touched
        // for a command line that is refused anyway.
        if (screenshot is not null)
        {
            if (frames is null)
            {
                return (null, false, "--screenshot needs --frames, to know which frame to save.");
            }

            if (headless)
            {
                return (null, false, "--screenshot needs a window; leave out --headless.");
            }

            // CheckOutput takes the wording for a wrong ending as an argument, so it is made ready
            // here and returned only if the ending does not fit.
            string named = $"The screenshot file must end in .png, got '{UserText.Quote(screenshot)}'.";
            if (CheckOutput(screenshot, $"Cannot write the screenshot to '{UserText.Quote(screenshot)}'", isFolder: false, (".png", named)) is string problem)
            {
                return (null, false, problem);
            }
        }

        string? record = parsed.GetValue(_record);
        // Tests the folder with a probe file, so the recording file itself is neither created nor
        // emptied by this check.
        if (record is not null && CheckOutput(record, $"Cannot record to '{UserText.Quote(record)}'", isFolder: false) is string recordProblem)
        {
            return (null, false, recordProblem);
        }

        string? tour = parsed.GetValue(_tour);
        if (tour is not null)
        {
            foreach (Option option in (Option[])[_scene, _frames, _screenshot, _headless, _replay, _record])
            {
                // The parser can also hold a result for an option that was not typed, filled from
                // its default; that one is marked implicit. Matching on Implicit: false catches
                // just what the user wrote, and a missing result (null) does not match.
                if (parsed.GetResult(option) is { Implicit: false })
                {
                    return (null, false, $"--tour opens a window and visits every scene itself; leave out {option.Name}.");
                }
            }

            // Must follow the loop above, since this call creates the folder and a refused command
            // line should not leave one behind.
            if (CheckOutput(tour, $"Cannot write the tour to '{UserText.Quote(tour)}'", isFolder: true) is string tourProblem)
            {
                return (null, false, tourProblem);
            }
        }

        // An explicit --fixed-dt wins; otherwise headless, --frames or --tour gives the default
        // step, and a plain window run gets null. Output paths are made absolute now, so a later
        // change of working directory cannot redirect them. A tour turns the built-in player on by
        // itself.
        var options = new LaunchOptions
        {
            Scene = scene,
            Headless = headless,
            Frames = frames,
            FixedDelta = fixedDt ?? (headless || frames is not null || tour is not null ? LaunchOptions.DefaultFixedDelta : null),
            Seed = parsed.GetValue(_seed) ?? 0,
            ScreenshotPath = screenshot is null ? null : Path.GetFullPath(screenshot),
            Autoplay = parsed.GetValue(_autoplay) || tour is not null,
            WindowSize = parsed.GetValue(_window),
            Uncapped = parsed.GetValue(_uncapped),
            NoInterface = parsed.GetValue(_noInterface),
            RecordPath = record is null ? null : Path.GetFullPath(record),
            TourFolder = tour is null ? null : Path.GetFullPath(tour),
        };

        string? replay = parsed.GetValue(_replay);
        // Kept last because it opens the recording: no check after it can fail, so Read never has
        // to dispose one that it has already put into the options.
        if (replay is not null)
        {
            (options, string? replayProblem) = WithReplay(options, replay, parsed);
            if (replayProblem is not null)
            {
                return (null, false, replayProblem);
            }
        }

        // The list flag is returned after every check, so --list-scenes together with a bad value
        // still reports the error.
        return (options, parsed.GetValue(_listScenes), null);
    }

    /// <summary>Takes the scene, seed, clock and built-in player from the recording; the options that would contradict it are refused.</summary>
    private (LaunchOptions Options, string? Error) WithReplay(LaunchOptions options, string path, ParseResult parsed)
    {
        // Uses the same explicit-only test as the tour. Options missing from this list, such as
        // --frames, --headless and --screenshot, may be combined with a replay.
        foreach (Option option in (Option[])[_scene, _seed, _autoplay, _fixedDt, _record])
        {
            if (parsed.GetResult(option) is { Implicit: false })
            {
                return (options, $"--replay takes the scene, seed, clock and built-in player from the recording; leave out {option.Name}.");
            }
        }

        Recording recording;
        try
        {
            // From here on the open recording belongs to this method: each refusal below disposes
            // it, and success passes it on in the options.
            recording = Recording.Open(path, GameName.Recordings);
        }
        catch (RecordingException ex)
        {
            return (options, $"Cannot replay '{UserText.Quote(path)}': {ex.Message}.");
        }

        RecordingHeader header = recording.Header;
        // A recording without a scene name is accepted and leaves Scene null, the same as running
        // without --scene.
        if (header.Scene is not null && !_scenes.Contains(header.Scene))
        {
            recording.Dispose();
            return (options, $"Cannot replay '{UserText.Quote(path)}': it starts in scene '{UserText.Quote(header.Scene)}', which this game does not have.");
        }

        int recorded = recording.FrameCount;
        // An empty recording would give a headless replay a frame limit of 0, a value that
        // --frames itself refuses.
        if (recorded == 0)
        {
            recording.Dispose();
            return (options, $"Cannot replay '{UserText.Quote(path)}': it holds no frames.");
        }

        // Overwrites what Read had filled in, including the default fixed step, because frame
        // times come from the file. With 300 recorded frames, --frames 500 gives 300 and --frames
        // 100 gives 100; without --frames, headless gives 300 and a window gives null, meaning no
        // limit.
        return (options with
        {
            Scene = header.Scene,
            Seed = header.Seed,
            Autoplay = header.Autoplay,
            FixedDelta = null,
            // The viewer in the window runs until it is left; headless, the replay ends with its last frame.
            Frames = options.Frames is int frames ? Math.Min(frames, recorded) : options.Headless ? recorded : null,
            Replay = recording,
            ReplayPath = path,
        }, null);
    }

    /// <summary>
    /// Takes digits with an optional leading sign, whatever the system's language: -5 passes, while
    /// 1.5, 1,000 and 3000000000 (too large for an int) are refused. A missing token counts as
    /// empty text and fails the same way. The null returned with the error is not used, as Read
    /// stops at the error.
    /// </summary>
    private static int? ParseWhole(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }

        result.AddError($"{OptionName(result)} must be a whole number, got '{UserText.Quote(text)}'.");
        return null;
    }

    /// <summary>
    /// Reads a point as the decimal sign on every system, so 0.02 and 2e-2 pass and 0,02 does not.
    /// The range is checked in Read, not here.
    /// </summary>
    private static float? ParseNumber(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            return value;
        }

        result.AddError($"{OptionName(result)} must be a number of seconds such as 0.02, got '{UserText.Quote(text)}'.");
        return null;
    }

    /// <summary>
    /// The separator is a lower-case x and there must be exactly two parts: 1920X1080 and 800x600x2
    /// both fail.
    /// </summary>
    private static (int Width, int Height)? ParseSize(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        string[] parts = text.Split('x');
        // The length test must come first, since it guards parts[1]. NumberStyles.None allows
        // digits alone, so signs and spaces fail: 200x200 passes, while 199x600, +800x600 and 800
        // x 600 are refused.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= MinimumWindowSide and <= MaximumWindowSide && height is >= MinimumWindowSide and <= MaximumWindowSide)
        {
            return (width, height);
        }

        result.AddError($"--window must be a size such as 1920x1080, each side from {MinimumWindowSide} to {MaximumWindowSide}, got '{UserText.Quote(text)}'.");
        return null;
    }

    /// <summary>
    /// Names the option in the message, which lets --frames and --seed share one parser; the
    /// fallback covers a result whose parent is not an option.
    /// </summary>
    private static string OptionName(ArgumentResult result) => (result.Parent as OptionResult)?.Option.Name ?? "the option";

    /// <summary>
    /// The one check of every path the game writes to: a usable path; for a file, not a folder and in
    /// a folder that exists; for a folder, not a file, made when missing; either way a folder that
    /// takes new files; a file may have to end in <paramref name="ending"/>. <paramref name="failure"/> opens each message.
    /// </summary>
    private static string? CheckOutput(string path, string failure, bool isFolder, (string Extension, string Problem)? ending = null)
    {
        // The value in full can be relied on only when no problem is returned.
        if (FullPath(path, failure, out string full) is string problem)
        {
            return problem;
        }

        // A null ending does not match the pattern, which skips the check for recordings and
        // tours. Case is ignored, so shot.PNG is accepted.
        if (ending is var (extension, wrongEnding) && !string.Equals(Path.GetExtension(full), extension, StringComparison.OrdinalIgnoreCase))
        {
            return wrongEnding;
        }

        string? folder = full;
        if (isFolder)
        {
            // Tested ahead of CreateDirectory, which would fail on such a path too, but with the
            // system's wording instead of this one.
            if (File.Exists(full))
            {
                return $"{failure}: it is a file, not a folder.";
            }

            try
            {
                // Creates missing parent folders too and does nothing if the folder is already
                // there.
                Directory.CreateDirectory(full);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return $"{failure}: {ex.Message}";
            }
        }
        else
        {
            if (Directory.Exists(full))
            {
                return $"{failure}: it is a folder.";
            }

            // For a file the folder must already exist: shots/a.png is refused when there is no
            // shots folder, since only a tour makes its own.
            folder = Path.GetDirectoryName(full);
            if (folder is null || !Directory.Exists(folder))
            {
                return $"{failure}: the folder does not exist.";
            }
        }

        return ProbeFolder(folder, failure);
    }

    /// <summary>The absolute path, or the problem in words: an empty path, a null character.</summary>
    private static string? FullPath(string path, string failure, out string full)
    {
        // An out parameter needs a value on every way out, so the failing paths return an empty
        // string along with their message.
        full = string.Empty;
        if (path.Length == 0)
        {
            return $"{failure}: the path is empty.";
        }

        try
        {
            full = Path.GetFullPath(path);
            return null;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{failure}: {ex.Message}";
        }
    }

    private static string? ProbeFolder(string folder, string failure)
    {
        // Probe with a new file of our own, so that an existing file is not touched; CreateNew refuses
        // a name that exists, a link planted there included, so nothing is written through one.
        string probe = Path.Combine(folder, $".holdout-write-check-{Guid.NewGuid():N}");
        try
        {
            // The empty body closes the file at once, which matters because FileShare.None would
            // block the delete on Windows while it is open.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
            }

            // Inside the try as well, so a folder that lets files be made but not removed is also
            // reported as a problem.
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The reason in words, without the probe's own name, which the user never gave.
            string reason = ex switch
            {
                UnauthorizedAccessException => "permission denied",
                FileNotFoundException or DirectoryNotFoundException => "the system lets no file be made there",
                _ => ex.Message.Replace($" : '{probe}'", string.Empty, StringComparison.Ordinal).Replace(probe, folder, StringComparison.Ordinal),
            };
            // For other I/O errors the system's text is kept but the probe's path is cut out: a
            // message ending in " : '/out/.holdout-write-check-...'" loses that tail, and the path
            // anywhere else in it is replaced by the folder.
            return $"{failure}: the folder '{UserText.Quote(folder)}' takes no new files ({reason}).";
        }
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Writes to the output set for this invocation rather than straight to the console, so
            // a host that redirects it receives the version too.
            parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Current);
            return 0;
        }
    }
}
