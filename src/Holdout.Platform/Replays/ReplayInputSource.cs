using Holdout.Platform.Input;

namespace Holdout.Platform.Replays;

/// <summary>
/// Stands in for the devices during a replay: each frame it applies the next recorded frame's device
/// input, so the sources after it (touch zones, the built-in player) see what they saw when it was recorded.
/// </summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly Recording _recording;
    private int _next;

    public ReplayInputSource(Recording recording)
    {
        _recording = recording;
    }

    /// <summary>True once every recorded frame has been fed.</summary>
    public bool Finished => _next >= _recording.Frames.Count;

    /// <summary>The recorded seconds of the frame that comes next; the host runs the frame with it.</summary>
    public float NextDelta => Finished ? 0f : _recording.Frames[_next].Delta;

    public void Feed(InputState input)
    {
        if (Finished)
        {
            return;
        }

        _recording.Frames[_next].Devices.ApplyTo(input);
        _next++;
    }
}
