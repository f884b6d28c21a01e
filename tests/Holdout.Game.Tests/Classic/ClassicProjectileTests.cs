/*
 * Sends the classic projectiles, blasts and sounds into small scenes and compares the outcome with
 * figures worked out from their settings. Damage arrives in two ways: a Bullet strikes what lies
 * ahead of it, while a Damage payload acts when physics brings two bodies together. In both, the
 * target's DamageManager multiplies the amount and its Status loses it. Objects that act on
 * arrival are registered as templates and instantiated once the game is running, so their first
 * step meets a finished scene. Crate supplies the weightless bodies that the blasts push.
 */
using System.Numerics;
using Holdout.Game.Classic;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Physics;

namespace Holdout.Game.Tests.Classic;

/// <summary>The classic bullets, rockets, missiles, blasts, positional sounds and the weapon read-out.</summary>
public sealed class ClassicProjectileTests
{
    [Theory]
    [InlineData("Boss")]
    [InlineData("EpicBoss")]
    [InlineData("Untagged")]
    public void A_classic_bullet_deals_its_full_damage_whatever_the_target_is(string rootTag)
    {
        var game = new ClassicGame(
            scene =>
            {
                // The tag sits on the root while the collider and the health sit on its child, so
                // special treatment of a boss would have to come through the parent. The rows show
                // that there is none.
                GameObject root = scene.Create("Root", new Vector3(0f, 0f, 10f));
                root.Tag = rootTag;
                GameObject body = scene.Create("Body", root.Transform);
                body.AddComponent(new BoxCollider { Size = new Vector3(2f) });
                body.AddComponent(new DamageManager { body = body, DamageMult = 2 });
                body.AddComponent(new Status { Hp = 1000 });
            },
            templates => templates.Register("Shot", scene =>
            {
                GameObject shot = scene.Create("Shot");
                shot.Tag = "Bullet";
                shot.AddComponent(new Bullet());
                return shot;
            }));

        game.Scene.Instantiate("Shot", Vector3.Zero, Quaternion.Identity);

        // No frame is run after the shot enters the scene, so the hit must land as part of
        // instantiating it. The bullet's own damage of 100 times DamageMult 2 leaves 800,
        // whichever tag the root carries.
        Assert.Equal(1000 - 2 * 100, game.Get<Status>("Body").Hp);
    }

