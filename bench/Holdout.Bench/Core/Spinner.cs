using Holdout.Platform.Core;

namespace Holdout.Bench.Core;

/// <summary>Turns its object a little every frame: a typical small frame step.</summary>
internal sealed class Spinner : Component, IFrameStep
{
    public float DegreesPerSecond = 90f;

    public void Frame() => Transform.Rotate(0f, DegreesPerSecond * Time.DeltaTime, 0f);
}
