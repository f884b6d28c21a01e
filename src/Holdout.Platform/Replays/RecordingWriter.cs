using System.Numerics;
using System.Text;
using Holdout.Platform.Input;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Replays;

/// <summary>Writes a run's header and then its frames, as they happen, to a stream; <see cref="Finish"/> (or <see cref="Dispose"/>) writes the end record.</summary>
public sealed class RecordingWriter : IDisposable
{
    private readonly BinaryWriter _writer;
    private long _frames;
    private bool _ended;

    public RecordingWriter(Stream stream, RecordingHeader header)
    {
        _writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: false);
        _writer.Write(RecordingFormat.Magic);
        _writer.Write(RecordingFormat.Version);
        _writer.Write(header.GameVersion);
        _writer.Write(header.Seed);
        _writer.Write(header.Scene is not null);
        if (header.Scene is not null)
        {
            _writer.Write(header.Scene);
        }

        _writer.Write(header.FixedDelta ?? 0f);
        _writer.Write(header.Autoplay);
        _writer.Write(header.Settings.Count);
        foreach ((string key, SettingValue value) in header.Settings.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            _writer.Write(key);
            if (value.Number is int number)
            {
                _writer.Write((byte)0);
                _writer.Write(number);
            }
            else
            {
                _writer.Write((byte)1);
                _writer.Write(value.Text ?? string.Empty);
            }
        }
    }

    public long FramesWritten => _frames;

    /// <summary>The recorded seconds of all frames written so far.</summary>
    public double SecondsWritten { get; private set; }

    /// <summary>The bytes written so far, all of them on their way to the stream: a copy of that much holds the header and every frame.</summary>
    public long BytesWritten
    {
        get
        {
            _writer.Flush();
            return _writer.BaseStream.Position;
        }
    }

    /// <summary>Writes the end record of <paramref name="frames"/> frames and the footer, if any, to a stream that holds a header and those frames.</summary>
    public static void WriteEnd(Stream stream, long frames, RecordingFooter? footer)
    {
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(RecordingFormat.EndTag);
        writer.Write(frames);
        footer?.Write(writer);
    }

    public void WriteFrame(float delta, Vector2 screenSize, DeviceFrame devices)
    {
        ObjectDisposedException.ThrowIf(_ended, this);
        byte flags = 0;
        if (!devices.Focused)
        {
            flags |= RecordingFormat.FlagUnfocused;
        }

        if (devices.PointerIsMotion)
        {
            flags |= RecordingFormat.FlagPointerMotion;
        }

        if (devices.Scroll != 0f)
        {
            flags |= RecordingFormat.FlagScroll;
        }

        if (devices.Gamepad.Connected)
        {
            flags |= RecordingFormat.FlagGamepad;
        }

        int taps = Math.Min(devices.Taps.Count, RecordingFormat.MaxTaps);
        _writer.Write(RecordingFormat.FrameTag);
        _writer.Write(delta);
        _writer.Write(screenSize.X);
        _writer.Write(screenSize.Y);
        _writer.Write(flags);
        _writer.Write((ulong)devices.HeldKeys);
        _writer.Write((ulong)(devices.HeldKeys >> 64));
        _writer.Write((byte)taps);
        for (int i = 0; i < taps; i++)
        {
            _writer.Write((ushort)devices.Taps[i]);
        }

        _writer.Write(devices.Pointer.X);
        _writer.Write(devices.Pointer.Y);
        _writer.Write((byte)devices.PointerButtons);
        if (devices.Scroll != 0f)
        {
            _writer.Write(devices.Scroll);
        }

        if (devices.Gamepad.Connected)
        {
            GamepadState pad = devices.Gamepad;
            _writer.Write(pad.LeftStick.X);
            _writer.Write(pad.LeftStick.Y);
            _writer.Write(pad.RightStick.X);
            _writer.Write(pad.RightStick.Y);
            _writer.Write(pad.LeftTrigger);
            _writer.Write(pad.RightTrigger);
            _writer.Write((int)pad.Buttons);
        }

        _frames++;
        SecondsWritten += delta;
    }

    /// <summary>Writes the end record and the footer, if any, and closes the stream; once only.</summary>
    public void Finish(RecordingFooter? footer)
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        _writer.Flush();
        WriteEnd(_writer.BaseStream, _frames, footer);
        _writer.Dispose();
    }

    /// <summary>Ends the recording without a footer.</summary>
    public void Dispose() => Finish(null);
}
