/*
 * Drives a RunKeeper as a game session would and reads back the files it keeps. Frames advances a
 * headless scene and writes one frame to the session's recording for each step; a run is Started,
 * some frames, Ended, then AfterFrame, which is handed the digest function. The tests look for
 * kept files only after AfterFrame. The keeper, the writer and the tests share one recording file
 * in a temporary home, with the kept files in its "replays" folder.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Replays;

/// <summary>
/// Keeping level runs out of the session's recording: the last run always, the best only when it beats
/// the kept best of its level and difficulty; each kept file replays from the session's start and says
/// where its run begins and the digest it ends on.
/// </summary>
public sealed class RunKeeperTests : IDisposable
{
    private const string Version = "1.2.3";

    private static readonly RecordingOrigin Origin = new(new ApplicationName("holdout", "Holdout"), Version);

    private readonly string _home = Directory.CreateTempSubdirectory("holdout-keeper-").FullName;
    private readonly MemoryLogSink _logged = new();
    private readonly ReplayShelf _shelf;
    private readonly string _recordingPath;
    private readonly RecordingWriter _writer;
    private readonly RunKeeper _keeper;
    private readonly HeadlessHost _host;
    /// <summary>
    /// A fixed time handed to the keeper as its clock, so the date in a kept run can be compared
    /// exactly.
    /// </summary>
    private readonly DateTimeOffset _date = new(2026, 12, 24, 18, 30, 0, TimeSpan.Zero);

    public RunKeeperTests()
    {
        _shelf = new ReplayShelf(Path.Combine(_home, "replays"), Origin);
        // Lies beside the replays folder, not in it, so the session's own file never counts among
        // the kept ones.
        _recordingPath = Path.Combine(_home, "run.rec.tmp");
        // FileShare.Read lets the file be opened for reading while the writer still holds it,
        // since runs are kept in the middle of a session.
        _writer = new RecordingWriter(new FileStream(_recordingPath, FileMode.Create, FileAccess.Write, FileShare.Read), Origin.Application, new RecordingHeader(Version, 9, "Arena", null, false, new Dictionary<string, SettingValue>()));
        _keeper = new RunKeeper(_shelf, _writer, _recordingPath, new Log(_logged), () => _date);
        _host = new HeadlessHost(new EngineOptions
        {
            Scenes = new SceneCatalog([new SceneDefinition("Arena", s => s.Create("Mover").AddComponent<Mover>())]),
        }).Start("Arena");
    }

    [Fact]
    public void The_first_run_is_kept_as_last_and_best_with_its_start_its_digest_and_how_it_went()
    {
        // Ten frames before the run make its start differ from the session's start: the kept file
        // holds 40 frames and its run begins at frame 10.
        Frames(10);
        _keeper.Started();
        Frames(30);
        _keeper.Ended("Level1.2", 1, cleared: true, score: 500, playedSeconds: 0.4f);
        _keeper.AfterFrame(Digest);

        Assert.DoesNotContain(_logged.Lines, l => l.Contains("could not be kept", StringComparison.Ordinal));
        Recording last = ReadKept("Level1.2-1-last.rec");
        Recording best = ReadKept("Level1.2-1-best.rec");
        Assert.Equal(40, last.FrameCount);
        // The scene has not moved since AfterFrame, so its digest now must equal the one stored in
        // the footer.
        Assert.Equal(SceneDigest.Of(_host.Engine.Scene!), last.Footer!.Digest);
        Assert.Equal(10, last.Footer.FirstFrame);
        // The run's 30 recorded frames of 0.02 seconds make 0.6. The 0.4 passed to Ended is a
        // separate figure, stored in the run.
        Assert.Equal(0.6f, last.Footer.Seconds, 3);
        Assert.Equal(new KeptRun("Level1.2", 1, true, 500, 0.4f, _date), last.Footer.Run);
        Assert.Equal(last.Footer, best.Footer);
        Assert.Equal(9, last.Header.Seed);
    }

    [Theory]
    [InlineData(400, 600, 600)]
    [InlineData(600, 400, 600)]
    [InlineData(500, 500, 500)]
    public void A_new_best_replaces_the_old_and_a_lower_score_keeps_only_its_last_run(int first, int second, int bestAfter)
    {
        Run("Level1.3", 2, first);
        Run("Level1.3", 2, second);

        Assert.Equal(bestAfter, ReadKept("Level1.3-2-best.rec").Footer!.Run!.Score);
        Assert.Equal(second, ReadKept("Level1.3-2-last.rec").Footer!.Run!.Score);
        // Two runs leave just one best and one last file, with no leftover from replacing them.
        Assert.Equal(2, Directory.GetFiles(_shelf.Folder).Length);
    }

    [Fact]
    public void Each_level_and_difficulty_has_its_own_best_and_last()
    {
        Run("Level1.1", 1, 300);
        Run("Level1.1", 2, 100);
        Run("Level1.4", 1, 50);

        Assert.Equal(
            ["Level1.1-1-best.rec", "Level1.1-1-last.rec", "Level1.1-2-best.rec", "Level1.1-2-last.rec", "Level1.4-1-best.rec", "Level1.4-1-last.rec"],
            _shelf.List().Select(e => e.FileName));
        // The 300 scored on the same level at difficulty 1 must not hold back this 100 at
        // difficulty 2.
        Assert.Equal(100, ReadKept("Level1.1-2-best.rec").Footer!.Run!.Score);
    }

    [Fact]
    public void A_damaged_best_is_beaten_by_any_run()
    {
        // The keeper has kept nothing yet, so the folder has to be made here before a damaged best
        // can be put in it.
        Directory.CreateDirectory(_shelf.Folder);
        File.WriteAllText(_shelf.PathOf("Level1.1", 1, best: true), "not a recording");

        Run("Level1.1", 1, 10);

        Assert.Equal(10, ReadKept("Level1.1-1-best.rec").Footer!.Run!.Score);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        // A plain file under the folder's name stops the folder from being created.
        File.WriteAllText(Path.Combine(_home, "replays"), "a file where the folder should be");

        Run("Level1.1", 1, 10);
        Frames(5);

        Assert.Contains(_logged.Lines, l => l.StartsWith("The run of Level1.1 could not be kept in ", StringComparison.Ordinal));
        // Ten frames of the run and five after it: the failed keep did not stop the session's
        // recording.
        Assert.Equal(15, _writer.FramesWritten);
    }

    [Fact]
    public void Nothing_is_kept_for_a_frame_without_an_ended_run_nor_for_a_run_that_ended_where_it_started()
    {
        Frames(5);
        // No run has ended yet, so this call must keep nothing.
        _keeper.AfterFrame(Digest);
        _keeper.Started();
        // No frame was written since Started, so the run is empty and must not be kept.
        _keeper.Ended("Level1.1", 1, false, 5, 0f);
        _keeper.AfterFrame(Digest);

        // The folder's absence shows that neither call wrote anything, and that building the
        // keeper does not create it.
        Assert.False(Directory.Exists(_shelf.Folder));
    }

    [Fact]
    public void A_run_that_only_equals_the_kept_best_leaves_the_best_as_it_was()
    {
        Run("Level1.3", 2, 500);
        Frames(4);
        Run("Level1.3", 2, 500);

        // Equal scores cannot tell the two runs apart, but their starts can: the first began at
        // frame 0, the second at 10 + 4 = 14.
        Assert.Equal(0, ReadKept("Level1.3-2-best.rec").Footer!.FirstFrame);
        Assert.Equal(14, ReadKept("Level1.3-2-last.rec").Footer!.FirstFrame);
    }

    [Fact]
    public void A_session_longer_than_one_copy_buffer_is_kept_whole()
    {
        // Some 20 bytes a frame: well past the 64 KiB copied at a time.
        Frames(5000);
        Run("Level1.1", 1, 10);

        Recording last = ReadKept("Level1.1-1-last.rec");
        Assert.Equal(5010, last.FrameCount);
        Assert.Equal(5000, last.Footer!.FirstFrame);
        // More than 131,072 bytes, so the copy needed at least three rounds of 64 KiB.
        Assert.True(new FileInfo(Path.Combine(_shelf.Folder, "Level1.1-1-last.rec")).Length > 2 * 64 * 1024);
    }

    public void Dispose()
    {
        // The writer is released before the folder that holds its file is deleted.
        _writer.Dispose();
        Directory.Delete(_home, recursive: true);
    }

    /// <summary>
    /// Plays one whole run of exactly ten frames, from Started to AfterFrame. Tests count on that
    /// length for their frame numbers.
    /// </summary>
    private void Run(string level, int difficulty, int score)
    {
        _keeper.Started();
        Frames(10);
        _keeper.Ended(level, difficulty, cleared: false, score, 0.2f);
        _keeper.AfterFrame(Digest);
    }

    /// <summary>
    /// Passed as a function, so the digest is taken from the scene as it stands when the keeper
    /// calls it.
    /// </summary>
    private ulong Digest() => SceneDigest.Of(_host.Engine.Scene!);

    private void Frames(int count)
    {
        // Scene step and recorded frame go in pairs, so the scene's state and the frame count of
        // the recording stay in line.
        for (int i = 0; i < count; i++)
        {
            _host.RunFrame();
            _writer.WriteFrame(0.02f, new Vector2(640f, 360f), new DeviceFrame());
        }
    }

    private Recording ReadKept(string name)
    {
        using FileStream stream = File.OpenRead(Path.Combine(_shelf.Folder, name));
        return Recording.Read(stream, Origin);
    }

    /// <summary>
    /// Changes the scene on every frame, so that a digest taken at the wrong frame would not match.
    /// </summary>
    private sealed class Mover : Component, IFrameStep
    {
        public void Frame() => Transform.Position += new Vector3(1f, 0f, 0f);
    }
}
