using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Classic;

/// <summary>
/// The classic screen flash when the player is hit: a full-screen texture made opaque by each hit and
/// fading by one hundredth of its opacity on every interface pass; a hit also kicks the classic view.
/// </summary>
public sealed class SelfDamageView : Component, IInterfacePass
{
    /// <summary>Degrees the view kicks up on a hit.</summary>
    public const float HitKick = 10f;

    private const float FadeEase = 100f;

    public Texture? TextureDamage;
    public float hitalpha;

    /// <summary>Called by the classic health of the same object for every hit it takes while alive.</summary>
    public void Damage()
    {
        GetComponent<MouseLooking>()?.Stun(HitKick);
        hitalpha = 1f;
    }

    public void OnInterface(Gui gui)
    {
        hitalpha += (0f - hitalpha) / FadeEase;
        gui.Color = new Color(1f, 1f, 1f, hitalpha);
        if (TextureDamage is not null)
        {
            gui.DrawTexture(new RectF(0f, 0f, gui.ScreenWidth, gui.ScreenHeight), TextureDamage);
        }
    }
}
