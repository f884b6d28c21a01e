/*
 * Checks three menu components against the state they read or change outside themselves: the
 * settings store, the engine's ads switch and the shelf of kept runs. Each test prepares that
 * state before the scene starts, since the components take it up from there, then calls the
 * component or changes scene and reads the state back. Watching a run ends in a path left in
 * ReplayRequested, or in a log line when there is nothing to watch; no replay is played here.
 */
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;
using Holdout.Platform.Replays;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The small buttons and switches of the menus: the difficulty, the ads' debug lines, watching the last run.</summary>
public sealed class SettingsButtonsTests
{
    [Fact]
    public void The_difficulty_button_shows_the_stored_choice_and_steps_round_keeping_each()
    {
        var settings = new SettingsStore();
        // Hard is the last choice, so the first step below has to wrap round to Easy, and the
        // second goes on to Normal.
        Difficulties.Write(settings, Difficulty.Hard);
        Text caption = null!;
        DifficultySwitch button = null!;
        TestGame.Start(new TestGameOptions
        {
            Settings = settings,
            Build = scene =>
            {
                caption = UiBuilder.Label(UiBuilder.Canvas(scene, "Settings").Transform, "Caption", UiBuilder.Fill(), "-", 20f, Color.White);
                button = scene.Create(nameof(DifficultySwitch)).AddComponent(new DifficultySwitch { caption = caption });
            },
        });
        Assert.Equal("Difficulty: Hard", caption.text);

        button.Step();
        Assert.Equal(("Difficulty: Easy", Difficulty.Easy), (caption.text, Difficulties.Read(settings)));
        button.Step();
        Assert.Equal(("Difficulty: Normal", Difficulty.Normal), (caption.text, button.Current));
    }

    /// <summary>
    /// Both starting values are needed: true shows that the old value is put back, where a plain
    /// switch-off at the end would pass with false alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ads_debug_lines_are_on_while_the_scene_runs_and_back_as_they_were_after(bool before)
    {
        TestGame game = TestGame.Start(new TestGameOptions
        {
            BeforeStart = g => g.Engine.Ads.Debug = before,
            Build = scene => scene.Create(nameof(AdsDebugOutput)).AddComponent<AdsDebugOutput>(),
            OtherScenes = [new Platform.Scenes.SceneDefinition("Next", _ => { })],
        });
        Assert.True(game.Engine.Ads.Debug);

        game.Engine.Scenes.Load("Next");
        // Leaving the scene is what restores the flag, so the check waits until the next scene is
        // the one running.
        game.Until("the next scene runs", () => game.SceneName == "Next", 5);

        Assert.Equal(before, game.Engine.Ads.Debug);
    }

    [Fact]
    public void Watch_replay_plays_the_levels_last_run_at_the_stored_difficulty_when_it_is_kept()
    {
        string folder = Directory.CreateTempSubdirectory("holdout-last-run-").FullName;
        try
        {
            var settings = new SettingsStore();
            Difficulties.Write(settings, Difficulty.Easy);
            var shelf = new ReplayShelf(folder, new RecordingOrigin(new Platform.Core.ApplicationName("holdout", "Holdout"), "test"));
            TestGame game = TestGame.Start(new TestGameOptions
            {
                SceneName = "Level1.5",
                Settings = settings,
                BeforeStart = g => g.Engine.Replays = shelf,
                Build = scene => scene.Create(nameof(LastRunReplay)).AddComponent<LastRunReplay>(),
            });
            LastRunReplay watch = game.Get<LastRunReplay>(nameof(LastRunReplay));

            // The folder is still empty, so the first call must request nothing and only log. The
            // same component is asked again once files exist, which shows that it looks at each
            // call.
            watch.Watch();
            Assert.Null(game.Engine.App.ReplayRequested);
            Assert.Contains("No run of Level1.5 is kept to watch.", game.LogLines.Lines);

            string last = Path.Combine(folder, "Level1.5-0-last.rec");
            // A run of the same level at another difficulty must be passed over: Easy is stored,
            // and its number in the file name is 0.
            File.WriteAllText(Path.Combine(folder, "Level1.5-1-last.rec"), "another difficulty");
            // The text is no real recording, yet its path is requested: Watch goes by the file
            // being there, not by what is in it.
            File.WriteAllText(last, "a run");
            watch.Watch();

            Assert.Equal(last, game.Engine.App.ReplayRequested);
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave the folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Watch_replay_where_no_runs_are_kept_only_says_so()
    {
        // No shelf is given to the engine here, and the outcome is the same log line as for a
        // level without a kept run.
        TestGame game = TestGame.Start(new TestGameOptions
        {
            SceneName = "Level1.2",
            Build = scene => scene.Create(nameof(LastRunReplay)).AddComponent<LastRunReplay>(),
        });

        game.Get<LastRunReplay>(nameof(LastRunReplay)).Watch();

        Assert.Null(game.Engine.App.ReplayRequested);
        Assert.Contains("No run of Level1.2 is kept to watch.", game.LogLines.Lines);
    }
}
