using Holdout.Game.Combat.Kit;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Classic;

/// <summary>
/// The classic screen flash when the player is hit: a full-screen texture made opaque by each hit and
/// fading by one hundredth of its opacity on every interface pass; a hit also kicks the classic view.
/// </summary>
public sealed class SelfDamageView : Component, IInterfacePass, IScreenFlash
{
    public Texture? TextureDamage;
    public float hitalpha;

    /// <summary>Called by the classic health of the same object for every hit it takes while alive.</summary>
    public void Damage() => HitView.Hit(this, ref hitalpha);

    public void OnInterface(Gui gui)
    {
        hitalpha = ScreenCover.Ease(hitalpha, 0f);
        ScreenCover.Draw(gui, TextureDamage, hitalpha);
    }
}
