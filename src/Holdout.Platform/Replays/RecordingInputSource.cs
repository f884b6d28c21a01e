using Holdout.Platform.Core;
using Holdout.Platform.Input;

namespace Holdout.Platform.Replays;

/// <summary>
/// Reads the devices through the source it wraps and writes each frame to a recording: the frame's
/// time, the screen size and the devices' frame, so that a replay can run the same frames exactly.
/// </summary>
public sealed class RecordingInputSource : IInputSource
{
    private readonly IDeviceInput _devices;
    private readonly RecordingWriter _writer;
    private readonly Engine _engine;

    public RecordingInputSource(IDeviceInput devices, RecordingWriter writer, Engine engine)
    {
        _devices = devices;
        _writer = writer;
        _engine = engine;
    }

    public void Feed(InputState input)
    {
        _devices.Feed(input);
        _writer.WriteFrame(_engine.Time.UnscaledDeltaTime, _engine.Renderer.ScreenSize, _devices.LastFrame);
    }
}
