using Holdout.Platform.Core;

namespace Holdout.Testing;

/// <summary>Runs a test's code once, from inside the frame steps of a frame, as game code would run.</summary>
public sealed class FrameHook : Component, IFrameStep
{
    public Action<Scene>? Pending { get; set; }

    public void Frame()
    {
        Action<Scene>? action = Pending;
        Pending = null;
        action?.Invoke(Scene);
    }
}
