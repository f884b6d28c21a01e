/*
 * Tests recordings from writing to replay: what RecordingWriter puts down must come back unchanged
 * through Recording and ReplayInputSource, and a file that is cut, altered or of another version
 * must be refused with the reason. SampleFrames supplies the input, Write turns it into bytes and
 * Read opens them under the shared Origin. Recording.Read checks the whole file first, and its
 * frames are then read from the still open stream as they are walked, which is why some tests
 * shorten the stream between the two. FullStream and OneWayStream play a full disk and a pipe.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Replays;

public class RecordingTests
{
    private const string Version = "1.2.3";

    private static readonly RecordingOrigin Origin = new(new ApplicationName("holdout", "Holdout"), Version);

    /// <summary>
    /// The settings mix whole numbers, a text, an empty text, a negative number and a key outside
    /// ASCII, so a loss in storing lengths, signs or encoding shows.
    /// </summary>
    private static readonly RecordingHeader Header = new(Version, Seed: 42, Scene: "Level1.1", FixedDelta: null, Autoplay: true, Settings: new Dictionary<string, SettingValue>
    {
        ["level1:2"] = SettingValue.Of(1),
        ["SliderSensitivity"] = SettingValue.Of("0.25"),
        ["Empty"] = SettingValue.Of(string.Empty),
        ["caf\u00e9 \u2605"] = SettingValue.Of(-3),
    });

    [Fact]
    public void A_replay_feeds_the_input_state_exactly_as_the_devices_did()
    {
        DeviceFrame[] frames = SampleFrames();
        float[] deltas = [0.016f, 0.017f, 0.033f, 0.016f, 0.02f];

        var live = new InputState();
        var replayed = new InputState();
        Recording recording = Read(Write(Header, frames, deltas));
        var source = new ReplayInputSource(recording);

        AssertSameHeader(Header, recording.Header);
        for (int i = 0; i < frames.Length; i++)
        {
            // Both states step on before taking the frame, so that pressed and released are judged
            // against the same previous frame.
            live.NextFrame();
            frames[i].ApplyTo(live);
            replayed.NextFrame();
            // NextDelta and NextScreenSize describe the frame that Feed is about to give; after
            // Feed they would belong to the following one.
            Assert.Equal(deltas[i], source.NextDelta);
            Assert.Equal(new Vector2(1280f, 720f + i), source.NextScreenSize);
            source.Feed(replayed);
            AssertSameInput(live, replayed, i);
        }

        Assert.True(source.Finished);
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("MainMenu", 0.02f, false)]
    [InlineData("Level1.1", null, true)]
    public void The_header_comes_back_as_written(string? scene, float? fixedDelta, bool autoplay)
    {
        var header = new RecordingHeader(Version, -7, scene, fixedDelta, autoplay, new Dictionary<string, SettingValue>());

        AssertSameHeader(header, Read(Write(header, SampleFrames(), null)).Header);
    }

    [Fact]
    public void A_file_cut_anywhere_is_reported_as_cut_short_and_nothing_else()
    {
        byte[] whole = Write(Header, SampleFrames(), null);

        for (int length = 0; length < whole.Length; length++)
        {
            var ex = Assert.Throws<RecordingException>(() => Read(whole[..length]));
            // The marker is twelve bytes: cuts at 0 to 11 leave it incomplete, so the file is not
            // known as a recording; from 12 on it is one that ends too soon.
            string expected = length < "HOLDOUT-REC\n".Length ? "it is not a Holdout recording" : "it is cut short";
            Assert.True(ex.Message == expected, $"cut at {length} of {whole.Length}: '{ex.Message}'");
        }
    }

    // Only the names are read while the tests are found; each file is built inside its test, so that
    // mutation testing can tell which tests reach the writer and the reader.
    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_refused_with_what_is_wrong(string kind, string message)
    {
        // Single throws when a kind is missing or listed twice, so the kinds must differ.
        byte[] file = Damages.Single(d => d.Kind == kind).Build();

        var ex = Assert.Throws<RecordingException>(() => Read(file));

        Assert.True(ex.Message.Contains(message, StringComparison.Ordinal), $"{kind}: '{ex.Message}'");
    }

    public static TheoryData<string, string> DamageKinds()
    {
        var kinds = new TheoryData<string, string>();
        foreach (Damage damage in Damages)
        {
            kinds.Add(damage.Kind, damage.Message);
        }

        return kinds;
    }

    private sealed record Damage(string Kind, Func<byte[]> Build, string Message);

    /// <summary>
    /// Offset 12: the format version takes bytes 12 and 13, the game version's length is byte 14
    /// and its text starts at 15.
    /// </summary>
    private static readonly int VersionAt = "HOLDOUT-REC\n".Length;

    /// <summary>
    /// Some entries let the writer store a value the reader must refuse, others alter the bytes of
    /// a good file. The long game version has 5 + 500 = 505 characters; the message keeps the first
    /// 150, here 5 + 145, with control characters spelled out. In the end record, file[^8] is the
    /// lowest byte of the count, turning 5 into 99. The damaged frame record is found by searching
    /// backwards for 'F' from Length - 10, the byte just before the nine-byte end record.
    /// </summary>
    private static readonly Damage[] Damages =
    [
        new("unknown key", () => Write(Header, [WithHeld((Key)120)], null), "names an unknown key"),
        new("pointer not a number", () => Write(Header, [new DeviceFrame { Pointer = new Vector2(float.NaN, 1f) }], null), "frame 0 has an impossible pointer value"),
        new("pointer infinite", () => Write(Header, [new DeviceFrame { Pointer = new Vector2(1f, float.NegativeInfinity) }], null), "frame 0 has an impossible pointer value"),
        new("wheel infinite", () => Write(Header, [new DeviceFrame { Scroll = float.PositiveInfinity }], null), "frame 0 has an impossible wheel value"),
        new("stick not a number", () => Write(Header, [new DeviceFrame { Gamepad = new GamepadState(true, new Vector2(0f, float.NaN), Vector2.Zero, 0f, 0f, GamepadButtons.None) }], null), "frame 0 has an impossible stick value"),
        new("right stick infinite", () => Write(Header, [new DeviceFrame { Gamepad = new GamepadState(true, Vector2.Zero, new Vector2(float.PositiveInfinity, 0f), 0f, 0f, GamepadButtons.None) }], null), "frame 0 has an impossible stick value"),
        new("trigger not a number", () => Write(Header, [new DeviceFrame { Gamepad = new GamepadState(true, Vector2.Zero, Vector2.Zero, 0f, float.NaN, GamepadButtons.None) }], null), "frame 0 has an impossible trigger value"),
        new("string length unreadable", () => WithVersionLength(0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01), "its header is damaged"),
        new("string length negative", () => WithVersionLength(0xFF, 0xFF, 0xFF, 0xFF, 0x0F), "its header is damaged"),
        new("string length past the header", () => WithVersionLength(0xFF, 0xFF, 0xFF, 0x7F), "its header is damaged"),
        new("fixed step not a number", () => Write(Header with { FixedDelta = float.NaN }, SampleFrames(), null), "its header is damaged"),
        new("fixed step negative", () => Write(Header with { FixedDelta = -0.5f }, SampleFrames(), null), "its header is damaged"),
        new("fixed step above a second", () => Write(Header with { FixedDelta = 2f }, SampleFrames(), null), "its header is damaged"),
        new("text file", () => "settings = 1\n"u8.ToArray(), "not a Holdout recording"),
        new("empty", () => [], "not a Holdout recording"),
        new("other format version", () => Good(file => file[VersionAt] = 9), "format version 9"),
        new("other game version", () => Write(Header with { GameVersion = "0.9" }, SampleFrames(), null), "game version 0.9, this is version 1.2.3"),
        new("game version with control characters", () => Write(Header with { GameVersion = "\u001b[2J\n" + new string('v', 500) }, SampleFrames(), null), $"game version \\u001b[2J\\u000a{new string('v', 145)}... (505 characters), this is version 1.2.3"),
        new("end count differs", () => Good(file => file[^8] = 99), "end says 99 frames"),
        new("frame record damaged", () => Good(file => file[Array.LastIndexOf(file, (byte)'F', file.Length - 10)] = 0x00), "is damaged"),
    ];

    private static byte[] Good(Action<byte[]> damage)
    {
        byte[] file = Write(Header, SampleFrames(), null);
        damage(file);
        return file;
    }

    // The game version's length, the first string of the header, right after the format version.
    private static byte[] WithVersionLength(params byte[] length)
    {
        byte[] good = Write(Header, SampleFrames(), null);
        // Byte 14, the old one-byte length, is replaced. FF FF FF FF 0F gives 32 set bits, which
        // is -1; FF FF FF 7F gives 28, which is 268,435,455, far past the file's end; the six-byte
        // one runs on past the five bytes a length may have.
        return [.. good[..(VersionAt + 2)], .. length, .. good[(VersionAt + 3)..]];
    }

    /// <summary>
    /// SetHeld and the writer take a number such as 120 without complaint; the reader is the one
    /// that refuses it.
    /// </summary>
    private static DeviceFrame WithHeld(Key key)
    {
        var frame = new DeviceFrame();
        frame.SetHeld(key, true);
        return frame;
    }

    [Fact]
    public void The_frames_can_be_walked_again_and_come_back_the_same()
    {
        using Recording recording = Read(Write(Header, SampleFrames(), [0.01f, 0.02f, 0.03f, 0.04f, 0.05f]));

        // The array ends the first walk before the second begins; Frames must then start over from
        // frame 0.
        float[] first = [.. recording.Frames.Select(f => f.Delta)];

        Assert.Equal(5, recording.FrameCount);
        Assert.Equal([0.01f, 0.02f, 0.03f, 0.04f, 0.05f], first);
        Assert.Equal(first, recording.Frames.Select(f => f.Delta));
    }

    [Fact]
    public void A_stream_that_cannot_be_read_again_is_refused()
    {
        var ex = Assert.Throws<RecordingException>(() => Recording.Read(new OneWayStream(Write(Header, SampleFrames(), null)), Origin));

        Assert.Equal("it is not a regular file", ex.Message);
    }

    [Fact]
    public void A_file_changed_on_disk_after_it_was_checked_ends_the_walk_with_why()
    {
        byte[] file = Write(Header, SampleFrames(), null);
        var stream = new MemoryStream();
        stream.Write(file);
        stream.Position = 0;
        using Recording recording = Recording.Read(stream, Origin);
        // The check has passed by now, so the loss is met only as the frames are walked.
        stream.SetLength(stream.Length - 40);

        var ex = Assert.Throws<RecordingException>(() => recording.Frames.Count());

        Assert.Equal("it changed after it was checked", ex.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(200)]
    [InlineData(-3)]
    public void A_recording_that_cannot_be_written_is_reported_once_and_never_throws(int roomOrShortOfWhole)
    {
        int whole = Write(Header, SampleFrames(), null).Length;
        // Zero or more is the room in bytes; below zero it is counted back from the whole file, so
        // -3 cuts into the nine-byte end record.
        var full = new FullStream(roomOrShortOfWhole >= 0 ? roomOrShortOfWhole : whole + roomOrShortOfWhole);
        var failures = new List<string>();

        // The block ends before the assertions because disposing the writer completes the file,
        // and a failure there has to be counted too.
        using (var writer = new RecordingWriter(full, Origin.Application, Header, failures.Add))
        {
            foreach (DeviceFrame frame in SampleFrames())
            {
                writer.WriteFrame(1f / 60f, new Vector2(1280f, 720f), frame);
            }
        }

        Assert.Equal(["No space left on device"], failures);
        var ex = Assert.Throws<RecordingException>(() => Read(full.Kept.ToArray()));
        // Which one depends on whether the twelve-byte marker was kept: with no room at all it was
        // not.
        Assert.Contains(ex.Message, (string[])["it is not a Holdout recording", "it is cut short"]);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(200)]
    public void A_replay_whose_file_changed_after_it_was_checked_ends_early_and_says_why_once(int cut)
    {
        byte[] file = Write(Header, SampleFrames(), null);
        var stream = new MemoryStream();
        stream.Write(file);
        stream.Position = 0;
        using Recording recording = Recording.Read(stream, Origin);
        stream.SetLength(stream.Length - cut);
        // This stands outside the try, so a first frame that cannot be read must be told by Feed
        // and not by the constructor.
        using var source = new ReplayInputSource(recording);
        int fed = 0;
        RecordingException? said = null;

        // Eight rounds for five frames, so Feed is also called after the end, where it must stay
        // quiet.
        for (int frame = 0; frame < 8; frame++)
        {
            try
            {
                fed += source.Finished ? 0 : 1;
                source.Feed(new InputState());
            }
            catch (RecordingException ex)
            {
                // A second report would find said already set and fail the test.
                Assert.Null(said);
                said = ex;
            }
        }

        Assert.True(source.Finished);
        Assert.InRange(fed, 0, 4);
        Assert.Equal("it changed after it was checked", said?.Message);
    }

    /// <summary>
    /// New frames are built on each call, since a DeviceFrame can be changed. W is held in the
    /// first two and gone in the third, giving a release; Escape is tapped without being held, and
    /// F11 is both held and tapped.
    /// </summary>
    private static DeviceFrame[] SampleFrames()
    {
        var moved = new DeviceFrame { Pointer = new Vector2(640, 360) };
        moved.SetHeld(Key.W, true);
        moved.SetHeld(Key.Period, true);

        var tapped = new DeviceFrame { Pointer = new Vector2(650, 355), Scroll = -1.5f };
        tapped.SetHeld(Key.W, true);
        tapped.AddTap(Key.Escape);
        tapped.SetPointerButton(PointerButton.Left, true);

        var locked = new DeviceFrame { PointerIsMotion = true, Pointer = new Vector2(-3.5f, 2f) };
        locked.SetPointerButton(PointerButton.Left, true);
        locked.SetPointerButton(PointerButton.Right, true);
        locked.Gamepad = new GamepadState(true, new Vector2(0.5f, -1f), new Vector2(0.25f, 0.1f), 0f, 0.9f, GamepadButtons.FaceDown | GamepadButtons.Start);

        var unfocused = new DeviceFrame { Focused = false };

        var back = new DeviceFrame { Pointer = new Vector2(10, 20) };
        back.SetHeld(Key.F11, true);
        back.AddTap(Key.A);
        back.AddTap(Key.F11);
        return [moved, tapped, locked, unfocused, back];
    }

    private static byte[] Write(RecordingHeader header, DeviceFrame[] frames, float[]? deltas)
    {
        var stream = new MemoryStream();
        using (var writer = new RecordingWriter(stream, Origin.Application, header))
        {
            for (int i = 0; i < frames.Length; i++)
            {
                // Without deltas each frame lasts 1/60 second; when given, deltas needs an entry
                // per frame. The height grows with i, so a size taken from the wrong frame shows.
                writer.WriteFrame(deltas?[i] ?? 1f / 60f, new Vector2(1280f, 720f + i), frames[i]);
            }
        }

        // Taken after the writer is disposed, which completes the file when Finish is not called;
        // ToArray works even on a closed MemoryStream.
        return stream.ToArray();
    }

    private static Recording Read(byte[] file) => Recording.Read(new MemoryStream(file), Origin);

    private static void AssertSameHeader(RecordingHeader expected, RecordingHeader actual)
    {
        // Records compare the dictionary by reference, so it is taken from actual here and its
        // entries are compared below, sorted because a dictionary promises no order.
        Assert.Equal(expected with { Settings = actual.Settings }, actual);
        Assert.Equal(expected.Settings.OrderBy(e => e.Key), actual.Settings.OrderBy(e => e.Key));
    }

    private static void AssertSameInput(InputState expected, InputState actual, int frame)
    {
        foreach (Key key in Enum.GetValues<Key>())
        {
            Assert.True(expected.GetKey(key) == actual.GetKey(key), $"frame {frame}: {key} held");
            Assert.True(expected.GetKeyDown(key) == actual.GetKeyDown(key), $"frame {frame}: {key} pressed");
            Assert.True(expected.GetKeyUp(key) == actual.GetKeyUp(key), $"frame {frame}: {key} released");
        }

        foreach (PointerButton button in Enum.GetValues<PointerButton>())
        {
            Assert.True(expected.GetPointer(button) == actual.GetPointer(button), $"frame {frame}: {button} held");
            Assert.True(expected.GetPointerDown(button) == actual.GetPointerDown(button), $"frame {frame}: {button} pressed");
        }

        Assert.Equal(expected.PointerPosition, actual.PointerPosition);
        Assert.Equal(expected.PointerDelta, actual.PointerDelta);
        Assert.Equal(expected.ScrollDelta, actual.ScrollDelta);
        Assert.Equal(expected.Gamepad, actual.Gamepad);
        Assert.Equal(expected.Events, actual.Events);
    }

    /// <summary>A disk with room for so many bytes: a write past them fails, as on a full disk.</summary>
    private sealed class FullStream(int room) : MemoryStream
    {
        /// <summary>
        /// Held apart from the base stream, so the bytes can still be read if this stream has been
        /// closed.
        /// </summary>
        public MemoryStream Kept { get; } = new();

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // A write that does not fit is refused whole: with room 20 and 12 kept, eight bytes go
            // in and nine do not.
            if (Kept.Length + buffer.Length > room)
            {
                throw new IOException("No space left on device");
            }

            Kept.Write(buffer);
        }

        public override void WriteByte(byte value) => Write([value]);
    }

    /// <summary>A stream read once from the start, as a pipe is.</summary>
    private sealed class OneWayStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }
}
