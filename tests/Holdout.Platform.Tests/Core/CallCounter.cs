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

    public LifecycleCounts Counts => new(Created, Started, EnabledCalls, DisabledCalls, RemovedCalls, Frames);

    public void Frame() => Frames++;

    protected override void OnCreate() => Created++;

    protected override void OnStart() => Started++;

    protected override void OnEnabled() => EnabledCalls++;

    protected override void OnDisabled() => DisabledCalls++;

    protected override void OnRemoved() => RemovedCalls++;
}

/// <summary>How many of each call a component received, labelled so a failing test says which count is off.</summary>
internal sealed record LifecycleCounts(int Created, int Started, int Enabled, int Disabled, int Removed, int Frames);
