/*
 * Writes recordings in memory with the real writer, alters chosen bytes or values, and checks that
 * the reader accepts them at the limit and refuses them beyond it with an exact message. Write,
 * Read and OpenFails carry most of the tests, and byte offsets are counted from the start of the
 * file or back from its end record. A change to the file format therefore has to be matched in the
 * two size constants and in the offsets built on them. Other tests cover a disk that fills up,
 * files opened by path, and the input sources that record and replay frames.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Holdout.Platform.Replays;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Replays;

/// <summary>Each field of a recording at its limits, one past them and one under, and the files that cannot be opened.</summary>
public sealed class RecordingLimitsTests : IDisposable
{
    private const string Version = "1.2.3";

    private static readonly RecordingOrigin Origin = new(new ApplicationName("holdout", "Holdout"), Version);
    /// <summary>
    /// Bytes ahead of the header's first field, the version string, whose length byte therefore
    /// sits at index 14.
    /// </summary>
    private const int MagicAndFormat = 14;
    /// <summary>
    /// Bytes in the record that closes a finished file. Subtracting it from the file's length gives
    /// the end of the header when there are no frames.
    /// </summary>
    private const int EndRecord = 9;

    /// <summary>
    /// Has no settings, so the header ends with a four-byte settings count of 0, which is what the
    /// settings count test overwrites.
    /// </summary>
    private static readonly RecordingHeader Header = new(Version, 5, "Level1.1", null, false, new Dictionary<string, SettingValue>());

    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-recording-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0f, 1280f, 720f)]
    [InlineData(1f, 1280f, 720f)]
    [InlineData(0.016f, 1f, 1f)]
    [InlineData(0.016f, 16384f, 16384f)]
    [InlineData(0.016f, 1f, 16384f)]
    [InlineData(0.016f, 16384f, 1f)]
    public void A_frame_time_from_0_to_1_s_and_a_screen_from_1_to_16384_a_side_are_read_back(float delta, float width, float height)
    {
        using Recording recording = Read(Write(Header, (delta, new Vector2(width, height), new DeviceFrame())));

        RecordedFrame frame = Assert.Single(recording.Frames);
        // Compared without a tolerance, as the value is to come back bit for bit.
        Assert.Equal(delta, frame.Delta);
        Assert.Equal(new Vector2(width, height), frame.ScreenSize);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a check that only asks whether a value is below the
    /// minimum or above the maximum would let it through. These rows guard against that.
    /// </summary>
    [Theory]
    [InlineData(-0.001f, 1280f, 720f, "frame 1 has an impossible frame time")]
    [InlineData(1.001f, 1280f, 720f, "frame 1 has an impossible frame time")]
    [InlineData(float.NaN, 1280f, 720f, "frame 1 has an impossible frame time")]
    [InlineData(0.016f, 0.999f, 720f, "frame 1 has an impossible screen size")]
    [InlineData(0.016f, 1280f, 0.999f, "frame 1 has an impossible screen size")]
    [InlineData(0.016f, 16385f, 720f, "frame 1 has an impossible screen size")]
    [InlineData(0.016f, 1280f, 16385f, "frame 1 has an impossible screen size")]
    [InlineData(0.016f, float.NaN, 720f, "frame 1 has an impossible screen size")]
    public void A_frame_time_or_screen_side_one_past_its_limit_is_refused(float delta, float width, float height, string message)
    {
        // The bad frame comes second, after a good one, so the 1 in the message shows that frames
        // are counted from 0. The writer takes the bad values as they are, and it is the reader
        // that has to refuse them.
        byte[] file = Write(Header, (0.016f, new Vector2(1280f, 720f), new DeviceFrame()), (delta, new Vector2(width, height), new DeviceFrame()));

        var ex = Assert.Throws<RecordingException>(() => Read(file));

        Assert.Equal(message, ex.Message);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.02f, 0.02f)]
    [InlineData(0f, null)]
    public void A_fixed_step_from_0_to_1_s_is_read_back_and_0_means_a_free_clock(float written, float? read)
    {
        using Recording recording = Read(Write(Header with { FixedDelta = written }));

        // A step of 0 comes back as null and not as 0, so code that reads the header tests for
        // null to find a free clock.
        Assert.Equal(read, recording.Header.FixedDelta);
    }

    [Theory]
    [InlineData(1.001f)]
    [InlineData(-0.5f)]
    [InlineData(float.PositiveInfinity)]
    public void A_fixed_step_outside_0_to_1_s_is_a_damaged_header(float written)
    {
        var ex = Assert.Throws<RecordingException>(() => Read(Write(Header with { FixedDelta = written })));

        Assert.Equal("its header is damaged", ex.Message);
    }

    /// <summary>
    /// 100,000 is the largest count accepted, so it gets past the header check and fails only when
    /// the bytes run out. A count of 1 does too, since only the nine bytes of the end record are
    /// left to read a setting from.
    /// </summary>
    [Theory]
    [InlineData(-1, "its header is damaged")]
    [InlineData(100_001, "its header is damaged")]
    [InlineData(int.MaxValue, "its header is damaged")]
    [InlineData(100_000, "it is cut short")]
    [InlineData(1, "it is cut short")]
    public void A_settings_count_past_100000_or_below_0_is_damage_and_one_within_is_read_as_far_as_the_file_goes(int count, string message)
    {
        byte[] file = Write(Header);
        // With no settings the count is the last four bytes before the end record, so it can be
        // overwritten in place without changing the file's length.
        BitConverter.GetBytes(count).CopyTo(file, file.Length - EndRecord - 4);

        var ex = Assert.Throws<RecordingException>(() => Read(file));

        Assert.Equal(message, ex.Message);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(255)]
    public void A_setting_of_an_unknown_kind_is_a_damaged_header(byte kind)
    {
        byte[] file = Write(Header with { Settings = new Dictionary<string, SettingValue> { ["k"] = SettingValue.Of(5) } });
        // The single setting is a number, stored as a kind byte and then four bytes of value.
        // Counting back over the end record, the value and the kind byte itself gives its index.
        int kindAt = file.Length - EndRecord - 4 - 1;
        // Confirms that the index really is that of the kind byte, 0 for a number, before it is
        // overwritten. If the layout changes, the test stops here and not with a misleading
        // message.
        Assert.Equal(0, file[kindAt]);
        file[kindAt] = kind;

        var ex = Assert.Throws<RecordingException>(() => Read(file));

        Assert.Equal("its header is damaged", ex.Message);
    }

    [Fact]
    public void A_value_with_neither_number_nor_text_is_kept_as_empty_text()
    {
        using Recording recording = Read(Write(Header with { Settings = new Dictionary<string, SettingValue> { ["k"] = default } }));

        // A default value is written as text with nothing in it, so it does not come back equal to
        // the default but to an empty string setting.
        Assert.Equal(SettingValue.Of(string.Empty), recording.Header.Settings["k"]);
    }

    /// <summary>
    /// A length that just fits passes the header's limit and then fails because the small file has
    /// no such bytes. One byte more is refused for the limit itself.
    /// </summary>
    [Theory]
    [InlineData(0, "it is cut short")]
    [InlineData(-1, "it is cut short")]
    [InlineData(1, "its header is damaged")]
    [InlineData(1000, "its header is damaged")]
    public void A_string_length_may_reach_the_end_of_the_headers_2_MB_and_not_one_byte_past(int pastTheEnd, string message)
    {
        // A three-byte length ends 17 bytes into the file: the header's 2 MB leave that much less for it.
        int length = (2 * 1024 * 1024) - 17 + pastTheEnd;
        // The length with nothing added is 2,097,135, just under 2 to the 21st, so it fits in
        // three groups of seven bits. The version's own length is 5 and takes one byte, which is
        // why the splice below resumes one byte after the prefix.
        byte[] good = Write(Header);
        byte[] file = [.. good[..MagicAndFormat], .. SevenBit(length), .. good[(MagicAndFormat + 1)..]];

        var ex = Assert.Throws<RecordingException>(() => Read(file));

        Assert.Equal(message, ex.Message);
    }

    [Theory]
    [InlineData("left stick x", "stick")]
    [InlineData("left stick y", "stick")]
    [InlineData("right stick x", "stick")]
    [InlineData("right stick y", "stick")]
    [InlineData("left trigger", "trigger")]
    [InlineData("right trigger", "trigger")]
    public void Each_gamepad_value_that_is_not_finite_names_its_kind(string value, string kind)
    {
        float[] pad = new float[6];
        // The list is in the order in which the six numbers are passed to the gamepad state below,
        // so the index found by name spoils just that one value and leaves the rest at 0.
        pad[Array.IndexOf(["left stick x", "left stick y", "right stick x", "right stick y", "left trigger", "right trigger"], value)] = float.NaN;
        var frame = new DeviceFrame { Gamepad = new GamepadState(true, new Vector2(pad[0], pad[1]), new Vector2(pad[2], pad[3]), pad[4], pad[5], GamepadButtons.None) };

        var ex = Assert.Throws<RecordingException>(() => Read(Write(Header, (0.016f, new Vector2(1280f, 720f), frame))));

        Assert.Equal($"frame 0 has an impossible {kind} value", ex.Message);
    }

    [Fact]
    public void A_tap_of_the_last_key_is_read_back_and_one_past_it_is_an_unknown_key()
    {
        var last = new DeviceFrame();
        // Keys are numbered from 0, so the last valid one is the count less 1, and the count
        // itself is the first unknown key. Adding the tap does not refuse it, which lets the
        // reader be tested.
        last.AddTap((Key)(DeviceFrame.KeyCount - 1));
        var past = new DeviceFrame();
        past.AddTap((Key)DeviceFrame.KeyCount);

        using Recording recording = Read(Write(Header, (0.016f, new Vector2(1280f, 720f), last)));
        var ex = Assert.Throws<RecordingException>(() => Read(Write(Header, (0.016f, new Vector2(1280f, 720f), new DeviceFrame()), (0.016f, new Vector2(1280f, 720f), past))));

        Assert.Equal([(Key)(DeviceFrame.KeyCount - 1)], Assert.Single(recording.Frames).Devices.Taps);
        Assert.Equal("frame 1 names an unknown key", ex.Message);
    }

    [Fact]
    public void A_frame_record_turned_into_an_end_record_after_the_check_ends_the_walk_with_why()
    {
        byte[] headerOnly = Write(Header);
        byte[] file = Write(Header, (0.016f, new Vector2(1280f, 720f), new DeviceFrame()), (0.02f, new Vector2(1280f, 720f), new DeviceFrame()));
        using Recording recording = Recording.Read(new MemoryStream(file), Origin);
        // The header alone ends where the end record of a file without frames begins. Both frames
        // hold the same kind of data and take the same number of bytes, so half of the difference
        // in length leads to the second one.
        int secondFrame = (headerOnly.Length - EndRecord) + ((file.Length - headerOnly.Length) / 2);
        // Proves that the index lands on the tag of a frame record before the tag is changed.
        Assert.Equal((byte)'F', file[secondFrame]);

        // The stream reads from this same array, so the change reaches a recording that was
        // already checked when it was opened. Frames are read as the walk goes on, which is why
        // the first still comes out and the second step fails.
        file[secondFrame] = (byte)'E';

        using IEnumerator<RecordedFrame> walk = recording.Frames.GetEnumerator();
        Assert.True(walk.MoveNext());
        Assert.Equal(0.016f, walk.Current.Delta);
        var ex = Assert.Throws<RecordingException>(() => walk.MoveNext());
        Assert.Equal("it changed after it was checked", ex.Message);
    }

    [Fact]
    public void An_end_that_cannot_be_put_on_disk_is_reported_as_a_failure()
    {
        var disk = new FillsUpAfter();
        var reasons = new List<string>();
        var writer = new RecordingWriter(disk, Origin.Application, Header, reasons.Add);
        writer.WriteFrame(0.016f, new Vector2(1280f, 720f), new DeviceFrame());
        // The room is set to what has been written so far, so the bytes written to finish the
        // recording are the first that do not fit.
        disk.Room = disk.Length;

        // The failure does not come out of this call as an exception. It reaches the caller
        // through the callback, once, and through Failure.
        writer.Finish(null);

        Assert.Equal(["the disk is full"], reasons);
        Assert.Equal("the disk is full", writer.Failure);
    }

    [Fact]
    public void A_disk_with_no_room_for_the_header_is_reported_before_the_first_frame()
    {
        var reasons = new List<string>();

        // The disk fails only in Flush, so a report at this point shows that the constructor
        // flushes the header and does not wait for a frame.
        var writer = new RecordingWriter(new FillsUpAfter { Room = 0 }, Origin.Application, Header, reasons.Add);

        Assert.Equal(["the disk is full"], reasons);
        Assert.Equal("the disk is full", writer.Failure);
    }

    [Fact]
    public void The_writer_closes_its_stream_and_a_second_dispose_writes_nothing_more()
    {
        var stream = new MemoryStream();
        var writer = new RecordingWriter(stream, Origin.Application, Header);
        writer.WriteFrame(0.016f, new Vector2(1280f, 720f), new DeviceFrame());

        writer.Dispose();
        // A second end record, or a write to the closed stream, would show up here as an exception
        // or as a file that no longer reads back.
        writer.Dispose();

        Assert.False(stream.CanWrite);
        // ToArray still works on a closed MemoryStream, so the finished bytes can be read after
        // the writer has closed it.
        Assert.Equal(1, writer.FramesWritten);
        using Recording recording = Read(stream.ToArray());
        Assert.Equal(1, recording.FrameCount);
    }

    [Fact]
    public void Open_reads_a_recording_from_its_path_and_names_what_is_not_one()
    {
        string good = Path.Combine(_folder, "good.rec");
        File.WriteAllBytes(good, Write(Header, (0.016f, new Vector2(1280f, 720f), new DeviceFrame())));
        string text = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(text, "not a run");
        string tooLarge = Path.Combine(_folder, "large.rec");
        using (FileStream large = File.Create(tooLarge))
        {
            large.SetLength(Recording.MaxBytes + 1);
        }

        using (Recording recording = Recording.Open(good, Origin))
        {
            Assert.Equal(5, recording.Header.Seed);
            Assert.Equal(0.016f, Assert.Single(recording.Frames).Delta);
        }

        Assert.Equal("it is not a Holdout recording", OpenFails(text));
        Assert.Equal("it is not a Holdout recording", OpenFails(tooLarge));
        Assert.Equal("there is no such file", OpenFails(Path.Combine(_folder, "none.rec")));
        // The parent of this path is the text file made above, which has to be reported like a
        // missing file and not as a read failure.
        Assert.Equal("there is no such file", OpenFails(Path.Combine(text, "inside.rec")));
        Assert.Equal("it is a folder", OpenFails(_folder));
        File.Delete(text);
    }

    [Fact]
    public void A_file_that_opens_but_cannot_be_read_or_cannot_be_opened_at_all_says_so_with_the_systems_words()
    {
        string loop = Path.Combine(_folder, "loop.rec");
        // A link that points to itself cannot be resolved, so the open itself fails.
        File.CreateSymbolicLink(loop, loop);
        string unreadable = Path.Combine(_folder, "mem.rec");
        // On Linux this opens like a regular file, but a read from its start fails because nothing
        // is mapped at address 0. It stands for a file that fails only after it was opened.
        File.CreateSymbolicLink(unreadable, "/proc/self/mem");

        // The words in the brackets come from the system and may differ, so the pattern only asks
        // that there are some.
        Assert.Matches(@"^it cannot be read \(.+\)$", OpenFails(loop));
        Assert.Matches(@"^it cannot be read \(.+\)$", OpenFails(unreadable));
    }

    [Fact]
    public void A_file_refused_after_it_was_opened_is_not_left_open()
    {
        string text = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(text, "not a run");

        Assert.Equal("it is not a Holdout recording", OpenFails(text));

        // When opening throws, the caller gets no recording to dispose, so the file has to be
        // closed on the way out of Open.
        Assert.DoesNotContain(text, OpenFiles.Paths());
    }

    [Fact]
    public void A_replay_gives_the_screen_each_recorded_size_before_its_frame_is_fed()
    {
        byte[] file = Write(Header, (0.016f, new Vector2(800f, 600f), new DeviceFrame()), (0.016f, new Vector2(1024f, 768f), new DeviceFrame()));
        using Recording recording = Read(file);
        var sizes = new List<Vector2>();
        var source = new ReplayInputSource(recording, sizes.Add);

        // A single feed has to report only the first size. Reporting ahead, or reporting both at
        // once, would fail the next assertion.
        source.Feed(new InputState());
        Assert.Equal([new Vector2(800f, 600f)], sizes);
        source.Feed(new InputState());
        // This third feed goes past the last of two frames. It has to leave the list of sizes
        // unchanged, and the source then gives zero for the next time step and screen size.
        source.Feed(new InputState());

        Assert.Equal([new Vector2(800f, 600f), new Vector2(1024f, 768f)], sizes);
        Assert.True(source.Finished);
        Assert.Equal(0f, source.NextDelta);
        Assert.Equal(Vector2.Zero, source.NextScreenSize);
    }

    [Fact]
    public void Recording_a_frame_writes_the_devices_frame_with_the_engines_frame_time_and_screen_size()
    {
        var engine = new Engine(new EngineOptions
        {
            Scenes = new SceneCatalog([new SceneDefinition("Empty", _ => { })]),
            Renderer = new RecordingRenderer(new Vector2(900f, 500f)),
        });
        var devices = new Devices();
        var stream = new MemoryStream();
        var writer = new RecordingWriter(stream, Origin.Application, Header);
        // The source is given the engine as well as the devices, as the frame time and screen size
        // are not part of what a device frame holds.
        engine.AddInputSource(new RecordingInputSource(devices, writer, engine));

        engine.RunFrame(0.03f);
        engine.RunFrame(0.05f);
        writer.Dispose();

        // Recording must not swallow the input: the held key has to reach the engine as it would
        // without the recorder. The count at the end shows that the devices are fed once a frame
        // and not a second time for the file.
        Assert.True(engine.Input.GetKey(Key.Q));
        using Recording recording = Read(stream.ToArray());
        RecordedFrame[] frames = [.. recording.Frames];
        Assert.Equal([0.03f, 0.05f], frames.Select(f => f.Delta));
        Assert.All(frames, f => Assert.Equal(new Vector2(900f, 500f), f.ScreenSize));
        Assert.All(frames, f => Assert.True(f.Devices.IsHeld(Key.Q)));
        Assert.Equal(2, devices.Fed);
    }

    [Fact]
    public void A_replays_settings_are_the_recorded_ones_and_saving_changes_nothing()
    {
        var recorded = new Dictionary<string, SettingValue> { ["volume"] = SettingValue.Of(3) };
        var file = new ReplaySettingsFile(recorded);

        // Saves a different value under the same key, so a file that wrote through to the recorded
        // settings would be caught by the last assertion.
        file.Save(new Dictionary<string, SettingValue> { ["volume"] = SettingValue.Of(9) });
        file.WaitForWrites();

        Assert.Same(recorded, file.Load());
        Assert.Equal(SettingValue.Of(3), recorded["volume"]);
    }

    /// <summary>
    /// Disposes the recording should the open succeed, so a test that fails for want of an
    /// exception does not also leave the file open.
    /// </summary>
    private static string OpenFails(string path) => Assert.Throws<RecordingException>(() => Recording.Open(path, Origin).Dispose()).Message;

    /// <summary>
    /// Encodes a length seven bits at a time, lowest first, with the top bit set on each byte that
    /// has another after it, as BinaryWriter does for string lengths. 300 gives AC 02, and
    /// 2,097,135 gives EF FF 7F.
    /// </summary>
    private static byte[] SevenBit(int value)
    {
        var bytes = new List<byte>();
        uint rest = (uint)value;
        while (rest >= 0x80)
        {
            bytes.Add((byte)(rest | 0x80));
            rest >>= 7;
        }

        bytes.Add((byte)rest);
        return [.. bytes];
    }

    /// <summary>
    /// The writer is disposed before the bytes are taken, so the end record is included. Called
    /// without frames it gives just the header and the end record, the form that the offset
    /// arithmetic above starts from.
    /// </summary>
    private static byte[] Write(RecordingHeader header, params (float Delta, Vector2 Screen, DeviceFrame Devices)[] frames)
    {
        var stream = new MemoryStream();
        using (var writer = new RecordingWriter(stream, Origin.Application, header))
        {
            foreach ((float delta, Vector2 screen, DeviceFrame devices) in frames)
            {
                writer.WriteFrame(delta, screen, devices);
            }
        }

        return stream.ToArray();
    }

    /// <summary>
    /// The stream wraps the array and does not copy it, so a later change to the array is seen by a
    /// recording that is still open.
    /// </summary>
    private static Recording Read(byte[] file) => Recording.Read(new MemoryStream(file), Origin);

    /// <summary>A keyboard that holds Q.</summary>
    /// <summary>A disk that takes bytes into its cache but fails to put them down once they pass its room.</summary>
    private sealed class FillsUpAfter : MemoryStream
    {
        /// <summary>
        /// Starts without a limit, so a test can write normally and lower it at the moment the disk
        /// is to be full.
        /// </summary>
        public long Room { get; set; } = long.MaxValue;

        public override void Flush()
        {
            // Filling the room exactly is still accepted, and only a byte beyond it fails.
            if (Length > Room)
            {
                throw new IOException("the disk is full");
            }
        }
    }

    private sealed class Devices : IDeviceInput
    {
        public DeviceFrame LastFrame { get; } = new();

        public int Fed { get; private set; }

        public void Feed(InputState input)
        {
            // Sets the key in the frame first and then applies that frame to the engine's input,
            // so what is recorded and what the engine sees are the same. One frame object is
            // reused for all feeds.
            LastFrame.SetHeld(Key.Q, true);
            LastFrame.ApplyTo(input);
            Fed++;
        }
    }
}
