using System.Numerics;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Replays;

public class RecordingTests
{
    private const string Version = "1.2.3";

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
            live.NextFrame();
            frames[i].ApplyTo(live);
            replayed.NextFrame();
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
            string expected = length < "HOLDOUT-REC\n".Length ? "it is not a Holdout recording" : "it is cut short";
            Assert.True(ex.Message == expected, $"cut at {length} of {whole.Length}: '{ex.Message}'");
        }
    }

    // The files are built inside the test, not while the tests are found, so that mutation testing
    // can tell which tests reach the writer and the reader.
    [Theory]
    [InlineData("unknown key", "names an unknown key")]
    [InlineData("text file", "not a Holdout recording")]
    [InlineData("empty", "not a Holdout recording")]
    [InlineData("other format version", "format version 9")]
    [InlineData("other game version", "game version 0.9, this is version 1.2.3")]
    [InlineData("end count differs", "end says 99 frames")]
    [InlineData("frame record damaged", "is damaged")]
    public void A_damaged_file_is_refused_with_what_is_wrong(string kind, string message)
    {
        var ex = Assert.Throws<RecordingException>(() => Read(DamagedFile(kind)));

        Assert.True(ex.Message.Contains(message, StringComparison.Ordinal), $"{kind}: '{ex.Message}'");
    }

    private static byte[] DamagedFile(string kind)
    {
        byte[] file = Write(Header, SampleFrames(), null);
        switch (kind)
        {
            case "unknown key":
                var unknownKey = new DeviceFrame();
                unknownKey.SetHeld((Key)120, true);
                return Write(Header, [unknownKey], null);
            case "text file":
                return "settings = 1\n"u8.ToArray();
            case "empty":
                return [];
            case "other format version":
                file["HOLDOUT-REC\n".Length] = 9;
                return file;
            case "other game version":
                return Write(Header with { GameVersion = "0.9" }, SampleFrames(), null);
            case "end count differs":
                file[^8] = 99;
                return file;
            case "frame record damaged":
                file[Array.LastIndexOf(file, (byte)'F', file.Length - 10)] = 0x00;
                return file;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such damage");
        }
    }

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
        using (var writer = new RecordingWriter(stream, header))
        {
            for (int i = 0; i < frames.Length; i++)
            {
                writer.WriteFrame(deltas?[i] ?? 1f / 60f, new Vector2(1280f, 720f + i), frames[i]);
            }
        }

        return stream.ToArray();
    }

    private static Recording Read(byte[] file) => Recording.Read(new MemoryStream(file), Version);

    private static void AssertSameHeader(RecordingHeader expected, RecordingHeader actual)
    {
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
}
