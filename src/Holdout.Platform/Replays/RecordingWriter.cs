using System.Numerics;
using System.Text;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Replays;

/// <summary>
/// Writes a run's header and then its frames, as they happen, to a stream; <see cref="Finish"/> (or
/// <see cref="Dispose"/>) writes the end record and the footer. A recording that cannot be written (a full disk) never stops the run: the first
/// failure is handed to <c>onFailure</c> and nothing more is written.
/// </summary>
public sealed class RecordingWriter : IDisposable
{
    private readonly BinaryWriter _writer;
    private readonly ApplicationName _application;
    private readonly Action<string>? _onFailure;
    private long _frames;
    private bool _ended;

    /// <param name="application">The program whose name marks the file.</param>
    /// <param name="onFailure">Called once, with the system's reason, when a write fails.</param>
    public RecordingWriter(Stream stream, ApplicationName application, RecordingHeader header, Action<string>? onFailure = null)
    {
        _application = application;
        _onFailure = onFailure;
        _writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: false);
        Guard(() => WriteHeader(header));
    }

    public long FramesWritten => _frames;

    /// <summary>The recorded seconds of all frames written so far.</summary>
    public double SecondsWritten { get; private set; }

    /// <summary>The bytes written so far, all of them on their way to the stream: a copy of that much holds the header and every frame.</summary>
    public long BytesWritten
    {
        get
        {
            Guard(_writer.Flush);
            return _writer.BaseStream.Position;
        }
    }

    /// <summary>The reason the recording stopped, once a write failed.</summary>
    public string? Failure { get; private set; }

    public void WriteFrame(float delta, Vector2 screenSize, DeviceFrame devices)
    {
        ObjectDisposedException.ThrowIf(_ended, this);
        if (Failure is null)
        {
            Guard(() => WriteFrameRecord(delta, screenSize, devices));
        }
    }

    /// <summary>Writes the end record of the frames written so far and the footer, if any, to a stream that holds this header and those frames.</summary>
    public void WriteEnd(Stream stream, RecordingFooter? footer)
    {
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(RecordingFormat.EndTag);
        writer.Write(_frames);
        footer?.Write(writer, RecordingFormat.FooterMagic(_application));
    }

    /// <summary>Writes the end record and the footer, if any, and closes the stream; once only.</summary>
    public void Finish(RecordingFooter? footer)
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        if (Failure is null)
        {
            Guard(() =>
            {
                _writer.Flush();
                WriteEnd(_writer.BaseStream, footer);
                _writer.BaseStream.Flush();
            });
        }

        // What is still buffered was lost with the failure: closing must not try it again.
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Ends the recording without a footer.</summary>
    public void Dispose() => Finish(null);

    private void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (IOException ex)
        {
            Failure = ex.Message;
            _onFailure?.Invoke(ex.Message);
        }
    }

    /// <summary>The header is flushed at once, so a file that takes no bytes at all (a full disk) is found before the first frame.</summary>
    private void WriteHeader(RecordingHeader header)
    {
        _writer.Write(RecordingFormat.Magic(_application));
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

        _writer.Flush();
    }

    private void WriteFrameRecord(float delta, Vector2 screenSize, DeviceFrame devices)
    {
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
}
