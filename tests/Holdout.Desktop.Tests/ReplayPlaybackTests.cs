/*
 * Drives a playback over recordings built in memory and compares its position and digest with
 * those of a straight play. Record writes the bytes, Playback opens them with a factory for game
 * sessions, and Tick or RunSeek then moves the playback on, one shown frame at a time. Sessions
 * share the game's static state, which Session resets whenever it makes one, so a playback used as
 * a yardstick is run to its end before the one under test begins.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Application;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The viewer's controls on a recorded run of the built-in player in Level1.1: a seek, a step back and
/// a straight play reach the same state at the same frame; pause holds; the speeds run their share of
/// frames; the end compares the digest with the file's.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ReplayPlaybackTests
{
    private const int Frames = 400;

    [Fact]
    public void A_seek_back_and_a_seek_forward_reach_the_state_of_a_straight_play_at_that_frame()
    {
        // The yardstick: frame 250 reached without any seek. Its playback is disposed before the
        // next one is opened.
        ulong straight = DigestAfterStraightPlay(Record(), 250);
        using ReplayPlayback playback = Playback(Record());

        // Goes past 250 first, so that the seek to 250 is a backward one. The differing digest at
        // 320 shows that the digest does move with the frames.
        playback.SeekTo(320);
        RunSeek(playback);
        Assert.Equal(320, playback.Position);
        Assert.NotEqual(straight, playback.Digest);

        playback.SeekTo(250);
        RunSeek(playback);
        Assert.Equal(250, playback.Position);
        Assert.Equal(straight, playback.Digest);

        // Now the same frame is approached from behind: back to 180, then forward to 250.
        playback.SeekTo(180);
        RunSeek(playback);
        playback.SeekTo(250);
        RunSeek(playback);
        Assert.Equal(straight, playback.Digest);
    }

    [Fact]
    public void Paused_it_holds_and_the_steps_go_one_frame_on_and_one_frame_back()
    {
        byte[] recording = Record();
        ulong at100 = DigestAfterStraightPlay(recording, 100);
        ulong at101 = DigestAfterStraightPlay(recording, 101);
        using ReplayPlayback playback = Playback(recording);
        Tick(playback, 100);
        playback.TogglePause();

        Tick(playback, 30);
        Assert.Equal(100, playback.Position);

        // A step forward is done when the call returns, even while paused. A step back goes
        // through a seek and needs RunSeek before the position can be read.
        playback.StepForward();
        Assert.Equal(101, playback.Position);
        Assert.Equal(at101, playback.Digest);

        playback.StepBack();
        RunSeek(playback);
        Assert.Equal(100, playback.Position);
        Assert.Equal(at100, playback.Digest);

        playback.TogglePause();
        Tick(playback, 5);
        // 100 plus five shown frames at normal speed: the pause and the steps leave no frames
        // owing.
        Assert.Equal(105, playback.Position);
    }

    /// <summary>
    /// The rows are speed index, shown frames and recorded frames run. Index 2 is normal speed;
    /// index 0 runs a quarter, so 40 shown frames give 10, and index 4 runs four times as many,
    /// 160.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 10)]
    [InlineData(1, 40, 20)]
    [InlineData(2, 40, 40)]
    [InlineData(3, 40, 80)]
    [InlineData(4, 40, 160)]
    public void Each_speed_runs_its_share_of_recorded_frames_per_shown_frame(int speed, int shown, int frames)
    {
        using ReplayPlayback playback = Playback(Record());
        playback.SetSpeed(speed);

        Tick(playback, shown);

        Assert.Equal(frames, playback.Position);
    }

    [Fact]
    public void The_speed_steps_stop_at_the_slowest_and_the_fastest()
    {
        using ReplayPlayback playback = Playback(Record());
        Assert.Equal(1f, playback.Speed);
        // Two steps lead from 1 to 4, so the other four must leave the speed where it is. On the
        // way down, four steps lead to 0.25 and two are left over.
        for (int i = 0; i < 6; i++)
        {
            playback.Faster();
        }

        Assert.Equal(4f, playback.Speed);
        for (int i = 0; i < 6; i++)
        {
            playback.Slower();
        }

        Assert.Equal(0.25f, playback.Speed);
    }

    [Fact]
    public void At_the_end_the_digest_is_compared_with_the_one_the_file_holds()
    {
        byte[] plain = Record();
        ulong end = DigestAfterStraightPlay(plain, Frames);
        using ReplayPlayback right = Playback(Record(new RecordingFooter(end, 0, 0f, null)));
        using ReplayPlayback wrong = Playback(Record(new RecordingFooter(end ^ 1, 0, 0f, null)));

        Tick(right, Frames - 1);
        // One frame before the end there is no verdict yet: null, not false.
        Assert.Null(right.DigestMatches);
        Tick(right, 1);
        Tick(wrong, Frames);

        Assert.True(right.Finished);
        Assert.True(right.DigestMatches);
        Assert.False(wrong.DigestMatches);
    }

    [Fact]
    public void A_run_that_begins_later_in_its_recording_is_brought_to_its_first_frame_unseen_and_the_bar_starts_there()
    {
        // The 150 is the frame at which the run proper begins; the frames before it are still
        // needed to build up the state.
        byte[] recording = Record(new RecordingFooter(0, 150, 0f, null));
        using ReplayPlayback playback = Playback(recording);

        Assert.True(playback.Seeking);
        RunSeek(playback);
        Assert.Equal(150, playback.Position);
        Assert.Equal(0d, playback.PlayedSeconds);
        // 250 of the 400 frames are left, which is about 4.167 seconds at 60 frames a second.
        Assert.Equal((Frames - 150) / 60d, playback.LengthSeconds, 3);

        // Fraction 0 means frame 150, where the playback already stands, so no seek starts. After
        // 60 more frames the same call has to go back.
        playback.SeekToFraction(0f);
        Assert.False(playback.Seeking);
        Tick(playback, 60);
        Assert.Equal(1d, playback.PlayedSeconds, 3);
        playback.SeekToFraction(0f);
        RunSeek(playback);
        Assert.Equal(150, playback.Position);
    }

    /// <summary>
    /// The callback tells the playback whether it may run more frames within this shown frame. Here
    /// it always agrees, so the speed alone sets the count.
    /// </summary>
    private static void Tick(ReplayPlayback playback, int shown)
    {
        for (int i = 0; i < shown; i++)
        {
            playback.Tick(() => true);
        }
    }

    private static void RunSeek(ReplayPlayback playback)
    {
        // A budget of a few frames per shown frame, as a slow machine would have.
        for (int guard = 0; playback.Seeking && guard < 10_000; guard++)
        {
            // Declared inside the loop, so each shown frame starts with a new budget: the callback
            // agrees seven times and then refuses.
            int budget = 7;
            playback.Tick(() => budget-- > 0);
        }

        Assert.False(playback.Seeking);
    }

    private static ulong DigestAfterStraightPlay(byte[] recording, int frames)
    {
        using ReplayPlayback playback = Playback(recording);
        Tick(playback, frames);
        // Makes sure that the digest belongs to the frame asked for, and not to an earlier one
        // where the playback stopped.
        Assert.Equal(frames, playback.Position);
        return playback.Digest;
    }

    /// <summary>A playback of its own reading of the file: a playback owns its recording.</summary>
    private static ReplayPlayback Playback(byte[] file)
    {
        Recording recording = Recording.Read(new MemoryStream(file), GameName.Recordings);
        // Passes a factory and not a finished session, so that any session the playback asks for
        // begins from reset statics.
        return new ReplayPlayback(recording, () => Session(recording));
    }

    private static GameSession Session(Recording recording)
    {
        SharedStatics.ResetToProgramLoad();
        var renderer = new NullRenderer();
        // Scene, seed and built-in player come from the recording's header; another value for any
        // of them would lead the run away from the recorded one.
        var options = new LaunchOptions { Scene = recording.Header.Scene, Seed = recording.Header.Seed, Autoplay = recording.Header.Autoplay, Headless = true, Replay = recording };
        return new GameSession(options, renderer, new RecordingUrlOpener(), new NoDevices(), resizeScreen: size => renderer.ScreenSize = size, log: new Log());
    }

    /// <summary>The built-in player in Level1.1, seed 5: nothing from the devices, a frame of 1/60 s at 1280x720.</summary>
    private static byte[] Record(RecordingFooter? footer = null)
    {
        var stream = new MemoryStream();
        var writer = new RecordingWriter(stream, GameName.Application, new RecordingHeader(GameVersion.Current, 5, "Level1.1", 1f / 60f, true, new Dictionary<string, SettingValue>()));
        var devices = new DeviceFrame();
        for (int i = 0; i < Frames; i++)
        {
            // The same untouched device frame is written each time: the built-in player does the
            // playing, so the recorded input stays empty.
            writer.WriteFrame(1f / 60f, new Vector2(1280f, 720f), devices);
        }

        // The footer has to be written before the bytes are copied out of the stream.
        writer.Finish(footer);
        return stream.ToArray();
    }
}
