using System.Text;
using Holdout.Platform.Input;

namespace Holdout.Platform.Replays;

/// <summary>Writes a run's header and then its frames, as they happen, to a stream; <see cref="Dispose"/> writes the end record.</summary>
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
    }

    public long FramesWritten => _frames;

    public void WriteFrame(float delta, DeviceFrame devices)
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

        int changes = Math.Min(devices.KeyChanges.Count, RecordingFormat.MaxKeyChanges);
        _writer.Write(RecordingFormat.FrameTag);
        _writer.Write(delta);
        _writer.Write(flags);
        _writer.Write((byte)changes);
        for (int i = 0; i < changes; i++)
        {
            (Key key, bool down) = devices.KeyChanges[i];
            _writer.Write((ushort)key);
            _writer.Write(down);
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
    }

    /// <summary>Writes the end record and closes the stream.</summary>
    public void Dispose()
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        _writer.Write(RecordingFormat.EndTag);
        _writer.Write(_frames);
        _writer.Dispose();
    }
}
