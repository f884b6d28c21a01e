using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Decorations;

/// <summary>
/// Moves its object along its own right and forward axes by the "Horizontal" and "Vertical" axes:
/// one unit per frame at full deflection, not scaled by the frame time.
/// </summary>
public sealed class CameraMove : Component, IFrameStep
{
    public void Frame() =>
        Transform.Translate(new Vector3(Input.GetAxis(InputNames.Horizontal), 0f, Input.GetAxis(InputNames.Vertical)));
}
