using Holdout.Game.Combat.Kit;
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

    private readonly Trigger<WeaponLauncher> _trigger = new();

    public void Frame()
    {
        if (Input.GetButton(InputNames.Fire))
        {
            _trigger.Pull(Guns, SingleGun.TakesTurns, ref loopGun, ref lastindex);
        }
    }
}
