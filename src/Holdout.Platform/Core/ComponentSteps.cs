namespace Holdout.Platform.Core;

// Per-frame work is opt-in: only components that implement one of these are visited each frame.

/// <summary>Called once per frame, after the fixed steps.</summary>
public interface IFrameStep
{
    void Frame();
}

/// <summary>Called once per frame after the frame steps and routines.</summary>
public interface ILateFrameStep
{
    void LateFrame();
}

/// <summary>Called on every fixed physics step, before the physics world steps.</summary>
public interface IFixedStep
{
    void FixedStep();
}
