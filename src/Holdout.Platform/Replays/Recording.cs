using System.Numerics;
using System.Text;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Input;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Replays;

/// <summary>
/// A recorded run, checked whole before it is played but never held whole: the header stays in memory,
/// the frames are read again from the file, one at a time, each time <see cref="Frames"/> is walked.
/// The recording owns its stream.
/// </summary>
public sealed class Recording : IDisposable
{
    /// <summary>Far above an hour of play; a larger file is not a recording of this game.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    private readonly Stream _stream;
    private readonly long _framesStart;

    private Recording(Stream stream, RecordingHeader header, long framesStart, int frameCount, RecordingFooter? footer)
    {
        _stream = stream;
        Header = header;
        _framesStart = framesStart;
        FrameCount = frameCount;
        Footer = footer;
    }

    public RecordingHeader Header { get; }

    /// <summary>How many frames the recording holds, as its end record says and its frames agree.</summary>
    public int FrameCount { get; }

    /// <summary>The digest and the run after the end record; null for a file written without them.</summary>
    public RecordingFooter? Footer { get; }

    /// <summary>
    /// The frames in order, read from the file as they are walked; one walk at a time. A file changed
    /// on disk since it was checked throws <see cref="RecordingException"/> where it no longer reads.
    /// </summary>
    public IEnumerable<RecordedFrame> Frames
    {
        get
        {
            _stream.Position = _framesStart;
            using var reader = new BinaryReader(_stream, Encoding.UTF8, leaveOpen: true);
            for (int i = 0; i < FrameCount; i++)
            {
                RecordedFrame frame;
                try
                {
                    frame = NextFrame(reader, i) ?? throw new RecordingException("it changed after it was checked");
                }
                catch (EndOfStreamException ex)
                {
                    throw new RecordingException("it changed after it was checked", ex);
                }

                yield return frame;
            }
        }
    }

    /// <summary>
    /// Opens the recording at <paramref name="path"/>, made by <paramref name="origin"/>. Only a
    /// regular file of at most <see cref="MaxBytes"/> is read: a named pipe or a device is refused
    /// without waiting on it. Anything else that cannot be replayed throws <see cref="RecordingException"/>.
    /// </summary>
    public static Recording Open(string path, RecordingOrigin origin)
    {
        (Microsoft.Win32.SafeHandles.SafeFileHandle? handle, FileRead opened) = RegularFile.Open(path, MaxBytes);
        if (handle is null)
        {
            throw new RecordingException(opened.Status switch
            {
                FileReadStatus.Missing => "there is no such file",
                FileReadStatus.NotRegular when opened.Detail == "a folder" => "it is a folder",
                FileReadStatus.NotRegular => $"it is {opened.Detail}, not a regular file",
                FileReadStatus.TooLarge => RecordingFormat.Foreign(origin.Application),
                _ => $"it cannot be read ({opened.Detail})",
            });
        }

        var stream = new FileStream(handle, FileAccess.Read, 64 * 1024);
        try
        {
            return Read(stream, origin);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stream.Dispose();
            throw new RecordingException($"it cannot be read ({ex.Message})", ex);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads and checks a recording made by <paramref name="origin"/> from a seekable stream, which
    /// it then owns; memory stays bounded whatever the stream's length. Anything else throws <see cref="RecordingException"/>.
    /// </summary>
    public static Recording Read(Stream stream, RecordingOrigin origin)
    {
        if (!stream.CanSeek)
        {
            throw new RecordingException("it is not a regular file");
        }

        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            RecordingHeader header = ReadHeader(reader, origin);
            long framesStart = stream.Position;
            int frames = CountFrames(reader);
            return new Recording(stream, header, framesStart, frames, ReadFooter(reader, frames, RecordingFormat.FooterMagic(origin.Application)));
        }
        catch (EndOfStreamException ex)
        {
            throw new RecordingException("it is cut short", ex);
        }
    }

    public void Dispose() => _stream.Dispose();

    /// <summary>Reads and checks the magic, the format and game versions and the header; the caller turns a short read into "cut short".</summary>
    internal static RecordingHeader ReadHeader(BinaryReader reader, RecordingOrigin origin)
    {
        byte[] expected = RecordingFormat.Magic(origin.Application);
        Span<byte> magic = stackalloc byte[expected.Length];
        if (reader.BaseStream.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false) != magic.Length || !magic.SequenceEqual(expected))
        {
            throw new RecordingException(RecordingFormat.Foreign(origin.Application));
        }

        ushort version = reader.ReadUInt16();
        if (version != RecordingFormat.Version)
        {
            throw new RecordingException($"it has format version {version}, this game reads version {RecordingFormat.Version}");
        }

        string recordedBy = ReadText(reader);
        if (!string.Equals(recordedBy, origin.GameVersion, StringComparison.Ordinal))
        {
            throw new RecordingException($"it was recorded by game version {UserText.Quote(recordedBy)}, this is version {origin.GameVersion}");
        }

        int seed = reader.ReadInt32();
        string? scene = reader.ReadBoolean() ? ReadText(reader) : null;
        float fixedDelta = reader.ReadSingle();
        if (!(fixedDelta >= 0f && fixedDelta <= 1f))
        {
            throw new RecordingException("its header is damaged");
        }

        bool autoplay = reader.ReadBoolean();
        return new RecordingHeader(recordedBy, seed, scene, fixedDelta > 0f ? fixedDelta : null, autoplay, ReadSettings(reader));
    }

