using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat;

/// <summary>
/// Makes a figure flash when it is hurt: for <see cref="Duration"/> seconds after its health drops,
/// each renderer wears its flash twin (see <see cref="Tinted"/>) instead of its own material, and the
/// player's hit marker shows. It watches the health instead of being called, so any harm (a bullet, a
/// blast) flashes.
/// </summary>
public sealed class HitFlash : Component, IFrameStep
{
    /// <summary>Seconds of game time a hit shows.</summary>
    public const float Duration = 0.09f;

    /// <summary>The light a flash adds, a warm white.</summary>
    public static readonly Color FlashLight = new(0.9f, 0.84f, 0.76f);

    /// <summary>How far a flash moves the surface's own light toward <see cref="FlashLight"/>.</summary>
    public const float FlashStrength = 0.4f;

    /// <summary>The health watched.</summary>
    public Status? status;

    public Renderer[] renderers = [];

    /// <summary>The material each renderer wears while lit, by the same index; a missing one keeps its own.</summary>
    public Material?[] flashMaterials = [];

    private Material?[] _own = [];
    private int _lastHp;
    private float _until;
    private bool _lit;
    private IHitMarker? _marker;

    /// <summary>True while the flash materials are on.</summary>
    public bool IsFlashing => _lit;

    /// <summary>
    /// The flash twin of a material: the same colour, texture, outline and lighting with a little warm
    /// light of its own added, so a figure under sustained fire brightens but keeps its shading and
    /// colours instead of turning into a flat white shape.
    /// </summary>
    public static Material Tinted(Material own)
    {
        ArgumentNullException.ThrowIfNull(own);
        return new Material(own.Name + "Flash", own.Color, own.Texture)
        {
            Emission = Color.Lerp(own.Emission, FlashLight, FlashStrength).WithAlpha(1f),
            Transparent = own.Transparent,
            Additive = own.Additive,
            Unlit = own.Unlit,
            FadeNear = own.FadeNear,
            Rim = own.Rim,
            FogScale = own.FogScale,
        };
    }

    public void Frame()
    {
        if (status is null)
        {
            return;
        }

        if (status.Hp < _lastHp)
        {
            Light();
        }

        _lastHp = status.Hp;
        if (_lit && Time.Time >= _until)
        {
            Restore();
        }
    }

    protected override void OnStart()
    {
        _lastHp = status?.Hp ?? 0;
        _own = new Material?[renderers.Length];
        for (int i = 0; i < renderers.Length; i++)
        {
            _own[i] = renderers[i].material;
        }
    }

    protected override void OnDisabled()
    {
        if (_lit)
        {
            Restore();
        }
    }

    private void Light()
    {
        _until = Time.Time + Duration;
        if (!_lit)
        {
            for (int i = 0; i < renderers.Length; i++)
            {
                if (i < flashMaterials.Length && flashMaterials[i] is Material twin)
                {
                    renderers[i].material = twin;
                }
            }
        }

        _lit = true;
        _marker ??= Scene.FindComponent<IHitMarker>();
        _marker?.Show();
    }

    private void Restore()
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            renderers[i].material = _own[i];
        }

        _lit = false;
    }
}
