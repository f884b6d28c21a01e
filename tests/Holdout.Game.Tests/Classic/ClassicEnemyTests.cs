/*
 * Runs one Enemys through small physics scenes and checks its attack, chase and wandering. Each
 * test builds an Arena, which puts up a floor, an optional wall, an optional player with Status
 * and a raider, then starts the game. The test steps frames and reads back the player's health,
 * the enemy's position, its motor's input direction and the clip that is playing. The main set's
 * SharedStatics are reset before each test, because one test writes to them.
 */
using System.Numerics;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Game.Tests.Level;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Status = Holdout.Game.Classic.Status;

namespace Holdout.Game.Tests.Classic;

/// <summary>The classic enemy on flat ground: it strikes classic health, ignores the main pause, and stands still with no wander range.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ClassicEnemyTests
{
    /// <summary>
    /// The in-reach players stay within this even when the height gap counts: 1.5 across and 1.7 up
    /// is a distance of about 2.27.
    /// </summary>
    private const float Reach = 2.5f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so this reset runs before every one of them.
    /// </summary>
    public ClassicEnemyTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void In_reach_it_strikes_the_classic_health_once_per_attack_time_even_while_the_main_set_is_paused()
    {
        Arena arena = new(playerAt: new Vector3(0f, 1.7f, 1.5f), AItype.Attacker);
        // Both statics are set to values that would matter to an enemy reading the main set:
        // paused, and with a player already at zero health. The blows below must land regardless.
        SharedStatics.gamePaused = true;
        SharedStatics.playerHealth = 0f;
        Status player = arena.Game.Get<Status>("Player");

        // The extra 0.05 seconds steps clear of the one-second attack time, so one blow of 7 has
        // landed (100 to 93). A further second brings exactly one more (86).
        arena.Game.RunSeconds(1.05f);
        Assert.Equal(93, player.Hp);
        Assert.True(arena.Clips.IsPlaying(ClipNames.Attack));
        arena.Game.RunSeconds(1f);
        Assert.Equal(86, player.Hp);
    }

    [Fact]
    public void With_the_time_scale_at_zero_it_still_steps_but_no_blow_falls()
    {
        Arena arena = new(playerAt: new Vector3(0f, 1.7f, 1.5f), AItype.Attacker);
        arena.Game.Engine.Time.TimeScale = 0f;

        // The run is counted in frames because game time stands still here.
        arena.Game.RunFrames(200);

        Assert.Equal(100, arena.Game.Get<Status>("Player").Hp);
    }

    [Fact]
    public void Out_of_reach_it_pushes_its_motor_along_the_chase_and_never_switches_it_off()
    {
        Arena arena = new(playerAt: new Vector3(0f, 1.7f, 30f), AItype.Attacker);
        arena.Game.RunFrames(30);
        Assert.True(arena.Enemy.IsMoving);
        Assert.True(Vector3.Dot(arena.Motor.InputMoveDirection, Vector3.UnitZ) > 0.99f);
        Assert.True(arena.Clips.IsPlaying(ClipNames.Run));

        // The player jumps to about 1.97 units from the enemy, inside its reach. The motor must
        // stay enabled and keep a direction even then.
        arena.Game.Get("Player").Transform.Position = arena.Enemy.Transform.Position + new Vector3(0f, 1.7f, 1f);
        arena.Game.RunFrames(5);
        Assert.True(arena.Motor.Enabled);
        Assert.NotEqual(Vector3.Zero, arena.Motor.InputMoveDirection);
    }

    [Fact]
    public void With_the_time_scale_at_zero_it_neither_turns_nor_moves()
    {
        Arena arena = new(playerAt: new Vector3(20f, 1.7f, 20f), AItype.Attacker);
        arena.Game.RunFrames(2);
        Vector3 at = arena.Enemy.Transform.Position;
        Vector3 facing = arena.Enemy.Transform.Forward;
        arena.Game.Engine.Time.TimeScale = 0f;

        arena.Game.RunFrames(120);

        Assert.Equal(at, arena.Enemy.Transform.Position);
        // The position must match exactly, while the facing is compared by dot product, which
        // leaves room for rounding.
        Assert.True(Vector3.Dot(facing, arena.Enemy.Transform.Forward) > 0.999999f, "it keeps its facing");
        arena.Game.Engine.Time.TimeScale = 1f;
        arena.Game.RunFrames(30);
        Assert.True(Vector3.Distance(at, arena.Enemy.Transform.Position) > 0.5f, "it walks again once time runs");
    }

    [Theory]
    [InlineData(false, "Idle")]
    [InlineData(true, "Attack")]
    public void Held_in_place_far_from_its_destination_it_plays_idle_or_attack_while_its_motor_keeps_pushing(bool playerInReach, string clip)
    {
        // A wall just ahead holds the enemy; its destination lies far beyond the wall.
        Arena arena = new(playerAt: playerInReach ? new Vector3(1.5f, 1.7f, 0f) : null, AItype.Recond, wall: true);
        arena.Game.RunFrames(1);
        arena.Enemy.PositionTarget = new Vector3(0f, 0f, 60f);

        arena.Game.RunFrames(40);

        // The wall is centred at z 1 and 0.5 deep, so its near face is at 0.75. With a controller
        // radius of 0.3 the enemy stops near z 0.45, far short of its destination at 60.
        Assert.True(arena.Enemy.Transform.Position.Z < 1f, $"held at z {arena.Enemy.Transform.Position.Z}");
        Assert.True(arena.Clips.IsPlaying(clip), clip);
        Assert.False(arena.Clips.IsPlaying(ClipNames.Run));
        Assert.True(arena.Enemy.IsMoving);
        Assert.True(arena.Motor.Enabled);
        Assert.True(Vector3.Dot(arena.Motor.InputMoveDirection, Vector3.UnitZ) > 0.99f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-10)]
    public void With_no_wander_range_a_wandering_enemy_picks_its_own_spot(int range)
    {
        Arena arena = new(playerAt: null, AItype.Recond, reconLangth: range);

        // With a range of zero or below there is nothing to draw from, so the destination must
        // equal the enemy's own position exactly.
        arena.Enemy.RandomDir();

        Assert.Equal(arena.Enemy.Transform.Position, arena.Enemy.PositionTarget);
    }

    [Fact]
    public void A_wander_destination_lies_a_whole_number_of_units_away_inside_the_range()
    {
        Arena arena = new(playerAt: null, AItype.Recond, reconLangth: 4);
        for (int i = 0; i < 30; i++)
        {
            arena.Enemy.RandomDir();
            Vector3 offset = arena.Enemy.PositionTarget - arena.Enemy.Transform.Position;
            Assert.Equal(MathF.Round(offset.X), offset.X, 3);
            // The lower bound is included and the upper one is not: a range of 4 gives whole
            // offsets from -4 to 3, never 4.
            Assert.InRange(offset.X, -4f, 3f);
            Assert.InRange(offset.Z, -4f, 3f);
        }
    }

    private sealed class Arena
    {
        public Arena(Vector3? playerAt, AItype kind, int reconLangth = 300, bool wall = false)
        {
            Game = new ClassicGame(scene =>
            {
                // The box is one unit thick and centred at -0.5, so its top is at y 0, level with
                // the foot of the raider's controller (centre 0.9, height 1.8).
                scene.Create("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
                if (wall)
                {
                    scene.Create("Wall", new Vector3(0f, 2f, 1f)).AddComponent(new BoxCollider { Size = new Vector3(10f, 4f, 0.5f) });
                }

                if (playerAt is Vector3 at)
                {
                    GameObject player = scene.Create("Player", at);
                    player.Tag = Tags.Player;
                    player.AddComponent(new SphereCollider { Radius = 0.5f });
                    player.AddComponent(new Status());
                }

                GameObject root = scene.Create("Raider");
                root.Layer = Layers.IgnoreRaycast;
                root.AddComponent(new CharacterController { Height = 1.8f, Radius = 0.3f, Center = new Vector3(0f, 0.9f, 0f) });
                root.AddComponent(new CharacterMotor { Speed = 8f });
                GameObject model = scene.Create("Model", root.Transform);
                // Automatic play is off, so a clip found playing is one that was asked for.
                ClipPlayer clips = model.AddComponent(new ClipPlayer { playAutomatically = false });
                foreach (string clip in (ReadOnlySpan<string>)[ClipNames.Run, ClipNames.Attack, ClipNames.Idle])
                {
                    var made = new AnimationClip(clip);
                    // Two equal keys one second apart give the clip a length without moving the
                    // model.
                    made.Part(string.Empty).PositionKey(0f, Vector3.Zero).PositionKey(1f, Vector3.Zero);
                    clips.AddClip(made);
                }

                root.AddComponent(new Enemys { Model = model, AItypes = kind, AttackDistance = Reach, AttackDamage = 7, reconLangth = reconLangth });
            });
            Enemy = Game.Get<Enemys>("Raider");
            Motor = Enemy.GetComponent<CharacterMotor>()!;
            // The clip player sits on the child model, not on the raider, so it is looked up by
            // object name. A second object called Model in the scene could be picked instead.
            Clips = Game.Scene.Objects.First(o => o.Name == "Model").GetComponent<ClipPlayer>()!;
        }

        public ClassicGame Game { get; }

        public Enemys Enemy { get; }

        public CharacterMotor Motor { get; }

        public ClipPlayer Clips { get; }
    }
}
