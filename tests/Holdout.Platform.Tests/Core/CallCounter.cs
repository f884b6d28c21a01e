using Holdout.Platform.Core;

namespace Holdout.Platform.Tests.Core;

/// <summary>Counts every engine call it receives.</summary>
internal sealed class CallCounter : Component, IFrameStep
{
    public int Created { get; private set; }

    public int Started { get; private set; }

    public int EnabledCalls { get; private set; }

    public int DisabledCalls { get; private set; }

    public int RemovedCalls { get; private set; }

    public int Frames { get; private set; }

    /// <summary>(created, started, enabled, disabled, removed, frames)</summary>
    public (int, int, int, int, int, int) Counts => (Created, Started, EnabledCalls, DisabledCalls, RemovedCalls, Frames);

    public void Frame() => Frames++;

    protected override void OnCreate() => Created++;

    protected override void OnStart() => Started++;

    protected override void OnEnabled() => EnabledCalls++;

    protected override void OnDisabled() => DisabledCalls++;

    protected override void OnRemoved() => RemovedCalls++;
}
