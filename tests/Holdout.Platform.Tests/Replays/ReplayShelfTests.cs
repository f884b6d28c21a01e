/*
 * Checks how a ReplayShelf lists, describes and deletes the files of its folder, and how
 * Recording.Read treats the footer. Tests build recordings in memory with the Recording helper,
 * cut or alter the bytes, write them into a temporary folder and compare what List or Describe
 * returns: a summary for a playable file, a problem text for one that is not. xUnit makes a new
 * instance for each test case, so each starts with an empty folder, which Dispose deletes.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Replays;

/// <summary>The replays folder as the page lists it: every file with its summary or the reason it cannot be played, and nothing that stops the list.</summary>
public sealed class ReplayShelfTests : IDisposable
{
    /// <summary>
    /// The version the shelf reads with; a recording written under another string, such as "0.9",
    /// is refused with both versions named.
    /// </summary>
    private const string Version = "1.2.3";

    private static readonly RecordingOrigin Origin = new(new ApplicationName("holdout", "Holdout"), Version);

    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-shelf-").FullName;
    private readonly ReplayShelf _shelf;

    public ReplayShelfTests()
    {
        _shelf = new ReplayShelf(_folder, Origin);
    }

    [Fact]
    public void Damaged_and_foreign_files_are_listed_with_their_reason_beside_the_good_ones()
    {
        var footer = new RecordingFooter(77, 3, 1.5f, new KeptRun("Level1.5", 0, false, 1234, 80f, DateTimeOffset.FromUnixTimeSeconds(1_800_000_000)));
        // Eight frames and a footer; the cut, bad-footer and being-written files below are derived
        // from these bytes, so each differs from a playable file in one respect.
        byte[] good = Recording(Version, 8, footer);
        File.WriteAllBytes(Path.Combine(_folder, "a-good.rec"), good);
        File.WriteAllBytes(Path.Combine(_folder, "b-old-layout.rec"), Recording(Version, 4, null));
        File.WriteAllBytes(Path.Combine(_folder, "c-cut.rec"), good[..^40]);
        File.WriteAllText(Path.Combine(_folder, "d-notes.txt"), "shopping list");
        File.WriteAllBytes(Path.Combine(_folder, "e-other-version.rec"), Recording("0.9", 2, null));
        byte[] badFooter = (byte[])good.Clone();
        // Twenty bytes from the end lies inside the footer, so the frames stay intact and only the
        // footer check can fail.
        badFooter[^20] ^= 0xFF;
        File.WriteAllBytes(Path.Combine(_folder, "f-bad-footer.rec"), badFooter);
        File.WriteAllBytes(Path.Combine(_folder, "g-empty.rec"), []);
        // The bytes are playable, so only the .tmp ending can keep this file out of the list.
        File.WriteAllBytes(Path.Combine(_folder, "h-being-written.rec.tmp"), good);
        Directory.CreateDirectory(Path.Combine(_folder, "i-folder"));

        IReadOnlyList<ShelfEntry> entries = _shelf.List();

        // The letter prefixes fix the expected order by name. The .tmp file and the folder are
        // missing from it, while the text file is listed with a reason.
        Assert.Equal(["a-good.rec", "b-old-layout.rec", "c-cut.rec", "d-notes.txt", "e-other-version.rec", "f-bad-footer.rec", "g-empty.rec"], entries.Select(e => e.FileName));
        Assert.Equal(footer, entries[0].Summary!.Footer);
        Assert.Equal(8, entries[0].Summary!.Frames);
        Assert.Null(entries[1].Summary!.Footer);
        Assert.Equal(4, entries[1].Summary!.Frames);
        Assert.Equal(
            [null, null, "it is cut short", "it is not a Holdout recording", "it was recorded by game version 0.9, this is version 1.2.3", "its footer is damaged", "it is not a Holdout recording"],
            entries.Select(e => e.Problem));
    }

    [Fact]
    public void Every_cut_of_a_kept_file_is_listed_with_a_reason_but_the_cut_at_its_end_record_which_is_an_older_file()
    {
        var footer = new RecordingFooter(5, 1, 0.3f, new KeptRun("Level1.2", 1, true, 10, 2f, DateTimeOffset.FromUnixTimeSeconds(1_700_000_000)));
        byte[] whole = Recording(Version, 3, footer);
        // The footer comes after the end record, so the length of the same recording without one
        // is the single cut that leaves a complete file.
        int endRecordEnds = Recording(Version, 3, null).Length;
        string path = Path.Combine(_folder, "cut.rec");

        // Starts at zero bytes and stops one short of the whole file, which is checked after the
        // loop.
        for (int length = 0; length < whole.Length; length++)
        {
            File.WriteAllBytes(path, whole[..length]);
            ShelfEntry entry = _shelf.Describe(path);
            if (length == endRecordEnds)
            {
                Assert.Equal((3L, (RecordingFooter?)null), (entry.Summary!.Frames, entry.Summary.Footer));
            }
            else
            {
                Assert.True(entry.Problem is not null, $"a cut at {length} of {whole.Length} bytes was listed as playable");
            }
        }

        File.WriteAllBytes(path, whole);
        Assert.Equal(footer, _shelf.Describe(path).Summary!.Footer);
    }

    [Fact]
    public void A_missing_folder_lists_nothing()
    {
        Assert.Empty(new ReplayShelf(Path.Combine(_folder, "none"), Origin).List());
    }

    [Fact]
    public void Delete_removes_a_file_of_the_folder_and_refuses_any_other()
    {
        string inside = Path.Combine(_folder, "x.rec");
        // Placed directly in the temp folder, the parent of _folder, so that the ".." path below
        // leads to this very file.
        string outside = Path.Combine(Path.GetTempPath(), $"holdout-outside-{Guid.NewGuid():N}.rec");
        File.WriteAllText(inside, "x");
        File.WriteAllText(outside, "x");
        try
        {
            Assert.True(_shelf.Delete(inside));
            Assert.False(_shelf.Delete(outside));
            // This path begins with the shelf's folder but resolves outside it, so comparing the
            // start of the text would not be enough to refuse it.
            Assert.False(_shelf.Delete(Path.Combine(_folder, "..", Path.GetFileName(outside))));
            Assert.False(File.Exists(inside));
            Assert.True(File.Exists(outside));
        }
        finally
        {
            // Dispose removes only _folder, so the outside file has to be deleted here, even when
            // an assertion fails.
            File.Delete(outside);
        }
    }

    [Fact]
    public void The_footer_comes_back_from_a_whole_read_and_a_damaged_one_is_refused()
    {
        // Takes the largest digest and no run, so the full ulong range and the absent run both
        // have to survive the round trip.
        var footer = new RecordingFooter(ulong.MaxValue, 2, 0.05f, null);
        byte[] bytes = Recording(Version, 5, footer);

        Assert.Equal(footer, Holdout.Platform.Replays.Recording.Read(new MemoryStream(bytes), Origin).Footer);
        // One stray byte after the end record counts as a damaged footer and is not ignored.
        byte[] junk = [.. Recording(Version, 5, null), 0x00];
        var error = Assert.Throws<RecordingException>(() => Holdout.Platform.Replays.Recording.Read(new MemoryStream(junk), Origin));
        Assert.Equal("its footer is damaged", error.Message);
        // Five frames are numbered 0 to 4, so a run starting at frame 5 begins past the last one.
        byte[] pastEnd = Recording(Version, 5, footer with { FirstFrame = 5 });
        Assert.Equal("its footer is damaged", Assert.Throws<RecordingException>(() => Holdout.Platform.Replays.Recording.Read(new MemoryStream(pastEnd), Origin)).Message);
    }

    [Theory]
    [InlineData("a named pipe", "it is not a Holdout recording")]
    [InlineData("a folder", "it is not a Holdout recording")]
    [InlineData("nothing", "it is not a Holdout recording")]
    [InlineData("a file larger than a recording can be", "it is not a Holdout recording")]
    [InlineData("a link to itself", "it cannot be read (Too many levels of symbolic links)")]
    [InlineData("a file whose read fails", "it cannot be read (")]
    public async Task What_is_not_a_readable_recording_is_described_with_the_reason_without_blocking(string kind, string problem)
    {
        string path = Path.Combine(_folder, "x.rec");
        // The kind "nothing" matches no case, so the path stays absent and Describe meets a
        // missing file.
        switch (kind)
        {
            case "a named pipe":
                // Opening a pipe for reading normally waits for a writer, and none ever comes
                // here.
                ChildProcess.Run("mkfifo", path);

                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a file larger than a recording can be":
                using (FileStream sparse = File.Create(path))
                {
                    // One byte over 256 MiB, set as a length without writing the content.
                    sparse.SetLength((256L * 1024 * 1024) + 1);
                }

                break;
            case "a link to itself":
                File.CreateSymbolicLink(path, path);
                break;
            case "a file whose read fails":
                File.CreateSymbolicLink(path, "/proc/self/mem"); // a regular file whose first read fails
                break;
        }

        // Runs on another thread with a time limit, so a Describe that blocks fails the test after
        // 20 seconds instead of hanging it.
        ShelfEntry entry = await Task.Run(() => _shelf.Describe(path)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Null(entry.Summary);
        // An expected text ending in an open bracket is only a prefix; the others must match
        // exactly.
        if (problem.EndsWith('('))
        {
            // The system's own words for the failed read follow.
            Assert.StartsWith(problem, entry.Problem, StringComparison.Ordinal);
            Assert.EndsWith(")", entry.Problem, StringComparison.Ordinal);
            // The extra one is the closing bracket, so this demands at least one character between
            // the brackets.
            Assert.True(entry.Problem!.Length > problem.Length + 1);
        }
        else
        {
            Assert.Equal(problem, entry.Problem);
        }
    }

    [Theory]
    [InlineData(256L * 1024 * 1024, "it is cut short")]
    [InlineData((256L * 1024 * 1024) + 1, "it is not a Holdout recording")]
    public void A_file_of_the_largest_size_a_recording_can_be_is_read_and_one_byte_more_is_not(long length, string problem)
    {
        // A real recording's header, then zeros: a reader that opens the file finds no end record.
        string path = Path.Combine(_folder, "x.rec");
        using (FileStream sparse = File.Create(path))
        {
            // With no frames and no footer only the end record follows the header, and dropping
            // the last nine bytes removes it. At 268,435,456 bytes the answer "cut short" shows
            // the header was read; one byte more is refused as no recording.
            sparse.Write(Recording(Version, 0, null).AsSpan()[..^9]);
            sparse.SetLength(length);
        }

        Assert.Equal(problem, _shelf.Describe(path).Problem);
    }

    [Fact]
    public void A_folder_that_is_a_file_lists_nothing()
    {
        string file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "x");

        Assert.Empty(new ReplayShelf(file, Origin).List());
    }

    [Fact]
    public void A_folder_inside_the_folder_is_not_deleted()
    {
        string inside = Path.Combine(_folder, "kept");
        // The inner folder makes "kept" non-empty, and its survival shows that a refused delete
        // removed nothing inside either.
        Directory.CreateDirectory(Path.Combine(inside, "deeper"));

        Assert.False(_shelf.Delete(inside));
        Assert.True(Directory.Exists(Path.Combine(inside, "deeper")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Builds a finished recording in memory. The version may differ from the one in Origin to get
    /// a foreign file, and a null footer gives a file that stops at its end record.
    /// </summary>
    private static byte[] Recording(string version, int frames, RecordingFooter? footer)
    {
        var stream = new MemoryStream();
        var writer = new RecordingWriter(stream, Origin.Application, new RecordingHeader(version, 1, "Level1.5", null, false, new Dictionary<string, SettingValue>()));
        for (int i = 0; i < frames; i++)
        {
            // Each frame gets its own time, 0.01, 0.02, 0.03 and so on, so the frames are not
            // identical.
            writer.WriteFrame(0.01f * (i + 1), new Vector2(800f, 600f), new DeviceFrame());
        }

        writer.Finish(footer);
        return stream.ToArray();
    }
}
