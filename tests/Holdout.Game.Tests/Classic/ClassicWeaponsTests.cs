/*
 * Fires classic guns on a small rig and checks the shots, ammunition, view kick and muzzle flash
 * that result. Rig builds a look pivot holding the trigger and fire button, with a camera below it
 * and the guns below the camera, and registers the "Shot" projectile. Tests fire at one of three
 * levels: the launcher itself, the trigger that picks a gun, or the input button that pulls the
 * trigger. Projectiles are then found by the name "Shot".
 */
using System.Numerics;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Game.Tests.Level;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Tests.Classic;

/// <summary>The classic launcher and trigger: firing while paused, the five-degree kick, the uniform flash, the one-gun trigger.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ClassicWeaponsTests
{
    public ClassicWeaponsTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void A_classic_gun_fires_while_the_main_set_is_paused_or_its_player_dead()
    {
        ClassicGame game = Rig(1);
        // Both values are shared statics that outlive a test, which is why the constructor resets
        // them.
        SharedStatics.gamePaused = true;
        SharedStatics.playerHealth = 0f;
        WeaponLauncher gun = Gun(game, 0);

        gun.Shoot();

        Assert.Single(game.Scene.Objects, o => o.Name == "Shot");
        Assert.Equal(0, gun.AmmoIn);
    }

    [Fact]
    public void Each_shot_kicks_the_classic_view_five_degrees_and_hands_the_owner_to_the_projectile()
    {
        ClassicGame game = Rig(1);
        WeaponLauncher gun = Gun(game, 0);

        gun.Shoot();

        Assert.Equal(5f, game.Get<MouseLooking>("Pivot").stunY);
        Damage payload = game.Scene.Objects.First(o => o.Name == "Shot").GetComponent<Damage>()!;
        // The owner is the pivot because Rig assigns it to every launcher; the launcher has to
        // copy it onto the projectile's Damage.
        Assert.Same(game.Get("Pivot"), payload.Owner);
    }

    [Fact]
    public void Two_shots_leave_the_flash_with_one_scale_on_all_three_axes()
    {
        ClassicGame game = Rig(1);
        WeaponLauncher gun = Gun(game, 0);
        GameObject flash = gun.Flash!;

        gun.Shoot();
        // The wait exceeds the 0.1 s the gun needs between shots, so the second call really fires
        // and sets the flash scale again.
        game.RunSeconds(0.3f);
        gun.Shoot();

        Vector3 scale = flash.Transform.LocalScale;
        Assert.Equal(scale.X, scale.Y);
        Assert.Equal(scale.X, scale.Z);
        // With a FlashSize of 40 the scale lies between 20 / 100 = 0.2 and 39 / 100 = 0.39.
        Assert.InRange(scale.X, gun.FlashSize / 2 / 100f, (gun.FlashSize - 1) / 100f);
    }

    [Fact]
    public void The_trigger_with_one_gun_fires_it_whenever_it_is_ready()
    {
        ClassicGame game = Rig(1);
        GunShooter trigger = game.Get<GunShooter>("Pivot");

        for (int i = 0; i < 60; i++)
        {
            trigger.Shoot();
            game.RunFrames(1);
        }

        // A second of pulling; the gun is ready again twice its fire rate (0.1 s) after each shot.
        Assert.InRange(game.Scene.Objects.Count(o => o.Name == "Shot"), 8, 10);
    }

    [Fact]
    public void The_trigger_with_two_guns_alternates_and_with_none_does_nothing()
    {
        ClassicGame game = Rig(2);
        GunShooter trigger = game.Get<GunShooter>("Pivot");
        trigger.Shoot();
        trigger.Shoot();
        Assert.Equal((1, 0), (Gun(game, 0).AmmoIn, Gun(game, 1).AmmoIn));

        // There is no assertion after this: the test passes if pulling the trigger with an empty
        // list does not throw.
        trigger.Guns = [];
        trigger.Shoot();
    }

    [Fact]
    public void The_fire_button_pulls_the_trigger_while_fire_is_held()
    {
        ClassicGame game = Rig(1);
        game.Input.EveryFrame = input => input.SetButton(Game.Shared.InputNames.Fire, true);
        // Three frames last 0.05 s, less than the 0.1 s between shots, so holding the button
        // yields a single shot. The 30 frames after release would reveal any further firing.
        game.RunFrames(3);
        game.Input.EveryFrame = input => input.SetButton(Game.Shared.InputNames.Fire, false);
        game.RunFrames(30);

        Assert.Single(game.Scene.Objects, o => o.Name == "Shot");
    }

    // A look pivot with a camera under it, the guns under the camera, the trigger and its fire button on the pivot.
    private static ClassicGame Rig(int guns) => new(
        scene =>
        {
            GameObject pivot = scene.Create("Pivot");
            pivot.AddComponent<MouseLooking>();
            GameObject eye = scene.Create("Eye", pivot.Transform);
            eye.Tag = Camera.MainCameraTag;
            eye.AddComponent<Camera>();
            var list = new GameObject[guns];
            for (int i = 0; i < guns; i++)
            {
                list[i] = scene.Create("Gun" + i, eye.Transform);
                GameObject flash = scene.Create("Flash", list[i].Transform);
                flash.AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = new Material("flash", Color.White) });
                // The fire rate and flash size set here are the numbers that the shot count and
                // scale range in the tests are worked out from.
                list[i].AddComponent(new WeaponLauncher { missile = "Shot", NumBullet = 1, Flash = flash, FlashSize = 40, Owner = pivot, fireRate = 0.05f });
            }

            GunShooter trigger = pivot.AddComponent(new GunShooter { Guns = list });
            pivot.AddComponent(new FireButton { trigger = trigger });
        },
        templates => templates.Register("Shot", scene =>
        {
            GameObject shot = scene.Create("Shot");
            // The projectile needs a Damage component for the launcher to write the owner into.
            shot.AddComponent(new Damage());
            return shot;
        }));

    /// <summary>
    /// Relies on Rig naming the guns "Gun0", "Gun1" and so on, in list order.
    /// </summary>
    private static WeaponLauncher Gun(ClassicGame game, int index) => game.Get<WeaponLauncher>("Gun" + index);
}
