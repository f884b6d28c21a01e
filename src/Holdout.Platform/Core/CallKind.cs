namespace Holdout.Platform.Core;

/// <summary>The engine calls a component receives; each is guarded on its own.</summary>
public enum CallKind
{
    Create,
    Start,
    Frame,
    LateFrame,
    FixedStep,
    Contact,
    Interface,
    Enabled,
    Disabled,
    Removed,
    Routine,

    /// <summary>Pointer and key calls that the canvases hand a control.</summary>
    Input,
}
