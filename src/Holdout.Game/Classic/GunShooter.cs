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

    public void Shoot()
    {
        if (Guns.Length == 0)
        {
            return;
        }

        if (loopGun >= Guns.Length)
        {
            loopGun = 0;
        }

        int i = loopGun;
        WeaponLauncher? launcher = Guns[i].GetComponent<WeaponLauncher>();

        // A single gun is always the one fired last; taking turns would never fire it again.
        if (i != lastindex || Guns.Length == 1)
        {
            lastindex = i;
            launcher?.Shoot();
        }

        if (launcher is { AmmoIn: >= 1 })
        {
            loopGun++;
        }
    }
}
