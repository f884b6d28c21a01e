namespace Holdout.Platform.Input;

/// <summary>The devices of a run without a window: nothing held, nothing moved. A headless run records these frames.</summary>
public sealed class NoDevices : IDeviceInput
{
    public DeviceFrame LastFrame { get; } = new();

    public void Feed(InputState input) => LastFrame.ApplyTo(input);
}
