using Holdout.Platform.Core;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// A light: the sun (directional, along the object's forward axis) or a point light for flashes and
/// explosions. The renderer takes one sun and the point lights nearest the camera, up to <see cref="MaxPointLights"/>.
/// </summary>
public sealed class Light : Component
{
    public const int MaxPointLights = 8;

    public LightType type = LightType.Point;
    public Color color = Color.White;
    public float intensity = 1f;

    /// <summary>Distance at which a point light has faded out.</summary>
    public float range = 10f;

    protected override void OnEnabled() => RenderWorld.Of(Scene).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Scene).Remove(this);
}
