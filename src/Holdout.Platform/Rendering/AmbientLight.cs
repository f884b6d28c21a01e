using Holdout.Platform.Core;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.Rendering;

/// <summary>The light that reaches every surface from all around; one per scene is used.</summary>
public sealed class AmbientLight : Component
{
    public Color color = new(0.35f, 0.37f, 0.42f);

    protected override void OnEnabled() => RenderWorld.Of(Scene).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Scene).Remove(this);
}
