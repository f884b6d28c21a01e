using Holdout.Platform.Core;

namespace Holdout.Platform.Tests.Core;

/// <summary>Runs a test's code once, from inside the frame step of a frame.</summary>
internal sealed class FrameHook : Component, IFrameStep
{
    public Action<Scene>? Pending { get; set; }

    public void Frame()
    {
        Action<Scene>? action = Pending;
        Pending = null;
        action?.Invoke(Scene);
    }
}
