/*
 * Runs the Replays scene headless over a temporary folder of small recordings. xUnit builds a new
 * instance for each test, so the folder and shelf made in the constructor serve one test and
 * Dispose deletes them after it. A test writes its files through Keep, which asks the same shelf
 * for the paths that Open later hands to the engine, then opens the scene. From there it clicks by
 * object name and checks row texts, visible buttons and the files left on disk.
 */
using System.Numerics;
using Holdout.Content.Extras;
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests.Extras;

/// <summary>The Replays page over a folder of kept runs: the rows, Play, Delete after a question, the pages, a damaged file and no folder at all.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ReplaysPageTests : IDisposable
{
    private const string Version = "test";

    /// <summary>
    /// Used for the shelf and again by the writer in Keep, so a kept file carries the same
    /// application and version that the shelf is built with.
    /// </summary>
    private static readonly RecordingOrigin Origin = new(new ApplicationName("holdout", "Holdout"), Version);

    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-page-").FullName;
    private readonly ReplayShelf _shelf;

    public ReplaysPageTests()
    {
        _shelf = new ReplayShelf(_folder, Origin);
    }

    [Fact]
    public void The_rows_describe_the_kept_runs_and_a_damaged_file_which_has_no_play_button()
    {
        Keep("Level1.3", 1, best: true, 4200, cleared: true);
        Keep("Level1.3", 1, best: false, 3100, cleared: false);
        // Unreadable content gives the page no level or score to show, so row 2 falls back to the
        // file name.
        File.WriteAllText(Path.Combine(_folder, "Level1.4-2-best.rec"), "garbage");
        TestGame run = Open();

        // The row is checked by its start and its end only; what stands between the score and the
        // length is left open.
        Assert.StartsWith("Level1.3  Normal  best    cleared    score 4200    ", Row(run, 0), StringComparison.Ordinal);
        // The length comes from the 75 seconds that Keep puts in the footer: 75 = 1 minute 15.
        Assert.EndsWith("    1:15", Row(run, 0), StringComparison.Ordinal);
        Assert.StartsWith("Level1.3  Normal  last    over    score 3100", Row(run, 1), StringComparison.Ordinal);
        Assert.Equal("Level1.4-2-best.rec: damaged or foreign, it is not a Holdout recording", Row(run, 2));
        // Three files fill rows 0 to 2. Row 2 is the damaged one, with Delete but no Play, and row
        // 3 has no file, so both its buttons are hidden.
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(r => Shown(run, ReplaysScene.PlayButton(r))));
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(r => Shown(run, ReplaysScene.DeleteButton(r))));
    }

    [Fact]
    public void Play_hands_its_file_to_the_window()
    {
        Keep("Level1.2", 0, best: true, 10, cleared: true);
        Keep("Level1.2", 0, best: false, 5, cleared: true);
        TestGame run = Open();

        // The best run is listed before the last one, so row 1 must give the path of the last run.
        // Clicking row 0 could not tell a right row lookup from one that takes the first file.
        run.Click(ReplaysScene.PlayButton(1));

        Assert.Equal(_shelf.PathOf("Level1.2", 0, best: false), run.Engine.App.ReplayRequested);
    }

    [Fact]
    public void Delete_asks_first_Keep_and_Esc_keep_the_file_and_Delete_removes_it()
    {
        Keep("Level1.1", 2, best: true, 10, cleared: true);
        Keep("Level1.1", 2, best: false, 5, cleared: true);
        TestGame run = Open();

        run.Click(ReplaysScene.DeleteButton(0));
        Assert.True(run.CanvasOn(ReplaysScene.ConfirmCanvasName));
        Assert.True(run.Engine.ScreenDrawList.HasText("Delete the best run of Level1.1 (Hard)?"));
        run.Click(ReplaysScene.KeepButton);
        Assert.False(run.CanvasOn(ReplaysScene.ConfirmCanvasName));

        run.Click(ReplaysScene.DeleteButton(0));
        run.Press(Key.Escape);
        Assert.False(run.CanvasOn(ReplaysScene.ConfirmCanvasName));
        // Esc must close the question alone: had the same press also left the page, the scene name
        // would differ.
        Assert.Equal(SceneNames.Replays, run.SceneName);
        Assert.Equal(2, Directory.GetFiles(_folder).Length);

        run.Click(ReplaysScene.DeleteButton(0));
        run.Click(ReplaysScene.ConfirmButton);

        Assert.Equal([_shelf.PathOf("Level1.1", 2, best: false)], Directory.GetFiles(_folder));
        // With the best run gone the last run moves up to row 0, which leaves row 1 empty.
        Assert.StartsWith("Level1.1  Hard  last", Row(run, 0), StringComparison.Ordinal);
        Assert.False(Shown(run, ReplaysScene.DeleteButton(1)));
    }

    [Fact]
    public void More_runs_than_rows_go_on_the_next_page()
    {
        // Five levels with two runs each make ten rows. Page 1 takes seven, up to the best run of
        // Level1.4, so page 2 starts with that level's last run and holds three.
        for (int level = 1; level <= 5; level++)
        {
            Keep(SceneNames.Level(1, level), 1, best: true, level, cleared: false);
            Keep(SceneNames.Level(1, level), 1, best: false, level, cleared: false);
        }

        TestGame run = Open();
        Assert.True(run.Engine.ScreenDrawList.HasText("Page 1 of 2"));
        Assert.False(Shown(run, "PreviousPage"));

        run.Click("NextPage");

        Assert.True(run.Engine.ScreenDrawList.HasText("Page 2 of 2"));
        Assert.StartsWith("Level1.4  Normal  last", Row(run, 0), StringComparison.Ordinal);
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(r => Shown(run, ReplaysScene.PlayButton(r))));
        Assert.False(Shown(run, "NextPage"));
    }

    [Theory]
    [InlineData(true, ReplaysPage.Empty)]
    [InlineData(false, ReplaysPage.NoFolder)]
    public void An_empty_folder_and_a_run_that_keeps_nothing_say_so(bool keeps, string said)
    {
        TestGame run = Open(keeps);

        Assert.True(run.Engine.ScreenDrawList.HasText(said));
        Assert.False(Shown(run, ReplaysScene.DeleteButton(0)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private TestGame Open(bool keeps = true)
    {
        // The shelf is set before the game starts, so the scene already has it when it first runs;
        // null stands for a run that keeps nothing.
        TestGame run = TestGame.Start(WholeGame.Options(SceneNames.Replays, beforeStart: game => game.Engine.Replays = keeps ? _shelf : null));
        run.RunFrames(2);
        return run;
    }

    private static string Row(TestGame run, int row) => run.Get<Text>("Row" + row).text;

    /// <summary>
    /// A missing object and an inactive one both count as not shown, because the pattern fails on
    /// null too.
    /// </summary>
    private static bool Shown(TestGame run, string name) => run.Scene.Find(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// Writes a complete recording for one level, difficulty and kind. The path depends on those
    /// three alone, so a second call with the same three replaces the first file. The stream closes
    /// when the method returns, before Open reads the folder.
    /// </summary>
    private void Keep(string level, int difficulty, bool best, int score, bool cleared)
    {
        using var file = new FileStream(_shelf.PathOf(level, difficulty, best), FileMode.Create);
        var writer = new RecordingWriter(file, Origin.Application, new RecordingHeader(Version, 1, level, null, false, new Dictionary<string, SettingValue>()));
        for (int i = 0; i < 3; i++)
        {
            writer.WriteFrame(0.5f, new Vector2(1280f, 720f), new DeviceFrame());
        }

        writer.Finish(new RecordingFooter(1, 1, 75f, new KeptRun(level, difficulty, cleared, score, 70f, new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero))));
    }
}
