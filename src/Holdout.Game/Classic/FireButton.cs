using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Classic;

/// <summary>The scene control bound to the classic trigger: while "Fire1" is held it pulls it every frame.</summary>
public sealed class FireButton : Component, IFrameStep
{
    public GunShooter? trigger;

    public void Frame()
    {
        if (Input.GetButton(InputNames.Fire))
        {
            trigger?.Shoot();
        }
    }
}
