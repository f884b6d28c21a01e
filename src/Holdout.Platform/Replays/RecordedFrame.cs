using System.Numerics;
using Holdout.Platform.Input;

namespace Holdout.Platform.Replays;

/// <summary>One frame of a recording: the seconds it took, the size of the screen (which the camera and the layout read) and what the devices reported.</summary>
public sealed record RecordedFrame(float Delta, Vector2 ScreenSize, DeviceFrame Devices);
