using Holdout.Platform.Input;

namespace Holdout.Platform.Replays;

/// <summary>One frame of a recording: the seconds it took and what the devices reported.</summary>
public sealed record RecordedFrame(float Delta, DeviceFrame Devices);
