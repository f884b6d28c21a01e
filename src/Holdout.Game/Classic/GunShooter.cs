using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;

namespace Holdout.Game.Classic;

/// <summary>
/// The classic trigger: each <see cref="Shoot"/> asks the guns to fire in turn, staying on the gun it
/// last fired until that gun is ready again, then moving on. It reads no input of its own; the scene
/// binds a control to it. With one gun it fires that gun whenever it is ready; with none it does nothing.
/// </summary>
public sealed class GunShooter : Component
{
    public GameObject[] Guns = [];

    private int loopGun;
    private int lastindex;

    private readonly Trigger<WeaponLauncher> _trigger = new();

    public void Shoot() => _trigger.Pull(Guns, SingleGun.Refires, ref loopGun, ref lastindex);
}
