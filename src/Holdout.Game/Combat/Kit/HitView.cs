using Holdout.Platform.Core;

namespace Holdout.Game.Combat.Kit;

/// <summary>The player's side of a hit: the screen flash made opaque, and the view on the same object kicked up.</summary>
internal static class HitView
{
    /// <summary>Degrees the view kicks up on a hit.</summary>
    public const float Kick = 10f;

    /// <summary>Kicks the view of <paramref name="view"/>'s object and makes the flash opaque.</summary>
    public static void Hit(Component view, ref float flashAlpha)
    {
        view.GetComponent<IKickableView>()?.Stun(Kick);
        flashAlpha = 1f;
    }
}
