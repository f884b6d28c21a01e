using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Classic;

/// <summary>
/// A straight-flying classic projectile: unless it is a plain projectile it thrusts along its nose
/// every frame (its speed ramping up to <see cref="SpeedMax"/>), and it is removed after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class MoverBullet : Component, IFrameStep
{
    /// <summary>Read by nothing; kept with the template.</summary>
    public SoundClip[] Sounds = [];

    public int Lifetime;

    /// <summary>When true the bullet adds no thrust and flies on its launch velocity alone.</summary>
    public bool Projectile;

    public int Speed = 80;
    public int SpeedMax = 80;
    public float SpeedMult = 1f;

    public void Frame()
    {
        if (!Projectile && GetComponent<RigidBody>() is RigidBody body)
        {
            body.Velocity += Transform.Forward * Time.DeltaTime * Speed;
        }

        if (Speed < SpeedMax)
        {
            Speed = (int)(Speed + SpeedMult);
        }
    }

    protected override void OnCreate() => Remove(GameObject, Lifetime);
}
