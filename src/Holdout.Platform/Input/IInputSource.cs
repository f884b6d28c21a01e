namespace Holdout.Platform.Input;

/// <summary>
/// Something that writes input before a frame runs, after the device has been read: the touch zones
/// turning fingers into axes, the built-in player, a replay.
/// </summary>
public interface IInputSource
{
    void Feed(InputState input);
}
