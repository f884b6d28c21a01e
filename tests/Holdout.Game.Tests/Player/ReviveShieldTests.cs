using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Enemies;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

/// <summary>A player off the world's middle with standing enemies round it (they do not walk), struck down to exactly nothing and stood up again.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ReviveShieldTests
{
    private static readonly Texture Glow = new("glow", 8, 8);

    public ReviveShieldTests() => SharedStaticsCollection.Reset();

    [Theory]
    [InlineData(2f, 2.5f, 8f)]
    [InlineData(7.9f, 2.5f, 8f)]
    [InlineData(0f, 2.5f, 8f)]
    [InlineData(3f, 8f, 9f)]
    [InlineData(10f, 2.5f, 10f)]
    [InlineData(8.5f, 9f, 8.5f)]
    [InlineData(8f, 9f, 8f)]
    public void The_revive_blast_pushes_an_enemy_within_eight_metres_past_the_edge_and_its_reach(float from, float reach, float to)
    {
        var arena = new Arena();
        Enemys enemy = arena.Enemy(new Vector3(0f, 0f, from), reach);
        arena.Game.RunFrames(2);

        arena.Revive();
        arena.Game.RunSeconds(0.4f);

        Vector3 at = enemy.Transform.Position - Post;
        Assert.Equal(to, new Vector2(at.X, at.Z).Length(), 1);
        Assert.Equal(0f, at.X, 2);
    }

    [Fact]
    public void Each_enemy_goes_straight_away_from_the_player()
    {
        var arena = new Arena();
        Enemys east = arena.Enemy(new Vector3(3f, 0f, 0f), 2.5f);
        Enemys southWest = arena.Enemy(new Vector3(-2f, 0f, -2f), 2.5f);

        arena.Revive();
        arena.Game.RunSeconds(0.4f);

        Assert.Equal(new Vector2(8f, 0f), Flat(east.Transform.Position - Post), new Vector2Comparer(0.05f));
        Assert.Equal(new Vector2(-8f, -8f) / MathF.Sqrt(2f), Flat(southWest.Transform.Position - Post), new Vector2Comparer(0.05f));
    }

    [Fact]
    public void Harm_is_ignored_for_two_seconds_after_the_revive_and_taken_again_after()
    {
        var arena = new Arena();
        arena.Revive();
        Assert.True(arena.Health.IsShielded);

        arena.Game.RunSeconds(1.9f);
        arena.Health.ApplyDamage(30f, Vector3.Zero);
        Assert.Equal(100, arena.Health.Hp);

        arena.Game.RunSeconds(0.15f);
        Assert.False(arena.Health.IsShielded);
        arena.Health.ApplyDamage(30f, Vector3.Zero);
        Assert.Equal(70, arena.Health.Hp);
    }

    [Fact]
    public void A_death_alone_neither_shields_nor_pushes()
    {
        var arena = new Arena();
        Enemys enemy = arena.Enemy(new Vector3(0f, 0f, 2f), 2.5f);
        arena.Game.RunFrames(1);
        arena.Health.ApplyDamage(100f, Vector3.Zero);
        arena.Game.RunSeconds(0.5f);

        Assert.False(arena.Health.IsShielded);
        Assert.False(enemy.IsPushed);
        Assert.Equal(2f, (enemy.Transform.Position - Post).Z, 2);
    }

    // From 2 m out to the 8 m edge at 30 m/s: a fifth of a second, over by a quarter.
    [Fact]
    public void The_push_lasts_its_distance_at_thirty_metres_a_second()
    {
        var arena = new Arena();
        Enemys enemy = arena.Enemy(new Vector3(0f, 0f, 2f), 2.5f);
        arena.Game.RunFrames(1);

        arena.Revive();
        Assert.True(enemy.IsPushed);
        arena.Game.RunSeconds(0.25f);

        Assert.False(enemy.IsPushed);
    }

    // An enemy a millimetre east of the player's spot (or nearer) counts as standing on it and goes north.
    [Fact]
    public void An_enemy_standing_within_a_millimetre_of_the_player_is_pushed_north()
    {
        Status health = null!;
        Enemys enemy = null!;
        var game = TestGame.Start(scene =>
        {
            GameObject player = scene.Create("Player");
            health = player.AddComponent(new Status());
            player.AddComponent(new ReviveShield { status = health });
            enemy = scene.Create("Enemy", new Vector3(1e-3f, 0f, 0f)).AddComponent(new Enemys { AItypes = Enemys.AItype.Recond, reconLangth = 0f, AttackDistance = 2.5f });
        });
        health.Hp = 0;
        game.RunFrames(1);
        health.Hp = 100;
        game.RunFrames(1);

        game.RunSeconds(0.5f);

        Assert.Equal(8f, enemy.Transform.Position.Z, 2);
        Assert.Equal(1e-3f, enemy.Transform.Position.X, 5);
    }

    [Fact]
    public void A_shield_watching_no_health_does_nothing_and_fails_nowhere()
    {
        var arena = new Arena();
        arena.Game.Scene.Create("Loose").AddComponent(new ReviveShield { glow = Glow });

        arena.Game.RunFrames(3);

        Assert.DoesNotContain(arena.Game.Engine.ScreenDrawList.Commands, c => c.Texture == Glow);
        arena.Game.ExpectNoFaults();
    }

    [Fact]
    public void Without_a_glow_the_shield_draws_nothing_and_fails_nowhere()
    {
        var arena = new Arena();
        arena.Game.Get<ReviveShield>("Player").glow = null;

        arena.Revive();
        arena.Game.RunFrames(1);

        Assert.True(arena.Health.IsShielded);
        Assert.DoesNotContain(arena.Game.Engine.ScreenDrawList.Commands, c => c.Kind == ScreenDrawKind.Texture);
        arena.Game.ExpectNoFaults();
    }

    [Fact]
    public void Nothing_shields_or_pushes_before_a_death()
    {
        var arena = new Arena();
        Enemys enemy = arena.Enemy(new Vector3(0f, 0f, 2f), 2.5f);
        arena.Health.ApplyDamage(30f, Vector3.Zero);
        arena.Game.RunSeconds(0.5f);

        Assert.False(arena.Health.IsShielded);
        Assert.Equal(2f, (enemy.Transform.Position - Post).Z, 2);
        Assert.DoesNotContain(arena.Game.Engine.ScreenDrawList.Commands, c => c.Texture == Glow);
    }

    [Fact]
    public void The_glow_covers_the_screen_and_fades_out_with_the_shield()
    {
        var arena = new Arena();
        arena.Revive();
        arena.Game.RunFrames(1);
        ScreenDrawCommand first = Assert.Single(arena.Game.Engine.ScreenDrawList.Commands, c => c.Texture == Glow);
        Assert.Equal(new RectF(0f, 0f, 1280f, 720f), first.Rect);
        Assert.InRange(first.Color.A, 0.85f, 0.9f);

        arena.Game.RunSeconds(1f);
        ScreenDrawCommand half = Assert.Single(arena.Game.Engine.ScreenDrawList.Commands, c => c.Texture == Glow);
        Assert.InRange(half.Color.A, 0.4f, 0.48f);

        arena.Game.RunSeconds(1.05f);
        Assert.DoesNotContain(arena.Game.Engine.ScreenDrawList.Commands, c => c.Texture == Glow);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }

    /// <summary>Where the player stands; the enemies are placed and measured from here.</summary>
    private static readonly Vector3 Post = new(5f, 0f, -3f);

    private sealed class Arena
    {
        public Arena()
        {
            Game = TestGame.Start(new TestGameOptions
            {
                Build = scene =>
                {
                    scene.Create("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
                    GameObject player = scene.Create("Player", Post + new Vector3(0f, 1.7f, 0f));
                    player.Tag = Tags.Player;
                    Status health = player.AddComponent(new Status());
                    player.AddComponent(new ReviveShield { status = health, glow = Glow });
                },
            });
            Health = Game.Get("Player").GetComponent<Status>()!;
        }

        public TestGame Game { get; }

        public Status Health { get; }

        public Enemys Enemy(Vector3 at, float reach)
        {
            GameObject root = Game.Scene.Create("Enemy", Post + at);
            root.Layer = Layers.IgnoreRaycast;
            root.AddComponent(new CharacterController { Height = 1.8f, Radius = 0.3f, Center = new Vector3(0f, 0.9f, 0f) });
            root.AddComponent(new CharacterMotor { Speed = 0f });
            return root.AddComponent(new Enemys { AItypes = Enemys.AItype.Attacker, AttackDistance = reach, AttackDamage = 0 });
        }

        /// <summary>Struck down for a frame, then stood up as the revive does.</summary>
        public void Revive()
        {
            Health.ApplyDamage(100f, Vector3.Zero);
            Game.RunFrames(1);
            Health.Hp = 100;
            Game.RunFrames(1);
        }
    }
}