    /// <summary>
    /// A string of the header: its length must be readable and fit what is left of the header's share
    /// of the file, so a damaged length neither reads the whole file into memory nor passes for a read error.
    /// </summary>
    private static string ReadText(BinaryReader reader)
    {
        int length;
        try
        {
            length = reader.Read7BitEncodedInt();
        }
        catch (FormatException ex)
        {
            throw new RecordingException("its header is damaged", ex);
        }

        if (length < 0 || length > RecordingFormat.MaxHeaderBytes - reader.BaseStream.Position)
        {
            throw new RecordingException("its header is damaged");
        }

        byte[] bytes = reader.ReadBytes(length);
        if (bytes.Length < length)
        {
            throw new EndOfStreamException();
        }

        return Encoding.UTF8.GetString(bytes);
    }

    private static Dictionary<string, SettingValue> ReadSettings(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        if (count < 0 || count > RecordingFormat.MaxSettings)
        {
            throw new RecordingException("its header is damaged");
        }

        var settings = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = ReadText(reader);
            settings[key] = reader.ReadByte() switch
            {
                0 => SettingValue.Of(reader.ReadInt32()),
                1 => SettingValue.Of(ReadText(reader)),
                _ => throw new RecordingException("its header is damaged"),
            };
        }

        return settings;
    }

    /// <summary>Reads every frame to the end record, keeping none, and checks the count it gives.</summary>
    private static int CountFrames(BinaryReader reader)
    {
        int count = 0;
        while (NextFrame(reader, count) is not null)
        {
            count++;
        }

        long recorded = reader.ReadInt64();
        if (recorded != count)
        {
            throw new RecordingException($"its end says {recorded} frames but it holds {count}");
        }

        return count;
    }

    /// <summary>The footer after the end record, if the file goes on; anything there but a whole footer is damage.</summary>
    private static RecordingFooter? ReadFooter(BinaryReader reader, int frames, byte[] footerMagic)
    {
        int tag = reader.BaseStream.ReadByte();
        if (tag == -1)
        {
            return null;
        }

        RecordingFooter footer = tag == RecordingFormat.FooterTag ? RecordingFooter.ReadAfterTag(reader, footerMagic) : throw new RecordingException("its footer is damaged");
        return footer.FirstFrame < frames ? footer : throw new RecordingException("its footer is damaged");
    }

    /// <summary>The next frame record, or null at the end record.</summary>
    private static RecordedFrame? NextFrame(BinaryReader reader, int index)
    {
        byte tag = reader.ReadByte();
        if (tag == RecordingFormat.EndTag)
        {
            return null;
        }

        if (tag != RecordingFormat.FrameTag || index == int.MaxValue)
        {
            throw new RecordingException($"frame {index} is damaged");
        }

        return ReadFrame(reader, index);
    }

    private static RecordedFrame ReadFrame(BinaryReader reader, int index)
    {
        float delta = reader.ReadSingle();
        if (!(delta >= 0f && delta <= 1f))
        {
            throw new RecordingException($"frame {index} has an impossible frame time");
        }

        var screen = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        if (!(screen.X >= 1f && screen.Y >= 1f && screen.X <= 16384f && screen.Y <= 16384f))
        {
            throw new RecordingException($"frame {index} has an impossible screen size");
        }

        byte flags = reader.ReadByte();
        var devices = new DeviceFrame
        {
            Focused = (flags & RecordingFormat.FlagUnfocused) == 0,
            PointerIsMotion = (flags & RecordingFormat.FlagPointerMotion) != 0,
        };
        ulong low = reader.ReadUInt64();
        ulong high = reader.ReadUInt64();
        devices.HeldKeys = new UInt128(high, low);
        if (devices.HeldKeys >> DeviceFrame.KeyCount != UInt128.Zero)
        {
            throw new RecordingException($"frame {index} names an unknown key");
        }

        int taps = reader.ReadByte();
        for (int i = 0; i < taps; i++)
        {
            ushort key = reader.ReadUInt16();
            if (key >= DeviceFrame.KeyCount)
            {
                throw new RecordingException($"frame {index} names an unknown key");
            }

            devices.AddTap((Key)key);
        }

        devices.Pointer = new Vector2(Finite(reader, index, "pointer"), Finite(reader, index, "pointer"));
        devices.PointerButtons = reader.ReadByte() & 0b111;
        if ((flags & RecordingFormat.FlagScroll) != 0)
        {
            devices.Scroll = Finite(reader, index, "wheel");
        }

        if ((flags & RecordingFormat.FlagGamepad) != 0)
        {
            var left = new Vector2(Finite(reader, index, "stick"), Finite(reader, index, "stick"));
            var right = new Vector2(Finite(reader, index, "stick"), Finite(reader, index, "stick"));
            float leftTrigger = Finite(reader, index, "trigger");
            float rightTrigger = Finite(reader, index, "trigger");
            var buttons = (GamepadButtons)reader.ReadInt32();
            devices.Gamepad = new GamepadState(true, left, right, leftTrigger, rightTrigger, buttons);
        }

        return new RecordedFrame(delta, screen, devices);
    }

    /// <summary>A value the game does arithmetic with: not a number or an infinity would spread through every sum it enters.</summary>
    private static float Finite(BinaryReader reader, int index, string what)
    {
        float value = reader.ReadSingle();
        return float.IsFinite(value) ? value : throw new RecordingException($"frame {index} has an impossible {what} value");
    }
}
