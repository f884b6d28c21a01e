/*
 * Turns component callbacks into notes in a list that several probes can share, so the order of
 * calls between objects can be compared. Creation also starts an endless routine, which adds a
 * note at each step until something outside ends it.
 */
using Holdout.Platform.Core;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.Tests.Core;

/// <summary>Writes every call it receives, with the frame number, into a shared record.</summary>
internal sealed class OrderProbe : Component, IFrameStep, ILateFrameStep, IFixedStep, IInterfacePass
{
    public List<string> Record { get; set; } = [];

    public string Label { get; set; } = "probe";

    public void Frame() => Note("frame");

    public void LateFrame() => Note("late frame");

    public void FixedStep() => Note("fixed step");

    public void OnInterface(Gui gui) => Note($"interface {gui.Pass}");

    protected override void OnCreate()
    {
        // Noted ahead of the routine, whose first step runs inside the start call and adds its own
        // note at once.
        Note("create");
        StartRoutine(Routine());
    }

    protected override void OnStart() => Note("start");

    protected override void OnRemoved() => Note("removed");

    private IEnumerator<Wait> Routine()
    {
        while (true)
        {
            Note("routine");
            yield return Wait.NextFrame;
        }
    }

    private void Note(string call) => Record.Add($"{Time.FrameCount} {Label} {call}");
}
