/*
 * Checks that a recorded run replays to the same end state in another process, and that bad replay
 * requests are refused. Most tests go through Digest, which uses Run to start the game as a child
 * process and picks the digest line from its output; the refusal tests call Run directly to see
 * the exit code and error text. MenuPlayer instead plays in this process, writing its device
 * frames to a file, and a child process must then reach the same digest. Recordings have to be
 * finished before a replay of them starts.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Content;
using Holdout.Content.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Desktop.Tests;

/// <summary>A recorded run played back in another process ends in the same state, whatever drove it.</summary>
public sealed class RecordReplayTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Holds the recordings and, in subfolders, the home folder of each child process. The test
    /// framework makes a new instance for each test, so tests do not see one another's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-replays-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task An_autoplay_run_recorded_in_one_process_replays_to_its_digest_in_another()
    {
        string recording = Path.Combine(_folder, "autoplay.rec");
        string otherSeed = Path.Combine(_folder, "other.rec");

        string recorded = await Digest("--headless", "--scene", "Level1.1", "--autoplay", "--seed", "3", "--frames", "900", "--record", recording);
        // The replay gets neither scene, seed nor frame count on its command line. The digest line
        // names the frame count and the scene, so the equality below also shows that these came
        // from the file.
        string replayed = await Digest("--headless", "--replay", recording);
        string other = await Digest("--headless", "--scene", "Level1.1", "--autoplay", "--seed", "4", "--frames", "900", "--record", otherSeed);

        Assert.StartsWith("Run digest after 900 frames in 'Level1.1'", recorded, StringComparison.Ordinal);
        Assert.Equal(recorded, replayed);
        // A replay of the other seed has to differ. Without this a digest that ignored the game's
        // state would satisfy the equality above.
        Assert.NotEqual(recorded, await Digest("--headless", "--replay", otherSeed));
        Assert.Equal(other, await Digest("--headless", "--replay", otherSeed));
    }

    [Fact]
    public async Task A_player_s_run_through_the_menus_with_a_pause_replays_to_its_digest_in_another_process()
    {
        string recording = Path.Combine(_folder, "menus.rec");
        var player = new MenuPlayer(recording);
        player.Play();

        Assert.Equal(SceneNames.MainMenu, player.Game.SceneName);
        Assert.True(player.PausedOnce, "the run paused the level");
        // Rebuilds the line the child prints, so frame count, scene and digest are compared in one
        // go. "x16" pads to sixteen lower-case hex digits: a value of 0xab becomes
        // 00000000000000ab.
        string expected = $"Run digest after {player.Game.Frame.ToString(CultureInfo.InvariantCulture)} frames in '{SceneNames.MainMenu}': {player.Digest.Value.ToString("x16", CultureInfo.InvariantCulture)}";

        Assert.Equal(expected, await Digest("--headless", "--replay", recording));
    }

    /// <summary>
    /// A null value stands for an option that takes no argument, and the option is then passed
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("--scene", "Level1.1")]
    [InlineData("--seed", "4")]
    [InlineData("--autoplay", null)]
    [InlineData("--fixed-dt", "0.02")]
    public async Task Options_that_a_recording_sets_itself_are_refused_beside_it(string option, string? value)
    {
        string recording = Path.Combine(_folder, "short.rec");
        // The recording itself is sound, so the refusal can be put down to the extra option.
        await Digest("--headless", "--frames", "3", "--record", recording);

        (int code, _, string error) = await Run(value is null ? ["--headless", "--replay", recording, option] : ["--headless", "--replay", recording, option, value]);

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Equal($"holdout: --replay takes the scene, seed, clock and built-in player from the recording; leave out {option}.", error.Trim());
    }

    [Theory]
    [InlineData("cut short", "it is cut short")]
    [InlineData("not a recording", "it is not a Holdout recording")]
    [InlineData("a folder", "it is a folder")]
    [InlineData("missing", "there is no such file")]
    [InlineData("empty", "it is not a Holdout recording")]
    public async Task A_file_that_cannot_be_replayed_gives_one_line_and_exit_2(string kind, string reason)
    {
        string path = Path.Combine(_folder, "damaged.rec");
        string whole = Path.Combine(_folder, "whole.rec");
        await Digest("--headless", "--frames", "30", "--record", whole);
        byte[] bytes = File.ReadAllBytes(whole);
        // "missing" has no case here: nothing is created at the path, which is the condition it
        // tests.
        switch (kind)
        {
            // Dropping the last 100 bytes leaves the beginning of the file intact, so it must be
            // told apart from a file that was never a recording.
            case "cut short": File.WriteAllBytes(path, bytes[..(bytes.Length - 100)]); break;
            case "not a recording": File.WriteAllText(path, "{\"level1:2\": 1}"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
        }

        (int code, string output, string error) = await Run("--replay", path);

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Equal($"holdout: Cannot replay '{path}': {reason}.", error.Trim());
        // The reason belongs on the error stream alone; a digest or any other line on standard
        // output would mean the run had gone further.
        Assert.Empty(output);
    }

    /// <summary>
    /// Runs the game, requires exit code 0 and returns the last line that starts with "Run digest".
    /// Last throws when there is no such line, so a run without a digest fails the test.
    /// </summary>
    private async Task<string> Digest(params string[] args)
    {
        (int code, string output, string error) = await Run(args);
        Assert.True(code == 0, $"exit code {code}: {error}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith("Run digest", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives each child a home folder with a fresh name, so settings saved by one run cannot leak
    /// into the next. Recordings lie outside these folders and are passed by full path, which lets
    /// two runs share one.
    /// </summary>
    private async Task<(int Code, string Output, string Error)> Run(params string[] args)
    {
        using var game = GameProcess.Start(Path.Combine(_folder, Guid.NewGuid().ToString("N")), args);
        return await game.Finish(RunTimeout);
    }

    /// <summary>
    /// Plays the game in this process as a person at the keyboard and mouse would, through a device of
    /// its own whose frames are recorded: the main menu, the level select, the first level, a pause and
    /// resume, a second pause and back to the main menu, every ad closed with its button.
    /// </summary>
    private sealed class MenuPlayer
    {
        private readonly ScriptedDevices _devices = new();
        private readonly string _recording;

        public MenuPlayer(string recording)
        {
            _recording = recording;
        }

        /// <summary>
        /// Null until Play has loaded the game; read it after Play.
        /// </summary>
        public TestGame Game { get; private set; } = null!;

        public bool PausedOnce { get; private set; }

        public RunDigest Digest { get; private set; } = null!;

        /// <summary>
        /// Walks the whole route frame by frame. The steps depend on one another: each wait ends in
        /// the scene or state that the next click or key needs.
        /// </summary>
        public void Play()
        {
            // The replaying process starts with freshly loaded statics, so this run must too,
            // whatever earlier tests in this process left behind.
            SharedStatics.ResetToProgramLoad();
            RecordingWriter? writer = null;
            Game = TestGame.Load(new TestGameOptions
            {
                Scenes = GameContent.CreateSceneCatalog(),
                Templates = GameContent.RegisterTemplates,
                Seed = 9,
                BeforeStart = game =>
                {
                    // The seed must equal the one in the options above, since the replay takes its
                    // seed from the header. The null scene and the false for the built-in player
                    // fit a run that begins without a chosen scene and is driven by a person's
                    // input.
                    var header = new RecordingHeader(GameVersion.Current, 9, null, null, false, game.Settings.Snapshot());
                    writer = new RecordingWriter(File.Create(_recording), GameName.Application, header);
                    // The source wraps the scripted devices, so the frames that drive this game
                    // are the ones written. It is added before the start so that no early frame is
                    // missing from the file.
                    game.Engine.AddInputSource(new RecordingInputSource(_devices, writer, game.Engine));
                    Digest = new RunDigest(game.Engine);
                },
            });
            try
            {
                Idle(30);
                ClickWhenShown(MainMenuScene.StartButton);
                Game.Until("the level select opens", () => Game.SceneName == SceneNames.LevelScreen(1) && !Ads.IsShowing, 2000);
                Idle(20);
                ClickWhenShown(LevelSelectScene.FirstLevelButton);
                CloseAds("the level loads", () => Game.SceneName == SceneNames.Level(1, 1));
                Idle(240);
                Press(Key.Escape);
                CloseAds("the pause menu opens", () => SharedStatics.gamePaused);
                PausedOnce = true;
                Idle(30);
                ClickWhenShown("ResumeButton");
                Game.Until("the level goes on", () => !SharedStatics.gamePaused, 600);
                Idle(120);
                Press(Key.Escape);
                CloseAds("the pause menu opens again", () => SharedStatics.gamePaused);
                ClickWhenShown("MenuButton");
                CloseAds("the main menu is back", () => Game.SceneName == SceneNames.MainMenu);
                Idle(30);
            }
            finally
            {
                // Closes the file on failure as well as on success. The child process opens it
                // after Play returns, so it has to be complete by then.
                writer?.Dispose();
            }
        }

        private AdService Ads => Game.Engine.Ads;

        private void Idle(int frames) => Game.RunFrames(frames);

        /// <summary>
        /// The first frame has the key down. The second has it up again, because the scripted
        /// action is used once, so a later press of the same key, as with Escape here, counts as a
        /// new one.
        /// </summary>
        private void Press(Key key)
        {
            _devices.Next = frame => frame.SetHeld(key, true);
            Game.RunFrame();
            Game.RunFrame();
        }

        /// <summary>Runs frames until <paramref name="done"/>, closing any full-screen ad that comes up on the way.</summary>
        private void CloseAds(string step, Func<bool> done)
        {
            // The condition acts as well as tests: when an ad is up it clicks the ad's close
            // button, and that click runs two frames of its own inside the wait.
            Game.Until(step, () =>
            {
                if (Ads.IsShowing && Game.Scene.Find("Close") is { } close)
                {
                    Click(close);
                }

                // Reaching the goal is not enough while an ad still covers the screen, since the
                // next click would land on the ad.
                return done() && !Ads.IsShowing;
            }, 3000);
        }

        private void ClickWhenShown(string name)
        {
            // A menu's button can exist in the scene while its menu is hidden, so being found is
            // not enough; it must be active along with its parents.
            Game.Until($"'{name}' is on the screen", () => Game.Scene.Find(name) is { ActiveInHierarchy: true }, 2000);
            Click(Game.Scene.Find(name)!);
        }

        private void Click(GameObject element)
        {
            RectF rect = element.GetComponent<RectTransform>()!.Rect;
            float scale = element.GetComponentInParent<Canvas>()!.ScaleFactor;
            // The rectangle is in canvas units and the pointer in screen pixels. With X 100, width
            // 50 and scale 2 the pointer goes to (100 + 25) * 2 = 250.
            Vector2 at = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f) * scale;
            _devices.Pointer = at;
            _devices.Next = frame => frame.SetPointerButton(PointerButton.Left, true);
            // Two frames make a full click: button down in the first, up in the second, with the
            // pointer on the element in both.
            Game.RunFrame();
            Game.RunFrame();
        }
    }

    /// <summary>A keyboard and mouse worked by the test: the pointer stays where it was put, a press lasts one frame.</summary>
    private sealed class ScriptedDevices : IDeviceInput
    {
        /// <summary>
        /// One object refilled at each feed, so its contents hold only until the next one.
        /// </summary>
        public DeviceFrame LastFrame { get; } = new();

        public Vector2 Pointer { get; set; } = new(640f, 360f);

        /// <summary>
        /// Adds presses to the next frame only; Feed clears it after use.
        /// </summary>
        public Action<DeviceFrame>? Next { get; set; }

        public void Feed(InputState input)
        {
            // Clearing first drops the keys and buttons of the frame before. The pointer is then
            // set again from its own property, which is why it stays put while presses do not.
            LastFrame.Clear();
            LastFrame.Pointer = Pointer;
            Next?.Invoke(LastFrame);
            Next = null;
            LastFrame.ApplyTo(input);
        }
    }
}
