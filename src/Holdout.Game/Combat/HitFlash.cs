using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat;

/// <summary>
/// Makes a figure flash when it is hurt: for <see cref="Duration"/> seconds after its health drops,
/// its renderers wear the flash material instead of their own, and the player's hit marker shows.
/// It watches the health instead of being called, so any harm (a bullet, a blast) flashes.
/// </summary>
public sealed class HitFlash : Component, IFrameStep
{
    /// <summary>Seconds of game time a hit shows.</summary>
    public const float Duration = 0.09f;

    /// <summary>The health watched.</summary>
    public Status? status;

    public Renderer[] renderers = [];

    public Material? flashMaterial;

    private Material?[] _own = [];
    private int _lastHp;
    private float _until;
    private bool _lit;
    private IHitMarker? _marker;

    /// <summary>True while the flash material is on.</summary>
    public bool IsFlashing => _lit;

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
        if (!_lit && flashMaterial is not null)
        {
            foreach (Renderer r in renderers)
            {
                r.material = flashMaterial;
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
