namespace Holdout.Platform.Input;

/// <summary>
/// Something that writes input at the start of a frame, after the engine has cleared last frame's edges:
/// the window's device reader, the touch zones turning fingers into axes, the built-in player, a test's
/// script, a replay. Sources are read in the order they were added.
/// </summary>
public interface IInputSource
{
    void Feed(InputState input);
}
