/*
 * Checks that harm done to a Status lights up the figure's renderers and the player's hit marker
 * for a limited time. Spawn builds a player with a HitMarker and a two-part figure whose Status is
 * linked to a HitFlash. The tests call ApplyDamage, run one frame so that the flash can react, and
 * then compare materials by reference. The two static materials therefore have to stay the same
 * instances throughout.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Player;
using Holdout.Testing;
using Holdout.Platform.Graphics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Tests.Combat;

[Collection(SharedStaticsCollection.Name)]
public sealed class HitFlashTests
{
    private static readonly Material Own = new("Own", Color.Grey);
    private static readonly Material Flash = new("Flash", Color.White);

    public HitFlashTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void A_hit_wears_the_flash_material_for_the_flash_time_then_the_own_one_again()
    {
        (TestGame game, Status status, HitFlash flash, MeshRenderer[] parts, HitMarker marker) = Spawn();

        status.ApplyDamage(10f, Vector3.Zero);
        game.RunFrames(1);
        float litAt = game.Time;
        Assert.True(flash.IsFlashing);
        Assert.All(parts, p => Assert.Same(Flash, p.material));
        Assert.True(marker.IsShowing);

        game.Until("the flash ends", () => !flash.IsFlashing, 60);
        float lasted = game.Time - litAt;
        // The end is noticed only on a frame boundary, so the flash may last up to one 60 Hz frame
        // longer, plus a little for float rounding.
        Assert.InRange(lasted, HitFlash.Duration, HitFlash.Duration + 1f / 60f + 1e-4f);
        Assert.All(parts, p => Assert.Same(Own, p.material));

        // The marker lit no later than litAt, so a further full marker duration from here is
        // certain to outlast it.
        game.RunSeconds(HitMarker.Duration);
        Assert.False(marker.IsShowing);
    }

    [Fact]
    public void No_harm_no_flash_and_a_second_hit_while_lit_starts_the_time_again()
    {
        (TestGame game, Status status, HitFlash flash, MeshRenderer[] parts, _) = Spawn();
        game.RunSeconds(0.5f);
        Assert.False(flash.IsFlashing);
        Assert.All(parts, p => Assert.Same(Own, p.material));

        status.ApplyDamage(10f, Vector3.Zero);
        game.RunFrames(1);
        // The two waits add up to 1.2 durations since the first hit but only 0.6 since the second,
        // so the flash is still lit only if the second hit restarted its time.
        game.RunSeconds(HitFlash.Duration * 0.6f);
        status.ApplyDamage(10f, Vector3.Zero);
        game.RunFrames(1);
        game.RunSeconds(HitFlash.Duration * 0.6f);
        Assert.True(flash.IsFlashing);
        Assert.All(parts, p => Assert.Same(Flash, p.material));
    }

    private static (TestGame, Status, HitFlash, MeshRenderer[], HitMarker) Spawn()
    {
        // These locals are filled by the build callback, which runs inside TestGame.Start. That is
        // why they can be returned as non-null below.
        Status? status = null;
        HitFlash? flash = null;
        MeshRenderer[] parts = [];
        HitMarker? marker = null;
        var game = TestGame.Start(scene =>
        {
            marker = scene.Create("Player").AddComponent(new HitMarker());
            var figure = scene.Create("Figure");
            // The second renderer sits on a child object, so the tests also show that the whole
            // list is changed and not just the figure's own part.
            parts = [figure.AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = Own }), scene.Create("Arm", figure.Transform).AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = Own })];
            // Enough hit points that the 10-point hits do not kill the figure.
            status = figure.AddComponent(new Status { Hp = 1000, Hpmax = 1000 });
            flash = figure.AddComponent(new HitFlash { status = status, renderers = parts, flashMaterial = Flash });
        });
        return (game, status!, flash!, parts, marker!);
    }
}
