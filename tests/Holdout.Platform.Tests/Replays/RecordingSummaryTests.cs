/*
 * Tests reading a recording's summary from the header at the front and the end record and footer
 * at the back. File writes a valid recording, Damaged breaks one by cutting, joining or
 * overwriting bytes, and Summary reads the result; the expected message tells which part was found
 * wrong. The back of a file with a footer is, in order, a nine-byte end record, the footer, the
 * footer's length and the closing marker, so offsets are counted back from the file's end. Those
 * offsets are fixed numbers here and must change along with the format.
 */
using System.Buffers.Binary;
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Replays;

/// <summary>
/// A recording's summary read from its two ends: files whose end record or footer sits exactly at a
/// bound, and tails made up to claim a footer they have no room for.
/// </summary>
public sealed class RecordingSummaryTests
{
    private const string Version = "1.2.3";
    private const int EndRecord = 9; // the tag and the frame count
    /// <summary>
    /// Four bytes of length and the twelve of HOLDOUT-RUN with its line feed; another program name
    /// would change the sum.
    /// </summary>
    private const int FooterTail = 16; // the footer's length and its closing magic

    private static readonly RecordingOrigin Origin = new(new ApplicationName("holdout", "Holdout"), Version);

    private static readonly KeptRun Run = new("Level1.5", 2, true, 1234, 80f, DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void A_whole_file_gives_its_frame_count_and_footer_down_to_no_frames_at_all(int frames, bool withFooter)
    {
        // The run starts at the last frame, the highest start allowed. No case pairs zero frames
        // with a footer, as the start would be -1.
        RecordingFooter? footer = withFooter ? new RecordingFooter(42, frames - 1, 0.5f, Run) : null;

        RecordingSummary summary = Summary(File(frames, footer));

        Assert.Equal(frames, summary.Frames);
        Assert.Equal(footer, summary.Footer);
        Assert.Equal(7, summary.Header.Seed);
    }

    [Theory]
    [InlineData("the header and five bytes", "it is cut short")]
    [InlineData("cut inside the header", "it is cut short")]
    [InlineData("a footer's tail right after the header, with no room for a footer", "it is cut short")]
    [InlineData("a footer's tail after the room of an end record only", "its footer is damaged")]
    [InlineData("a footer length that points into its own tail", "its footer is damaged")]
    [InlineData("a negative frame count", "its end is damaged")]
    [InlineData("a footer whose run starts at the frame count", "its end is damaged")]
    [InlineData("a footer on a file of no frames", "its end is damaged")]
    [InlineData("a footer without its tag", "its footer is damaged")]
    [InlineData("a footer whose level's length is not a number", "its footer is damaged")]
    [InlineData("a footer whose four-letter level is all taken by a length that is not a number", "its footer is damaged")]
    public void A_file_damaged_at_either_end_is_refused_with_what_is_wrong(string damage, string problem)
    {
        byte[] file = Damaged(damage);

        Assert.Equal(problem, Assert.Throws<RecordingException>(() => Summary(file)).Message);
    }

    [Theory]
    [InlineData("date", -62135596800d, true)] // 1 January of year 1
    [InlineData("date", -62135596801d, false)]
    [InlineData("date", 253402300799d, true)] // the last second of year 9999
    [InlineData("date", 253402300800d, false)]
    [InlineData("first frame", 0d, true)]
    [InlineData("first frame", -1d, false)]
    [InlineData("seconds", 0d, true)]
    [InlineData("seconds", -0.001d, false)]
    [InlineData("seconds", double.NaN, false)]
    [InlineData("a byte more than its fields", 0d, false)]
    public void Each_field_of_the_footer_is_read_up_to_its_limit_and_refused_past_it(string field, double value, bool accepted)
    {
        byte[] file = File(3, new RecordingFooter(1, 1, 0.1f, Run));
        int length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(file.Length - FooterTail));
        // The stored length counts the footer from its tag on, without the 16-byte tail. From
        // start: tag at 0, digest at 1, first frame at 9, seconds at 17, has-run at 21, level from
        // 22; the date takes the last eight bytes.
        int start = file.Length - FooterTail - length;
        switch (field)
        {
            case "date":
                BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(start + length - 8), (long)value);
                break;
            case "first frame":
                BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(start + 9), (long)value);
                break;
            case "seconds":
                BinaryPrimitives.WriteSingleLittleEndian(file.AsSpan(start + 17), (float)value);
                break;
            default:
                // The extra zero goes between footer and tail and the length grows by one, so the
                // start is still found and only the leftover byte is wrong.
                file = [.. file[..^FooterTail], 0, .. WithLength(file[^FooterTail..], length + 1)];
                break;
        }

        // Both readers must agree on each limit, so the same bytes go through the summary and
        // through the full read.
        foreach (Func<object?> read in (Func<object?>[])[() => Summary(file).Footer, () => Recording.Read(new MemoryStream(file), Origin).Footer])
        {
            if (accepted)
            {
                Assert.NotNull(read());
            }
            else
            {
                Assert.Equal("its footer is damaged", Assert.Throws<RecordingException>(read).Message);
            }
        }
    }

    [Fact]
    public void A_footer_whose_level_s_length_is_not_a_number_is_a_damaged_footer_when_the_whole_file_is_read_too()
    {
        byte[] file = Damaged("a footer whose level's length is not a number");

        Assert.Equal("its footer is damaged", Assert.Throws<RecordingException>(() => Recording.Read(new MemoryStream(file), Origin)).Message);
    }

    [Fact]
    public void The_stream_stays_open_for_its_owner()
    {
        var stream = new MemoryStream(File(2, null));

        RecordingSummary.Read(stream, Origin);

        // A MemoryStream answers false here once it is disposed.
        Assert.True(stream.CanRead);
    }

    private static byte[] Damaged(string damage)
    {
        // A file with no frames and no footer is just header and end record, so dropping nine
        // bytes leaves the header.
        byte[] header = File(0, null)[..^EndRecord];
        byte[] tail = File(1, new RecordingFooter(1, 0, 0.1f, null))[^FooterTail..];
        byte[] withFooter = File(3, new RecordingFooter(1, 1, 0.1f, Run));
        int footerStart = withFooter.Length - FooterTail - BinaryPrimitives.ReadInt32LittleEndian(withFooter.AsSpan(withFooter.Length - FooterTail));
        switch (damage)
        {
            case "the header and five bytes":
                // 0x45 is the end tag 'E'; four of its eight count bytes follow, so five bytes
                // stand where nine are needed.
                return [.. header, 0x45, 0, 0, 0, 0];
            case "cut inside the header":
                return header[..^3];
            case "a footer's tail right after the header, with no room for a footer":
                return [.. header, .. WithLength(tail, 1)];
            case "a footer's tail after the room of an end record only":
                // The claimed one-byte footer would have to come out of the nine bytes, leaving
                // eight for the end record.
                return [.. header, .. new byte[EndRecord], .. WithLength(tail, 1)];
            // A length of -12 moves the start to 16 - 12 = 4 bytes before the end, where RUN and
            // the line feed stand.
            case "a footer length that points into its own tail":
                // Its length puts the footer's tag on the tail's own "R": only the length check refuses it.
                return [.. header, .. new byte[EndRecord], .. WithLength(tail, -12)];
            case "a negative frame count":
                byte[] negative = File(2, null);
                // Without a footer the count is the file's last eight bytes.
                BinaryPrimitives.WriteInt64LittleEndian(negative.AsSpan(negative.Length - 8), -1);
                return negative;
            case "a footer whose run starts at the frame count":
                // Three frames are numbered 0 to 2, so a start of 3 is the first one out of range.
                return File(3, new RecordingFooter(1, 3, 0.1f, null));
            case "a footer on a file of no frames":
                return File(0, new RecordingFooter(1, 0, 0.1f, null));
            case "a footer without its tag":
                withFooter[footerStart] ^= 0xFF;
                return withFooter;
            case "a footer whose four-letter level is all taken by a length that is not a number":
                // The five bytes the broken length takes are the level's own: what follows still lines up.
                byte[] shortLevel = File(3, new RecordingFooter(1, 1, 0.1f, Run with { Level = "L1.2" }));
                int start = shortLevel.Length - FooterTail - BinaryPrimitives.ReadInt32LittleEndian(shortLevel.AsSpan(shortLevel.Length - FooterTail));
                // One length byte and four letters fill offsets 22 to 26 exactly. A 7-bit length
                // has at most five bytes, and 0xFF in each says that more follow, so no number
                // comes out.
                shortLevel.AsSpan(start + 22, 5).Fill(0xFF);
                return shortLevel;
            // Any name without a case of its own lands here, so a new kind of damage needs its own
            // label.
            default:
                // After the tag: digest, first frame, seconds, has-run; then the level's 7-bit length.
                withFooter.AsSpan(footerStart + 22, 5).Fill(0xFF);
                return withFooter;
        }
    }

    private static byte[] WithLength(byte[] tail, int length)
    {
        // The copy keeps the caller's array as it was; the length is the tail's first four bytes.
        byte[] changed = (byte[])tail.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(changed, length);
        return changed;
    }

    private static RecordingSummary Summary(byte[] file) => RecordingSummary.Read(new MemoryStream(file), Origin);

    private static byte[] File(int frames, RecordingFooter? footer)
    {
        var stream = new MemoryStream();
        var writer = new RecordingWriter(stream, Origin.Application, new RecordingHeader(Version, 7, "Level1.5", null, false, new Dictionary<string, SettingValue> { ["volume"] = SettingValue.Of(3) }));
        for (int i = 0; i < frames; i++)
        {
            writer.WriteFrame(0.02f, new Vector2(800f, 600f), new DeviceFrame());
        }

        writer.Finish(footer);
        return stream.ToArray();
    }
}
