/*
 * Checks that the program name given in an ApplicationName decides the markers a recording carries
 * and which program may read it. Write produces recordings in memory, which the tests hand to
 * Recording.Read, RecordingSummary.Read, Recording.Open and ReplayShelf.Describe. One test builds
 * its bytes by hand instead, so a format change made to writer and reader alike still shows. xUnit
 * makes a new instance for each test case, so each gets its own temporary folder, deleted in
 * Dispose.
 */
using System.Numerics;
using System.Text;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Replays;

/// <summary>A recording is marked with the name of the program that wrote it, and only that program reads it.</summary>
public sealed class RecordingOriginTests : IDisposable
{
    private const string Version = "1.2.3";

    private static readonly ApplicationName Holdout = new("holdout", "Holdout");
    private static readonly ApplicationName Stormwatch = new("stormwatch", "Stormwatch");

    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-origin-").FullName;

    public static TheoryData<string, string, string, string> Names => new()
    {
        { "holdout", "Holdout", "HOLDOUT-REC\n", "HOLDOUT-RUN\n" },
        { "stormwatch", "Stormwatch", "STORMWATCH-REC\n", "STORMWATCH-RUN\n" },
        { "ox", "Ox", "OX-REC\n", "OX-RUN\n" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_program_marks_its_recordings_with_its_name_and_reads_them_back_whole(string fileName, string title, string start, string end)
    {
        var origin = new RecordingOrigin(new ApplicationName(fileName, title), Version);
        // The run starts at frame 1, below the three frames written; a footer whose start reaches
        // the frame count would be refused.
        var footer = new RecordingFooter(99, 1, 0.5f, new KeptRun("Level1.2", 1, true, 700, 40f, DateTimeOffset.FromUnixTimeSeconds(1_700_000_000)));
        byte[] file = Write(origin.Application, frames: 3, footer);

        Assert.Equal(start, Encoding.UTF8.GetString(file, 0, start.Length));
        Assert.Equal(end, Encoding.UTF8.GetString(file, file.Length - end.Length, end.Length));
        using Recording recording = Recording.Read(new MemoryStream(file), origin);
        Assert.Equal(3, recording.FrameCount);
        Assert.Equal(footer, recording.Footer);
        RecordingSummary summary = RecordingSummary.Read(new MemoryStream(file), origin);
        Assert.Equal(3, summary.Frames);
        Assert.Equal(footer, summary.Footer);
    }

    [Fact]
    public void A_recording_of_another_program_is_refused_in_the_reading_programs_own_name()
    {
        byte[] theirs = Write(Holdout, frames: 2, null);
        // Both sides share the game version, so the name alone can cause the refusal.
        var ours = new RecordingOrigin(Stormwatch, Version);
        string path = Path.Combine(_folder, "theirs.rec");
        File.WriteAllBytes(path, theirs);

        Assert.Equal("it is not a Stormwatch recording", Assert.Throws<RecordingException>(() => Recording.Read(new MemoryStream(theirs), ours)).Message);
        Assert.Equal("it is not a Stormwatch recording", Assert.Throws<RecordingException>(() => RecordingSummary.Read(new MemoryStream(theirs), ours)).Message);
        // If the file were opened after all, Dispose would let go of it before the test's folder
        // is deleted.
        Assert.Equal("it is not a Stormwatch recording", Assert.Throws<RecordingException>(() => Recording.Open(path, ours).Dispose()).Message);
        // The shelf gives the refusal back as a value, where the readers throw it; a missing file
        // gets the same words.
        Assert.Equal("it is not a Stormwatch recording", new ReplayShelf(_folder, ours).Describe(path).Problem);
        Assert.Equal("it is not a Stormwatch recording", new ReplayShelf(_folder, ours).Describe(Path.Combine(_folder, "missing.rec")).Problem);
    }

    /// <summary>The bytes of a recording as the game has always written them, made by hand: it still reads.</summary>
    [Fact]
    public void A_recording_written_before_the_name_was_handed_in_still_reads()
    {
        var file = new MemoryStream();
        file.Write("HOLDOUT-REC\n"u8);
        file.Write([0x01, 0x00]);                        // format version 1
        file.Write([0x05, .. "1.2.3"u8]);               // game version
        file.Write([0x2A, 0x00, 0x00, 0x00]);            // seed 42
        file.Write([0x00]);                              // no scene
        file.Write([0x00, 0x00, 0x00, 0x00]);            // no fixed step
        file.Write([0x01]);                              // autoplay
        file.Write([0x00, 0x00, 0x00, 0x00]);            // no settings
        // The tag and an eight-byte count of zero; with no footer, the file ends here, without a
        // closing marker.
        file.Write([(byte)'E', 0, 0, 0, 0, 0, 0, 0, 0]); // end of zero frames

        using Recording recording = Recording.Read(new MemoryStream(file.ToArray()), new RecordingOrigin(Holdout, Version));

        // Record equality compares the settings dictionary by reference, so the one just read is
        // passed in on both sides and its emptiness is checked on its own.
        Assert.Equal(new RecordingHeader(Version, 42, null, null, true, recording.Header.Settings), recording.Header);
        Assert.Empty(recording.Header.Settings);
        Assert.Equal(0, recording.FrameCount);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Finish must run before the bytes are taken, since it completes the file; a null footer
    /// leaves out both the footer and its closing marker.
    /// </summary>
    private static byte[] Write(ApplicationName application, int frames, RecordingFooter? footer)
    {
        var stream = new MemoryStream();
        var writer = new RecordingWriter(stream, application, new RecordingHeader(Version, 1, "Level1.2", null, false, new Dictionary<string, SettingValue>()));
        for (int i = 0; i < frames; i++)
        {
            writer.WriteFrame(0.25f, new Vector2(640f, 480f), new DeviceFrame());
        }

        writer.Finish(footer);
        return stream.ToArray();
    }
}
