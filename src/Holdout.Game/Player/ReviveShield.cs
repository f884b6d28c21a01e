using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Enemies;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Player;

/// <summary>
/// What keeps a revived player standing: when the watched health comes back from nothing, a blast
/// pushes every enemy within <see cref="BlastRadius"/> out past the blast's edge and its own reach,
/// and harm is ignored for <see cref="ShieldSeconds"/>, shown as a glow at the screen's edges that fades.
/// </summary>
public sealed class ReviveShield : Component, IFrameStep, IInterfacePass
{
    /// <summary>Metres around the player that the blast clears.</summary>
    public const float BlastRadius = 8f;

    /// <summary>Seconds of no harm after the revive.</summary>
    public const float ShieldSeconds = 2f;

    /// <summary>Metres per second the blast carries an enemy out at; all go at one speed, so the near ones do not run into the far ones.</summary>
    public const float PushSpeed = 30f;

    /// <summary>How far beyond its reach a pushed enemy lands, so its next blow cannot land at once.</summary>
    public const float ReachMargin = 1f;

    /// <summary>The opacity of the glow as the shield starts; it fades to nothing as the shield ends.</summary>
    public const float GlowOpacity = 0.9f;

    public Status? status;

    /// <summary>Drawn over the whole screen, tinted by the time left.</summary>
    public Texture? glow;

    private readonly List<Enemys> _enemies = [];
    private bool _down;

    public void Frame()
    {
        if (status is null)
        {
            return;
        }

        bool down = status.Hp <= 0;
        if (_down && !down)
        {
            status.shieldedUntil = Time.Time + ShieldSeconds;
            Blast();
        }

        _down = down;
    }

    public void OnInterface(Gui gui)
    {
        if (status is null || glow is null || !status.IsShielded)
        {
            return;
        }

        float left = (status.shieldedUntil - Time.Time) / ShieldSeconds;
        gui.Color = new Color(1f, 1f, 1f, GlowOpacity * left);
        gui.DrawTexture(new RectF(0f, 0f, gui.ScreenWidth, gui.ScreenHeight), glow);
        gui.Color = Color.White;
    }

    /// <summary>Pushes every enemy within the radius straight away from the player, along the ground.</summary>
    public void Blast()
    {
        Vector3 centre = Transform.Position;
        Scene.FindComponents(_enemies);
        foreach (Enemys enemy in _enemies)
        {
            Vector3 away = enemy.Transform.Position - centre;
            away.Y = 0f;
            float distance = away.Length();
            if (distance >= BlastRadius)
            {
                continue;
            }

            // One standing on the player's very spot goes north.
            Vector3 direction = distance > 1e-3f ? away / distance : Vector3.UnitZ;
            float target = MathF.Max(BlastRadius, enemy.AttackDistance + ReachMargin);
            enemy.Push(direction * (target - distance), (target - distance) / PushSpeed);
        }
    }
}
