using System.Numerics;
using System.Text;
using Holdout.Platform.Input;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Replays;

/// <summary>A whole recorded run, read and checked before it is played.</summary>
public sealed class Recording
{
    private Recording(RecordingHeader header, IReadOnlyList<RecordedFrame> frames, RecordingFooter? footer)
    {
        Header = header;
        Frames = frames;
        Footer = footer;
    }

    public RecordingHeader Header { get; }

    public IReadOnlyList<RecordedFrame> Frames { get; }

    /// <summary>The digest and the run after the end record; null for a file written without them.</summary>
    public RecordingFooter? Footer { get; }

    /// <summary>Reads a recording made by <paramref name="gameVersion"/>; anything else throws <see cref="RecordingException"/>.</summary>
    public static Recording Read(Stream stream, string gameVersion)
    {
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            RecordingHeader header = ReadHeader(reader, gameVersion);
            List<RecordedFrame> frames = ReadFrames(reader);
            return new Recording(header, frames, ReadFooter(reader, frames.Count));
        }
        catch (EndOfStreamException ex)
        {
            throw new RecordingException("it is cut short", ex);
        }
        catch (FormatException ex)
        {
            throw new RecordingException("its header is damaged", ex);
        }
    }

    /// <summary>Reads and checks the magic, the format and game versions and the header; the caller turns a short read into "cut short".</summary>
    internal static RecordingHeader ReadHeader(BinaryReader reader, string gameVersion)
    {
        Span<byte> magic = stackalloc byte[RecordingFormat.Magic.Length];
        if (reader.Read(magic) != magic.Length || !magic.SequenceEqual(RecordingFormat.Magic))
        {
            throw new RecordingException("it is not a Holdout recording");
        }

        ushort version = reader.ReadUInt16();
        if (version != RecordingFormat.Version)
        {
            throw new RecordingException($"it has format version {version}, this game reads version {RecordingFormat.Version}");
        }

        string recordedBy = reader.ReadString();
        if (!string.Equals(recordedBy, gameVersion, StringComparison.Ordinal))
        {
            throw new RecordingException($"it was recorded by game version {recordedBy}, this is version {gameVersion}");
        }

        int seed = reader.ReadInt32();
        string? scene = reader.ReadBoolean() ? reader.ReadString() : null;
        float fixedDelta = reader.ReadSingle();
        bool autoplay = reader.ReadBoolean();
        return new RecordingHeader(recordedBy, seed, scene, fixedDelta > 0f ? fixedDelta : null, autoplay, ReadSettings(reader));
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
            string key = reader.ReadString();
            settings[key] = reader.ReadByte() switch
            {
                0 => SettingValue.Of(reader.ReadInt32()),
                1 => SettingValue.Of(reader.ReadString()),
                _ => throw new RecordingException("its header is damaged"),
            };
        }

        return settings;
    }

    private static List<RecordedFrame> ReadFrames(BinaryReader reader)
    {
        var frames = new List<RecordedFrame>();
        while (true)
        {
            byte tag = reader.ReadByte();
            if (tag == RecordingFormat.EndTag)
            {
                long count = reader.ReadInt64();
                if (count != frames.Count)
                {
                    throw new RecordingException($"its end says {count} frames but it holds {frames.Count}");
                }

                return frames;
            }

            if (tag != RecordingFormat.FrameTag)
            {
                throw new RecordingException($"frame {frames.Count} is damaged");
            }

            frames.Add(ReadFrame(reader, frames.Count));
        }
    }

    private static RecordingFooter? ReadFooter(BinaryReader reader, int frames)
    {
        int tag = reader.BaseStream.ReadByte();
        if (tag == -1)
        {
            return null;
        }

        RecordingFooter footer = tag == RecordingFormat.FooterTag ? RecordingFooter.ReadAfterTag(reader) : throw new RecordingException("its footer is damaged");
        return footer.FirstFrame < frames ? footer : throw new RecordingException("its footer is damaged");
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

        devices.Pointer = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        devices.PointerButtons = reader.ReadByte() & 0b111;
        if ((flags & RecordingFormat.FlagScroll) != 0)
        {
            devices.Scroll = reader.ReadSingle();
        }

        if ((flags & RecordingFormat.FlagGamepad) != 0)
        {
            var left = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            var right = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            float leftTrigger = reader.ReadSingle();
            float rightTrigger = reader.ReadSingle();
            var buttons = (GamepadButtons)reader.ReadInt32();
            devices.Gamepad = new GamepadState(true, left, right, leftTrigger, rightTrigger, buttons);
        }

        return new RecordedFrame(delta, screen, devices);
    }
}
