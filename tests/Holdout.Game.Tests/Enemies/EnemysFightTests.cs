/*
 * Plays an enemy's chase, blows and pushes through real game frames on a flat floor and checks
 * what its motor, clips and targets show afterwards. Each test builds its own FightArena, which
 * starts a game holding a player and one enemy at the origin; the test then runs frames or seconds
 * and reads the state the arena exposes. Where the player stands picks the behaviour: 30 m off
 * makes the enemy run, 1.5 m off makes it strike. Pause, player health and the final wave are
 * static flags shared by the whole process, so they are reset before a test sets its own.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Enemies;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Enemies;

/// <summary>The motor, the clips and the blows of an enemy on flat ground, facing +Z.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class EnemysFightTests
{
    /// <summary>
    /// Passed to the enemy as AttackDistance: a player at Z 1.5 is inside it, one at Z 30 is far
    /// outside.
    /// </summary>
    private const float Reach = 2.5f;

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one and a flag set by an
    /// earlier test, such as finalWave, cannot leak in.
    /// </summary>
    public EnemysFightTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void A_chasing_enemy_runs_on_its_motor_with_the_run_clip_at_twice_the_distance_it_moved()
    {
        var arena = new FightArena(playerAt: new Vector3(0f, 1.7f, 30f));
        arena.Game.RunFrames(30);

        Assert.True(arena.Motor.Enabled);
        Assert.True(arena.Enemy.IsMoving);
        // For a direction of length 1, a dot product above 0.99 means within about 8 degrees of
        // +Z, where the player stands.
        Assert.True(Vector3.Dot(arena.Motor.InputMoveDirection, Vector3.UnitZ) > 0.99f);
        Assert.True(arena.Enemy.Transform.Position.Z > 1f);
        Assert.True(arena.Clips.IsPlaying(ClipNames.Run));
        float perFrame = arena.Motor.Speed * arena.Game.Host.FrameDelta;
        // The motor's Speed is 4, so the expected clip speed is 8 times the seconds of one frame,
        // compared to two decimals.
        Assert.Equal(2f * perFrame, arena.Clips[ClipNames.Run].Speed, 2);
    }

    [Fact]
    public void During_the_final_wave_the_run_clip_keeps_its_speed()
    {
        // Must come after the constructor's reset, which would otherwise undo it. The clip then
        // stays at speed 1 although the enemy runs the same chase as in the test above.
        SharedStatics.finalWave = true;
        var arena = new FightArena(playerAt: new Vector3(0f, 1.7f, 30f));
        arena.Game.RunFrames(30);
        Assert.Equal(1f, arena.Clips[ClipNames.Run].Speed);
    }

    [Fact]
    public void In_reach_the_enemy_stops_and_strikes_once_per_attack_time()
    {
        var arena = new FightArena(playerAt: new Vector3(0f, 1.7f, 1.5f));
        Status player = arena.Player.GetComponent<Status>()!;
        // One frame is enough to choose the attack and switch the motor off, but not to hurt: the
        // clip starts well before the blow lands.
        arena.Game.RunFrames(1);
        Assert.False(arena.Motor.Enabled);
        Assert.True(arena.Clips.IsPlaying(ClipNames.Attack));
        Assert.Equal(0.85f, arena.Clips[ClipNames.Attack].Speed);
        Assert.Equal(100, player.Hp);

        // The blows are 1 s apart and take 7 each. At about 1.02 s one has landed (100 to 93), at
        // about 1.92 s there is still only one, and at about 2.07 s the second has landed (86).
        arena.Game.RunSeconds(1.02f);
        Assert.Equal(93, player.Hp);
        arena.Game.RunSeconds(0.9f);
        Assert.Equal(93, player.Hp);
        arena.Game.RunSeconds(0.15f);
        Assert.Equal(86, player.Hp);
    }

    [Fact]
    public void A_blow_hurts_every_health_in_the_cone_and_pushes_every_rigid_body_there()
    {
        var arena = new FightArena(playerAt: new Vector3(0f, 1.7f, 1.5f));
        Status ally = Target(arena.Game.Scene, "Ally", new Vector3(1f, 1f, 1.5f));
        Status behind = Target(arena.Game.Scene, "Behind", new Vector3(0f, 1f, -1.5f));
        // About 2.06 m away over the ground, so within the 2.5 m reach, but some 76 degrees off
        // the facing: only the cone's angle can leave it out. The ally stands about 34 degrees off
        // and is hit.
        Status wide = Target(arena.Game.Scene, "Wide", new Vector3(2f, 0.2f, 0.5f));
        GameObject crate = arena.Game.Scene.Create("Crate", new Vector3(-0.8f, 0.5f, 1.2f));
        crate.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        // Without gravity the blow is the only thing that gives the crate speed, so its velocity
        // can be compared with the force alone.
        RigidBody body = crate.AddComponent(new RigidBody { Mass = 1f, UseGravity = false });

        // Read before the frames run, because the enemy may turn while they do and the push
        // follows the facing at the moment of the blow.
        Vector3 facing = arena.Enemy.Transform.Forward;
        // Called directly, so the blow lands at once instead of after the attack time. The frames
        // that follow give the physics a step in which to turn the force into velocity: 500 × 0.02
        // / 1 kg = 10 m/s.
        arena.Enemy.MeleeDamage();
        arena.Game.RunFrames(2);

        Assert.Equal(93, arena.Player.GetComponent<Status>()!.Hp);
        Assert.Equal(93, ally.Hp);
        Assert.Equal(100, behind.Hp);
        Assert.Equal(100, wide.Hp);

        // A force of 500 along the enemy's facing for one 0.02 s step on 1 kg.
        Vector3 expected = facing * 500f * 0.02f;
        Assert.True(Vector3.Distance(expected, body.Velocity) < 0.01f, $"expected {expected}, got {body.Velocity}");
    }

    [Fact]
    public void A_destination_in_reach_with_the_target_away_idles_and_leaves_the_motor_walking()
    {
        var arena = new FightArena(playerAt: new Vector3(0f, 1.7f, 30f));
        arena.Game.RunFrames(5);
        // After five frames of chasing, the motor is on. Taking the target away and setting the
        // recon length to 0 leaves nowhere to walk to, so IsMoving drops while the motor stays
        // enabled, unlike in a strike, which disables it.
        arena.Enemy.Target = null;
        arena.Enemy.AItypes = Enemys.AItype.Recond;
        arena.Enemy.reconLangth = 0f;
        arena.Game.RunFrames(1);

        Assert.True(arena.Clips.IsPlaying(ClipNames.Idle));
        Assert.True(arena.Motor.Enabled);
        Assert.False(arena.Enemy.IsMoving);
    }

    /// <summary>
    /// Each case trips one condition alone: paused with a healthy player, then running with a
    /// player at zero health.
    /// </summary>
    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, 0f)]
    public void The_freeze_guard_stops_the_motor_and_every_clip_and_a_resume_carries_on(bool paused, float playerHealth)
    {
        var arena = new FightArena(playerAt: new Vector3(0f, 1.7f, 30f));
        arena.Game.RunFrames(10);
        SharedStatics.gamePaused = paused;
        SharedStatics.playerHealth = playerHealth;
        arena.Game.RunFrames(1);
        // Taken one frame after the flags change, so that whatever that frame still moved does not
        // count against the standstill.
        Vector3 stopped = arena.Enemy.Transform.Position;
        arena.Game.RunFrames(30);

        Assert.False(arena.Motor.Enabled);
        Assert.False(arena.Clips.isPlaying);
        Assert.Equal(stopped, arena.Enemy.Transform.Position);

        // Resetting the flags is the whole resume: nothing is called on the enemy, which must
        // switch its motor back on by itself.
        SharedStaticsCollection.Reset();
        arena.Game.RunFrames(10);
        Assert.True(arena.Motor.Enabled);
        Assert.True(arena.Enemy.Transform.Position.Z > stopped.Z);
    }

    [Fact]
    public void A_push_carries_the_enemy_over_its_seconds_without_walking_or_striking_then_it_chases_again()
    {
        var arena = new FightArena(playerAt: new Vector3(0f, 1.7f, 1.5f));
        Status player = arena.Player.GetComponent<Status>()!;
        arena.Game.RunFrames(1);

        // The push runs 6 m backwards in 1.2 s, so halfway, at 0.6 s, the enemy is at Z -3. It
        // also outlasts the 1 s attack time, so the player's untouched 100 below shows that no
        // blow fell during it.
        arena.Enemy.Push(new Vector3(0f, 0f, -6f), 1.2f);
        arena.Game.RunSeconds(0.6f);
        Assert.True(arena.Enemy.IsPushed);
        Assert.False(arena.Motor.Enabled);
        Assert.Equal(-3f, arena.Enemy.Transform.Position.Z, 1);

        arena.Game.Until("the push ends", () => !arena.Enemy.IsPushed, 40);
        Assert.Equal(-6f, arena.Enemy.Transform.Position.Z, 1);
        Assert.Equal(100, player.Hp);

        arena.Game.RunSeconds(0.5f);
        Assert.True(arena.Motor.Enabled);
        // At speed 4, half a second could cover 2 m; asking for only 0.5 m from Z -6 leaves time
        // to get going.
        Assert.True(arena.Enemy.Transform.Position.Z > -5.5f);
    }

    [Fact]
    public void A_wall_stops_a_push()
    {
        var arena = new FightArena(playerAt: new Vector3(0f, 1.7f, 30f));
        arena.Game.Scene.Create("Wall", new Vector3(0f, 1f, -3f)).AddComponent(new BoxCollider { Size = new Vector3(10f, 2f, 1f) });
        arena.Game.RunFrames(1);

        // The wall's near face is at Z -2.5 and the capsule's radius is 0.3, so the enemy should
        // halt near -2.2, although the push would carry it to -8. The run ends just after the
        // push, before the enemy can walk far back.
        arena.Enemy.Push(new Vector3(0f, 0f, -8f), 0.5f);
        arena.Game.RunSeconds(0.55f);

        Assert.InRange(arena.Enemy.Transform.Position.Z, -2.5f, -2f);
    }

    /// <summary>
    /// A bystander with health and a collider but no player tag, so the enemy does not take it for
    /// its target.
    /// </summary>
    private static Status Target(Scene scene, string name, Vector3 at)
    {
        GameObject target = scene.Create(name, at);
        target.AddComponent(new SphereCollider { Radius = 0.3f });
        return target.AddComponent(new Status());
    }

    /// <summary>A floor, a player with health, and an enemy at the origin with a motor and the three clips.</summary>
    private sealed class FightArena
    {
        public FightArena(Vector3 playerAt)
        {
            Game = TestGame.Start(new TestGameOptions
            {
                Build = scene =>
                {
                    scene.Create("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
                    GameObject player = scene.Create("Player", playerAt);
                    player.Tag = Tags.Player;
                    player.AddComponent(new SphereCollider { Radius = 0.5f });
                    player.AddComponent(new Status());
    
                    GameObject root = scene.Create("Grunt");
                    root.Layer = Layers.IgnoreRaycast;
                    // A centre at half the height puts the capsule's bottom at the root's origin,
                    // level with the floor's top at Y 0.
                    root.AddComponent(new CharacterController { Height = 1.8f, Radius = 0.3f, Center = new Vector3(0f, 0.9f, 0f) });
                    root.AddComponent(new CharacterMotor { Speed = 4f });
                    GameObject model = scene.Create("Model", root.Transform);
                    // Nothing plays by itself, so a clip found playing was started by the enemy.
                    ClipPlayer clips = model.AddComponent(new ClipPlayer { playAutomatically = false });
                    foreach (string clip in (ReadOnlySpan<string>)[ClipNames.Run, ClipNames.Attack, ClipNames.Idle])
                    {
                        var made = new AnimationClip(clip);
                        // Two equal keys at 0 and 1 s give the clip a length without moving the
                        // model.
                        made.Part("").PositionKey(0f, Vector3.Zero).PositionKey(1f, Vector3.Zero);
                        clips.AddClip(made);
                    }
    
                    // Added last because it is handed the model, which by then carries its clips,
                    // and shares its object with the motor made above.
                    root.AddComponent(new Enemys { Model = model, AItypes = Enemys.AItype.Attacker, AttackDistance = Reach, AttackTime = 1f, AttackDamage = 7 });
                },
            });
            Enemy = Game.Get("Grunt").GetComponent<Enemys>()!;
            Motor = Enemy.GetComponent<CharacterMotor>()!;
            Clips = Game.Scene.Objects.First(o => o.Name == "Model").GetComponent<ClipPlayer>()!;
            Player = Game.Get("Player");
        }

        public TestGame Game { get; }

        public Enemys Enemy { get; }

        public CharacterMotor Motor { get; }

        public ClipPlayer Clips { get; }

        public GameObject Player { get; }
    }
}
