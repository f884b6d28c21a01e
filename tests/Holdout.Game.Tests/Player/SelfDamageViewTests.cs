/*
 * Checks the flash shown when the player is hit and the kick it gives to the view. The constructor
 * puts the flash component and a mouse look on one player object, because the flash finds the look
 * there. Tests call Damage and compare the opacity field, the drawn texture or the look's stun
 * value.
 */
using Holdout.Game.Player;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

public class SelfDamageViewTests
{
    private static readonly Texture Splash = new("splash", 8, 8);

    private readonly TestGame _game;
    private SelfDamageView _view = null!;

    public SelfDamageViewTests()
    {
        _game = TestGame.Load(new TestGameOptions
        {
            SceneName = "Hit",
            Build = scene =>
            {
                GameObject player = scene.Create("Player");
                player.AddComponent<MouseLocks>();
                _view = player.AddComponent(new SelfDamageView { TextureDamage = Splash });
            },
        });
        _game.RunFrame();
    }

    [Fact]
    public void A_hit_makes_the_flash_opaque_and_each_pass_fades_a_hundredth()
    {
        _view.Damage();
        _game.RunFrame();

        // Layout and repaint passes: two passes a frame without input events.
        Assert.Equal(0.99f * 0.99f, _view.hitalpha, 5);
        ScreenDrawCommand flash = Assert.Single(_game.Engine.ScreenDrawList.Commands, c => c.Texture == Splash);
        Assert.Equal(new RectF(0f, 0f, 1280f, 720f), flash.Rect);
        // The drawn opacity already includes both fades, so a pass fades before it draws.
        Assert.Equal(0.99f * 0.99f, flash.Color.A, 5);

        // With the frame above this makes 50 frames, or 100 passes, leaving 0.99 to the power 100,
        // about 0.37.
        _game.RunFrames(49);
        Assert.Equal(MathF.Pow(0.99f, 100f), _view.hitalpha, 4);
    }

    [Fact]
    public void Hits_in_quick_succession_reset_the_opacity_instead_of_adding_up()
    {
        _view.Damage();
        _game.RunFrames(3);
        // No frame follows, so the opacity is read before it fades again.
        _view.Damage();
        Assert.Equal(1f, _view.hitalpha);
    }

    [Fact]
    public void A_hit_kicks_the_view_of_a_look_on_the_same_object_ten_degrees()
    {
        MouseLocks look = _view.GetComponent<MouseLocks>()!;
        // A smaller kick is already in place: the hit must give 10, not 11. With no frame run, the
        // kick has not decayed either.
        look.Stun(1f);
        _view.Damage();
        Assert.Equal(10f, look.stunY);
    }
}
