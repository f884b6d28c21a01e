using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Combat;

/// <summary>
/// The trigger: while "Fire1" is held it asks the guns to fire in turn, staying on the gun it last
/// fired until that gun is ready again, then moving on to the next.
/// </summary>
public sealed class GunShoot : Component, IFrameStep
{
    public GameObject[] Guns = [];

    internal int loopGun;
    internal int lastindex;

    public void Frame()
    {
        if (Input.GetButton(InputNames.Fire))
        {
            Fire();
        }
    }

    private void Fire()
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
        if (i != lastindex)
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
