namespace Holdout.Platform.Input;

/// <summary>The source that reads the devices; what it read last is kept as a <see cref="DeviceFrame"/>, so it can be recorded.</summary>
public interface IDeviceInput : IInputSource
{
    DeviceFrame LastFrame { get; }
}
