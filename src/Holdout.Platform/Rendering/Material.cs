using Holdout.Platform.Graphics;

namespace Holdout.Platform.Rendering;

/// <summary>How a surface looks: base colour, an optional texture, light it gives off, and transparency.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; }

    /// <summary>Multiplies the texture; its alpha is the opacity of transparent materials.</summary>
    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Light the surface gives off whatever shines on it (glowing parts, flashes).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn after the opaque scene, far to near, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Added to what is behind instead of covering it (flames, sparks); implies transparent drawing.</summary>
    public bool Additive { get; set; }

    /// <summary>Ignores the lights and shows its colour as is (effects, sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Closer to the eye than this many units the surface thins out in a fine dither and is gone at about
    /// half of it, so that a figure right next to the camera does not cover the screen; 0 never fades.
    /// </summary>
    public float FadeNear { get; set; }

    /// <summary>Light along the surface's outline as seen from the eye, so that a figure's silhouette stands out from any background; black for none.</summary>
    public Color Rim { get; set; } = Color.Black;

    /// <summary>How much of the scene's fog density the surface takes: below 1 it shows through thick air from further off.</summary>
    public float FogScale { get; set; } = 1f;

    public bool IsBlended => Transparent || Additive;

    public override string ToString() => Name;
}
