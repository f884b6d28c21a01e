using Holdout.Platform.Core;

namespace Holdout.Platform.Rendering;

/// <summary>
/// Something that draws on its object with a material. Disabling it hides what it draws. Live
/// renderers register with the scene's <see cref="RenderWorld"/> so drawing never walks the tree.
/// </summary>
public abstract class Renderer : Component
{
    public Material? material;

    protected override void OnEnabled() => RenderWorld.Of(Scene).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Scene).Remove(this);
}
