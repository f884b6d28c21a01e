/*
 * Runs small scenes against the classic components and checks what the rest of the game would
 * notice. A test builds a ClassicGame from a scene builder and, where something is spawned, named
 * templates; the game is already running when the constructor returns. The test then fetches
 * components by object name, advances time by frames or seconds, and reads back component state,
 * recorded draw commands or played sounds. Shared static state is reset before each test case.
 */
using System.Numerics;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Platform.Scenes;
using Holdout.Testing;

namespace Holdout.Game.Tests.Classic;

/// <summary>
/// The classic parts on their edges: when the score keeper ends a game, the spawn point's own timer,
/// switch, effect and marker, the seeker gun's lock and reticles, the bullet's later hit, the
/// missile's ramp, drive and detonation, and the screen covers, blast sound and weapon read-out.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ClassicPartsTests
{
    /// <summary>
    /// Draw commands are recognised by comparing their texture with these, so each purpose has its
    /// own: a candidate reticle cannot be taken for a locked one.
    /// </summary>
    private static readonly Texture Cover = new("cover", 2, 2);
    private static readonly Texture Candidate = new("candidate", 16, 16);
    private static readonly Texture Locked = new("locked", 24, 24);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this runs before each one
    /// and no case sees static state left by the last.
    /// </summary>
    public ClassicPartsTests() => SharedStaticsCollection.Reset();

    // The player's hit points (none: no player) and whether the game ends.
    [Theory]
    [InlineData(0, true)]
    [InlineData(-30, true)]
    [InlineData(1, false)]
    [InlineData(null, false)]
    public void The_game_ends_when_the_player_has_no_hit_points_left(int? hitPoints, bool ends)
    {
        var game = new ClassicGame(scene =>
        {
            // The null row leaves the keeper without a player, which must neither fail nor count
            // as a death.
            Status? player = hitPoints is null ? null : scene.Create("Player").AddComponent(new Status());
            GameObject keeper = scene.Create("Keeper");
            keeper.AddComponent(new GameManager { player = player });
            keeper.AddComponent(new Fadein { bg = Cover });
        });
        // Hit points change in the running game, through the Status the keeper already holds. The
        // null row skips this because there is no Player to fetch.
        if (hitPoints is int hp)
        {
            game.Get<Status>("Player").Hp = hp;
        }

        game.RunFrames(2);

        Assert.Equal(!ends, game.Get<GameManager>("Keeper").playing);
        game.Test.ExpectNoFaults();
    }

    [Fact]
    public void A_game_ends_once_however_long_the_player_stays_down()
    {
        // Counts how often the End scene is built, which is where a repeated request to load it
        // would show.
        int ends = 0;
        var game = new ClassicGame(
            scene =>
            {
                Status player = scene.Create("Player").AddComponent(new Status());
                GameObject keeper = scene.Create("Keeper");
                keeper.AddComponent(new GameManager { player = player });
                keeper.AddComponent(new Fadein { bg = Cover });
            },
            otherScenes: (SceneNames.End, _ => ends++));
        game.Get<Status>("Player").Hp = 0;

        // Hit points stay at 0 for the whole run, so the losing condition holds frame after frame
        // and the count must still stop at 1.
        game.RunSeconds(6f);

        Assert.Equal(SceneNames.End, game.SceneName);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// Four seconds are several times TimeSpawn and the limit of 5 leaves room, so it is the unset
    /// AutoSpawn that must hold the spawns back.
    /// </summary>
    [Fact]
    public void A_spawn_point_without_its_timer_on_spawns_only_when_asked()
    {
        var game = new ClassicGame(
            scene => scene.Create("Point").AddComponent(new Spawner { ObjectSpawn = "Grunt", SpawnedMax = 5, TimeSpawn = 1f }),
            templates => templates.Register("Grunt", "Enemy", scene => Tagged(scene.Create("Grunt"))));

        game.RunSeconds(4f);

        Assert.Equal(0, game.Scene.CountWithTag("Enemy"));
    }

    [Fact]
    public void A_timed_spawn_point_without_a_template_places_nothing_and_fails_nowhere()
    {
        // ObjectSpawn is unset while the effect has a template, so the puffs count the timer's
        // firings. With TimeSpawn 1 it fires just past 1 s and again just past 2 s, which makes 2
        // at 2.5 s. An effect lasts three seconds, so neither has gone by then.
        var game = new ClassicGame(scene => scene.Create("Point").AddComponent(new Spawner { ParticleSpawn = "Puff", AutoSpawn = true, SpawnedMax = 5, TimeSpawn = 1f }), templates => templates.Register("Puff", scene => scene.Create("Puff")));

        game.RunSeconds(2.5f);

        Assert.Equal(2, game.Scene.Objects.Count(o => o.Name == "Puff"));
        game.Test.ExpectNoFaults();
    }

    // Quarter-second frames from 0: a timer of 3 s spawns on the first frame past 3 s, not on it.
    [Fact]
    public void The_spawn_timer_fires_only_once_its_seconds_are_past()
    {
        var game = new ClassicGame(
            scene => scene.Create("Point").AddComponent(new Spawner { ObjectSpawn = "Grunt", AutoSpawn = true, SpawnedMax = 5, TimeSpawn = 3f }),
            templates => templates.Register("Grunt", "Enemy", scene => Tagged(scene.Create("Grunt"))),
            frameDelta: 0.25f);
        // The moment the timer counts from. It is read before the spawn, and the expected time is
        // built on it instead of on an assumed start of 0.
        int startedAt = game.Get<Spawner>("Point").timetemp;

        game.Test.Until("the first spawn", () => game.Scene.CountWithTag("Enemy") == 1, 40);

        Assert.Equal(startedAt + 3.25f, game.Time);
    }

    /// <summary>
    /// Spawn is called directly, so leaving a disabled component out of the frame updates would not
    /// be enough: the call itself has to respect Enabled, for the object and the effect alike.
    /// </summary>
    [Fact]
    public void A_switched_off_spawn_point_places_nothing_when_asked()
    {
        var game = new ClassicGame(
            scene => scene.Create("Point").AddComponent(new Spawner { ObjectSpawn = "Grunt", ParticleSpawn = "Puff", Enabled = false }),
            templates =>
            {
                templates.Register("Grunt", "Enemy", scene => Tagged(scene.Create("Grunt")));
                templates.Register("Puff", scene => scene.Create("Puff"));
            });

        game.Get<Spawner>("Point").Spawn();

        Assert.Equal(0, game.Scene.CountWithTag("Enemy"));
        Assert.DoesNotContain(game.Scene.Objects, o => o.Name == "Puff");
    }

    [Fact]
    public void The_spawn_effect_faces_along_the_ground_s_normal_and_goes_after_three_seconds()
    {
        var game = new ClassicGame(
            scene =>
            {
                // A box 2 high centred at y = -1 puts the ground's top at y = 0, so the point at
                // (2, 5, 3) must place its effect at (2, 0, 3), below itself and not at its own
                // height.
                GameObject ground = scene.Create("Ground", new Vector3(0f, -1f, 0f));
                ground.AddComponent(new BoxCollider { Size = new Vector3(20f, 2f, 20f) });
                ground.AddComponent<Game.Level.Terrain>();
                scene.Create("Point", new Vector3(2f, 5f, 3f)).AddComponent(new Spawner { ParticleSpawn = "Puff" });
            },
            templates => templates.Register("Puff", scene => scene.Create("Puff")));
        game.RunFrames(1);

        game.Get<Spawner>("Point").Spawn();
        GameObject puff = game.Get("Puff");
        Assert.Equal(new Vector3(2f, 0f, 3f), puff.Transform.Position);
        Assert.True(Vector3.Dot(puff.Transform.Forward, Vector3.UnitY) > 0.9999f, $"facing {puff.Transform.Forward}");
        // The two checks come 2.9 s and 3.1 s after the spawn, on either side of the effect's
        // three seconds.
        game.RunSeconds(2.9f);
        Assert.False(puff.IsRemoved);
        game.RunSeconds(0.2f);

        Assert.True(puff.IsRemoved);
    }

    /// <summary>
    /// No frame is run after the build, so the marker must be hidden by the time the scene has
    /// started.
    /// </summary>
    [Fact]
    public void A_spawn_point_hides_its_own_marker()
    {
        var game = new ClassicGame(scene =>
        {
            GameObject point = scene.Create("Point");
            point.AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = new Material("marker", Color.White) });
            point.AddComponent(new Spawner());
        });

        Assert.False(game.Get<MeshRenderer>("Point").Enabled);
    }

    // The gun comes into the scene at 5 s: its two-second lock-on delay counts from then.
    [Fact]
    public void A_seeker_locks_on_to_an_enemy_ahead_once_its_delay_from_its_creation_is_over_and_a_shot_drops_the_lock()
    {
        ClassicGame game = SeekerRange();
        // Five seconds are longer than the two-second delay. A delay counted from the start of the
        // game would be over already, and the check 1.5 s after the gun's creation would find it
        // locked.
        game.RunSeconds(5f);
        WeaponLauncher gun = game.Scene.Create("Gun").AddComponent(new WeaponLauncher { Seeker = true, timetolock = 2f, fireRate = 0.05f });

        game.RunSeconds(1.5f);
        Assert.False(gun.locked);
        game.RunSeconds(1f);
        Assert.True(gun.locked);
        Assert.Same(game.Get("Raider"), gun.target);

        // No frame is run between the shot and the checks, so they see what Shoot itself did,
        // before the gun can look for a target again.
        gun.Shoot();

        Assert.False(gun.locked);
        Assert.Null(gun.target);
    }

    // Only a seeker that draws its targets draws reticles: the candidate texture over the enemy ahead.
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void Only_a_seeker_drawing_its_targets_draws_reticles(bool seeker, bool draw, int reticles)
    {
        ClassicGame game = SeekerRange();
        // A delay of 100 s keeps the gun from locking during the test, so the enemy stays a
        // candidate and a reticle must use the candidate texture. The second and third rows each
        // turn off one of the two switches, which shows that both are needed.
        game.Scene.Create("Gun").AddComponent(new WeaponLauncher { Seeker = seeker, DrawNavTarget = draw, timetolock = 100f, targetlockontexture = Candidate, targetlockedtexture = Locked });

        game.RunFrames(2);

        Assert.Equal(reticles, game.Screen.Commands.Count(c => c.Kind == ScreenDrawKind.Texture && c.Texture == Candidate));
    }

    [Fact]
    public void A_bullet_that_met_nothing_strikes_what_comes_into_its_ray_later_once()
    {
        var game = new ClassicGame(_ => { }, templates => templates.Register("Shot", scene =>
        {
            GameObject shot = scene.Create("Shot");
            shot.Tag = Tags.Bullet;
            // A ray of 50 reaches a body 20 ahead without the shot moving, and a life of 10 s
            // keeps the shot from expiring before that body appears.
            shot.AddComponent(new Bullet { Damage = 30, Raylength = 50, LifeTime = 10 });
            return shot;
        }));
        GameObject shot = game.Scene.Instantiate("Shot", Vector3.Zero, Quaternion.Identity);
        Bullet bullet = shot.GetComponent<Bullet>()!;
        game.RunFrames(2);
        Assert.False(bullet.HasHit);

        // The body appears only after the ray has been cast into an empty scene, so a bullet that
        // cast once on arrival and then gave up would miss it.
        GameObject body = game.Scene.Create("Body", new Vector3(0f, 0f, 20f));
        body.AddComponent(new BoxCollider { Size = new Vector3(2f) });
        body.AddComponent(new DamageManager { body = body, DamageMult = 1 });
        Status status = body.AddComponent(new Status { Hp = 100 });
        game.RunFrames(3);

        Assert.True(bullet.HasHit);
        // One hit takes 30 x 1 from 100. Three frames have run since the body appeared, so a
        // bullet that struck on more than one of them would leave less than 70.
        Assert.Equal(70, status.Hp);
        Assert.True(shot.IsRemoved);
    }

    [Fact]
    public void A_bullet_points_along_its_path_and_goes_after_its_lifetime()
    {
        var game = new ClassicGame(scene =>
        {
            GameObject shot = scene.Create("Shot");
            // The shot starts out facing +Z but moves along +X, so Forward reaches +X only if the
            // bullet turns itself toward its velocity.
            shot.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(3f, 0f, 0f) });
            shot.AddComponent(new Bullet { LifeTime = 2, Raylength = 1 });
        });
        GameObject shot = game.Get("Shot");
        game.RunFrames(2);
        Assert.True(Vector3.Dot(shot.Transform.Forward, Vector3.UnitX) > 0.9999f, $"facing {shot.Transform.Forward}");

        // The checks fall just short of the two-second life and just past it.
        game.RunSeconds(1.8f);
        Assert.False(shot.IsRemoved);
        game.RunSeconds(0.3f);

        Assert.True(shot.IsRemoved);
    }

    // From 10 at 5 a frame toward 30, then held there; with no jitter the velocity is the nose at that speed per frame.
    [Fact]
    public void A_missile_ramps_its_whole_number_speed_to_its_maximum_and_flies_along_its_nose()
    {
        var game = new ClassicGame(
            scene =>
            {
                GameObject missile = scene.Create("Missile");
                missile.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                missile.AddComponent(new RigidBody { UseGravity = false });
                missile.AddComponent(new MoverMissile { Speed = 10, SpeedMax = 30, SpeedMult = 5f, Noise = Vector3.Zero, LifeTime = 20f });
                GameObject bullet = scene.Create("Bullet");
                bullet.AddComponent(new RigidBody { UseGravity = false });
                bullet.AddComponent(new MoverBullet { Speed = 10, SpeedMax = 30, SpeedMult = 5f, Lifetime = 20 });
            },
            frameDelta: 0.25f);
        MoverMissile missile = game.Get<MoverMissile>("Missile");
        MoverBullet bullet = game.Get<MoverBullet>("Bullet");
        // The first step has already happened while the game was built: 10 + 5 = 15. Two more
        // frames give 25; of the next three, the first reaches 30 and the others must hold it
        // there.
        Assert.Equal((15, 15), (missile.Speed, bullet.Speed));
        game.RunFrames(2);
        Assert.Equal((25, 25), (missile.Speed, bullet.Speed));
        game.RunFrames(3);

        Assert.Equal((30, 30), (missile.Speed, bullet.Speed));
        // The quarter turn about Y has swung the nose from +Z to +X, and speed 30 times the
        // frame's 0.25 s gives 7.5. Zero Noise keeps the other two axes at 0.
        Vector3 velocity = game.Get<RigidBody>("Missile").Velocity;
        Assert.True(Vector3.Distance(new Vector3(7.5f, 0f, 0f), velocity) < 1e-4f, $"velocity {velocity}");
    }

    // A life of 2 s: the payload goes off at 1.5 s; a missile without one is removed at 2 s.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missile_goes_off_half_a_second_before_its_life_ends_and_is_gone_when_it_ends(bool payload)
    {
        var game = new ClassicGame(
            scene =>
            {
                GameObject missile = scene.Create("Missile");
                missile.AddComponent(new RigidBody { UseGravity = false });
                missile.AddComponent(new MoverMissile { Noise = Vector3.Zero, LifeTime = 2f });
                if (payload)
                {
                    missile.AddComponent(new Damage());
                }
            },
            frameDelta: 0.25f);
        GameObject missile = game.Get("Missile");

        // At 0.25 s a frame, the checks fall after 1 s, 1.5 s and 2 s. The rows differ only at the
        // middle one, where the missile with a Damage is gone and the other still flies.
        game.RunFrames(4);
        Assert.False(missile.IsRemoved);
        game.RunFrames(2);
        Assert.Equal(payload, missile.IsRemoved);
        game.RunFrames(2);

        Assert.True(missile.IsRemoved);
    }

    [Fact]
    public void A_blast_plays_one_of_its_sounds_at_its_centre()
    {
        // With one clip on offer the choice is certain, so the test can name the clip it expects.
        SoundClip boom = new("boom", new float[400]);
        var game = new ClassicGame(_ => { }, templates => templates.Register("Blast", scene => scene.Create("Blast").AddComponent(new Explosion { Sounds = [boom] }).GameObject));

        game.Scene.Instantiate("Blast", new Vector3(4f, 0f, 9f), Quaternion.Identity);
        game.RunFrames(1);

        Assert.Single(game.Sounds.Played, p => p.Clip == boom);
        // The sound plays from an object of its own, found by OneShotObjectName, and that object
        // must stand where the blast does.
        Assert.Equal(new Vector3(4f, 0f, 9f), game.Get(AudioSource.OneShotObjectName).Transform.Position);
    }

    [Fact]
    public void A_positional_sound_without_clips_plays_nothing_and_fails_nowhere()
    {
        // Each template lacks one half of what playing needs: Quiet has a source but no clips,
        // Mute has a clip but no source.
        var game = new ClassicGame(_ => { }, templates =>
        {
            templates.Register("Quiet", scene =>
            {
                GameObject o = scene.Create("Quiet");
                o.AddComponent(new AudioSource { playOnStart = false });
                o.AddComponent(new ThreeDSound());
                return o;
            });
            templates.Register("Mute", scene => scene.Create("Mute").AddComponent(new ThreeDSound { sounds = [new SoundClip("a", new float[10])] }).GameObject);
        });

        game.Scene.Instantiate("Quiet", Vector3.Zero, Quaternion.Identity);
        game.Scene.Instantiate("Mute", Vector3.Zero, Quaternion.Identity);
        game.RunFrames(1);

        Assert.Empty(game.Sounds.Played);
        game.Test.ExpectNoFaults();
    }

    [Fact]
    public void The_read_out_puts_the_armour_at_the_foot_on_the_left_in_its_own_size()
    {
        var game = new ClassicGame(scene =>
        {
            GameObject player = scene.Create("Player");
            player.AddComponent(new Status { Hp = 75 });
            player.AddComponent(new GunUI { skin = new GuiSkin() });
        });
        game.RunFrames(1);

        ScreenDrawCommand armour = game.TextCommand("ARMOR 75");
        // On a screen 720 high, a top edge at 620 lies 100 above the foot.
        Assert.Equal(new RectF(100f, 620f, 300f, 30f), armour.Rect);
        Assert.Equal((25f, TextAnchor.UpperLeft), (armour.Size, armour.Anchor));
        // The calibre keeps its 18, so the armour's size of 25 must not carry over into the other
        // text.
        Assert.Equal(18f, game.TextCommand(GunUI.Calibre).Size);
    }

    // The fade toward a visible cover starts clear; one toward clear starts opaque and is drawn over the whole screen at its opacity.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_fade_starts_from_the_other_end_and_covers_the_whole_screen_at_its_opacity(float alphaTo, float from)
    {
        var game = new ClassicGame(scene => scene.Create("Fade").AddComponent(new Fadein { bg = Cover, AlphaTo = alphaTo }));
        Fadein fade = game.Get<Fadein>("Fade");

        // Each step covers a hundredth of the way that is left, and two steps are done by the time
        // the game is built. Toward 1 the opacity goes 0, 0.01, 0.0199; toward 0 it goes 1, 0.99,
        // 0.9801.
        float once = from + (alphaTo - from) / 100f;
        Assert.Equal(once + (alphaTo - once) / 100f, fade.alpha, 5);
        ScreenDrawCommand drawn = Assert.Single(game.Screen.Commands, c => c.Texture == Cover);
        Assert.Equal(new RectF(0f, 0f, 1280f, 720f), drawn.Rect);
        Assert.Equal(fade.alpha, drawn.Color.A, 5);
    }

    [Fact]
    public void A_hit_flash_covers_the_screen_and_fades()
    {
        var game = new ClassicGame(scene => scene.Create("Player").AddComponent(new SelfDamageView { TextureDamage = Cover }));
        SelfDamageView view = game.Get<SelfDamageView>("Player");

        view.Damage();
        game.RunFrames(1);

        ScreenDrawCommand drawn = Assert.Single(game.Screen.Commands, c => c.Texture == Cover);
        Assert.Equal(new RectF(0f, 0f, 1280f, 720f), drawn.Rect);
        // The upper bound below 1 demands that a single frame has already dimmed the flash; the
        // lower bound rules out a fade that is over almost at once.
        Assert.InRange(drawn.Color.A, 0.9f, 0.999f);
        Assert.Equal(view.hitalpha, drawn.Color.A, 5);
    }

    /// <summary>
    /// Returns the object it tags, so that a template's builder can be a single expression.
    /// </summary>
    private static GameObject Tagged(GameObject o)
    {
        o.Tag = "Enemy";
        return o;
    }

    // A camera at the origin looking along +Z and an enemy 30 ahead.
    private static ClassicGame SeekerRange() => new(scene =>
    {
        // The gun is left out because each test decides when it enters the scene and how it is set
        // up.
        GameObject eye = scene.Create("Eye");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent(new Camera());
        Tagged(scene.Create("Raider", new Vector3(0f, 0f, 30f)));
    });
}