    [Fact]
    public void A_contact_projectile_hurts_through_the_classic_intake_with_its_damage_field()
    {
        var game = new ClassicGame(scene =>
        {
            GameObject body = scene.Create("Body", new Vector3(0f, 0f, 3f));
            body.AddComponent(new BoxCollider { Size = new Vector3(2f) });
            body.AddComponent(new DamageManager { body = body, DamageMult = 3 });
            body.AddComponent(new Status { Hp = 100 });
            GameObject shot = scene.Create("Shot");
            // The sphere's front at 0.2 and the box's near face at 2 leave a gap of 1.8, which 30
            // units a second closes in 0.06 s.
            shot.AddComponent(new SphereCollider { Radius = 0.2f });
            shot.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(0f, 0f, 30f) });
            shot.AddComponent(new Damage { DamageValue = 7 });
        });

        game.Until("the body is hit", () => game.Get<Status>("Body").Hp < 100, 60);

        // The wait ends as soon as the hit points drop, so this reads the result of the first
        // contact: 7 x 3 = 21, which leaves 79.
        Assert.Equal(100 - 3 * 7, game.Get<Status>("Body").Hp);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void A_thrusting_bullet_gains_its_speed_every_second_whatever_the_frame_rate(float frameDelta)
    {
        var game = new ClassicGame(
            scene =>
            {
                GameObject shot = scene.Create("Shot");
                shot.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(0f, 0f, 5f) });
                // Speed already equals SpeedMax, so no ramp blurs the figure and the thrust is 80
                // throughout.
                shot.AddComponent(new MoverBullet { Lifetime = 10, Speed = 80, SpeedMax = 80 });
            },
            frameDelta: frameDelta);
        RigidBody body = game.Get<RigidBody>("Shot");
        // Thrust may already have acted while the game was being built, so the gain is measured
        // from here and not from the 5 set above.
        float before = body.Velocity.Z;

        game.RunSeconds(1f);

        // 80 a second is about 2.67 a frame at 30 frames a second and 0.67 at 120. A gain that
        // ignored the frame's length would differ fourfold between the rows. Precision 0 compares
        // whole numbers, which absorbs the rounding of many small additions.
        Assert.Equal(before + 80f, body.Velocity.Z, 0);
    }

    [Fact]
    public void A_plain_projectile_adds_no_thrust_and_a_bullet_is_removed_after_its_lifetime()
    {
        var game = new ClassicGame(scene =>
        {
            GameObject shot = scene.Create("Shot");
            shot.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(0f, 0f, 5f) });
            shot.AddComponent(new MoverBullet { Lifetime = 2, Projectile = true });
        });
        GameObject shot = game.Get("Shot");

        // After one second the velocity must still be the 5 it started with. The further 1.1 s
        // takes the shot past its two-second lifetime.
        game.RunSeconds(1f);
        Assert.Equal(5f, shot.GetComponent<RigidBody>()!.Velocity.Z, 3);
        game.RunSeconds(1.1f);
        Assert.True(shot.IsRemoved);
    }

    [Fact]
    public void A_classic_seeker_keeps_its_damping_for_the_whole_flight()
    {
        var game = new ClassicGame(scene =>
        {
            // The missile is given a tag to look for and no target, so a target that exists at the
            // end was found by that tag. At x = 5 it stands off the missile's line, which makes
            // the missile turn.
            scene.Create("Target", new Vector3(5f, 0f, 40f)).Tag = "Enemy";
            GameObject missile = scene.Create("Missile");
            missile.AddComponent(new RigidBody { UseGravity = false });
            missile.AddComponent(new MoverMissile { Seeker = true, targettag = "Enemy", DulationLock = 0, Noise = Vector3.Zero, LifeTime = 10f });
        });
        MoverMissile missile = game.Get<MoverMissile>("Missile");

        game.RunFrames(60);

        Assert.True(missile.target.Exists());
        // The test does not set damping, so 3 is the component's own value, and it must still
        // stand after 60 frames of seeking.
        Assert.Equal(3, missile.damping);
        Assert.Equal(80, missile.Speed);
    }

    [Fact]
    public void A_blast_pushes_every_rigid_body_in_its_radius_projectiles_included_and_hurts_nothing()
    {
        var game = new ClassicGame(
            scene =>
            {
                // With a radius of 10, the crates at 3 and 6 lie inside the blast and the one at
                // 14 outside. Near and Projectile stand on different axes, so a push away from the
                // centre shows as a positive X for one and a positive Z for the other.
                Crate(scene, "Near", new Vector3(3f, 0f, 0f));
                Crate(scene, "Projectile", new Vector3(0f, 0f, 6f)).Tag = "Bullet";
                Crate(scene, "Far", new Vector3(14f, 0f, 0f));
            },
            templates => templates.Register("Blast", scene =>
            {
                GameObject blast = scene.Create("Blast");
                blast.AddComponent(new Explosion { Force = 500, Radius = 10 });
                return blast;
            }));

        game.Scene.Instantiate("Blast", Vector3.Zero, Quaternion.Identity);
        game.RunFrames(2);

        Assert.True(game.Get<RigidBody>("Near").Velocity.X > 0f);
        Assert.True(game.Get<RigidBody>("Projectile").Velocity.Z > 0f);
        Assert.Equal(Vector3.Zero, game.Get<RigidBody>("Far").Velocity);
        // The crates' Status components start at 100, so damage from the blast would show here.
        Assert.All(game.Scene.FindComponents<Status>(), s => Assert.Equal(100, s.Hp));
        // Pushing does not use the blast up: two frames later its object is not even marked for
        // removal.
        Assert.False(game.Get("Blast").IsRemovalPending);
    }

    [Fact]
    public void A_blast_of_radius_zero_pushes_nothing()
    {
        // Radius is left unset and so stays at zero; a crate only 2 away must then be out of
        // reach, whatever the Force.
        var game = new ClassicGame(
            scene => Crate(scene, "Near", new Vector3(2f, 0f, 0f)),
            templates => templates.Register("Blast", scene => scene.Create("Blast").AddComponent(new Explosion { Force = 500 }).GameObject));

        game.Scene.Instantiate("Blast", Vector3.Zero, Quaternion.Identity);
        game.RunFrames(2);

        Assert.Equal(Vector3.Zero, game.Get<RigidBody>("Near").Velocity);
    }

    [Fact]
    public void A_positional_sound_plays_one_of_its_clips_from_its_own_source_and_none_without_one()
    {
        // Either clip may be chosen, so the test asks only that the source ends up holding one of
        // these.
        SoundClip[] clips = [new SoundClip("a", new float[800]), new SoundClip("b", new float[800])];
        var game = new ClassicGame(
            _ => { },
            templates =>
            {
                templates.Register("Voiced", scene =>
                {
                    GameObject o = scene.Create("Voiced");
                    o.AddComponent(new AudioSource { playOnStart = false });
                    o.AddComponent(new ThreeDSound { sounds = clips });
                    return o;
                });
                templates.Register("Mute", scene => scene.Create("Mute").AddComponent(new ThreeDSound { sounds = clips }).GameObject);
            });

        GameObject voiced = game.Scene.Instantiate("Voiced", Vector3.Zero, Quaternion.Identity);
        game.Scene.Instantiate("Mute", Vector3.Zero, Quaternion.Identity);
        game.RunFrames(1);

        AudioSource source = voiced.GetComponent<AudioSource>()!;
        Assert.Contains(source.clip, clips);
        Assert.True(source.isPlaying);
        // Both objects have had their frame, so a single played sound shows that the one without a
        // source stayed silent.
        Assert.Single(game.Sounds.Played);
    }

    [Theory]
    [InlineData(true, "ARMOR 75")]
    [InlineData(false, null)]
    public void The_read_out_shows_the_armour_of_the_classic_health_on_its_object_and_the_calibre(bool withHealth, string? armour)
    {
        // Kept in a local because the read-out writes its size and alignment into this skin's
        // label, where the test reads them back.
        var skin = new GuiSkin();
        var game = new ClassicGame(scene =>
        {
            GameObject player = scene.Create("Player");
            if (withHealth)
            {
                player.AddComponent(new Status { Hp = 75 });
            }

            player.AddComponent(new GunUI { skin = skin });
        });
        game.RunFrames(1);

        List<string> texts = game.Texts();
        Assert.Contains(GunUI.Calibre, texts);
        Assert.Equal(armour is not null, texts.Contains(armour ?? "ARMOR "));
        // The box starts 300 in from the right edge and 100 above the foot, at (980, 620).
        Assert.Equal(new RectF(1280 - 300, 720 - 100, 200, 30), game.TextCommand(GunUI.Calibre).Rect);
        // Both rows expect the same label settings at the end, whether or not the armour was drawn
        // as well.
        Assert.Equal((18f, TextAnchor.UpperRight), (skin.Label.FontSize, skin.Label.Alignment));
    }

    /// <summary>
    /// Gravity is off so that a crate keeps a velocity of exactly zero until something pushes it,
    /// which the comparisons with Vector3.Zero rely on.
    /// </summary>
    private static GameObject Crate(Scene scene, string name, Vector3 at)
    {
        GameObject crate = scene.Create(name, at);
        crate.AddComponent(new BoxCollider { Size = new Vector3(1f) });
        crate.AddComponent(new RigidBody { UseGravity = false });
        crate.AddComponent(new Status());
        return crate;
    }
}
