using Holdout.Platform.Core;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// A sky drawn behind everything as a gradient by view direction: <see cref="zenith"/> straight up,
/// the camera's clear colour at the horizon (where the fog ends up too, so far walls melt into it),
/// and <see cref="nadir"/> below. One per scene is used.
/// </summary>
public sealed class Sky : Component
{
    public Color zenith = new(0.25f, 0.42f, 0.72f);
    public Color nadir = new(0.3f, 0.28f, 0.25f);

    /// <summary>Above 1 the horizon band is narrower and the zenith colour comes in sooner.</summary>
    public float sharpness = 1.6f;

    protected override void OnEnabled() => RenderWorld.Of(Scene).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Scene).Remove(this);
}
