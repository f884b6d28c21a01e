using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Enemies;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// An enemy's rules on their edges, on a figure with no motor that stands exactly where it is put:
/// the reach, the blow's beat on quarter-second frames, the fall limit, and pushes with no walking
/// capsule or no seconds.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class EnemysEdgeTests
{
    private static readonly Vector3 Post = new(0f, 0f, 30f);

    public EnemysEdgeTests() => SharedStaticsCollection.Reset();

    // The player exactly 2.5 away, at the reach: it stands and strikes; 0.01 further it chases.
    [Theory]
    [InlineData(2.5f, false, ClipNames.Attack)]
    [InlineData(2.51f, true, ClipNames.Run)]
    public void At_its_reach_exactly_the_enemy_stands_and_attacks(float away, bool moving, string clip)
    {
        (TestGame game, Enemys enemy, ClipPlayer clips) = Figure(playerAt: Post - new Vector3(0f, 0f, away));

        game.RunFrames(1);

        Assert.Equal(moving, enemy.IsMoving);
        Assert.True(clips.IsPlaying(clip), clip);
    }

    [Fact]
    public void The_first_blow_falls_one_attack_time_after_creation_to_the_frame()
    {
        (TestGame game, _, _) = Figure(playerAt: Post - new Vector3(0f, 0f, 2f), frameDelta: 0.25f);
        Status player = game.Get<Status>("Player");
        float created = game.Time;

        game.Until("the first blow", () => player.Hp < 100, 20);

        Assert.Equal(1f, game.Time - created);
        Assert.Equal(93, player.Hp);
    }

    [Fact]
    public void An_enemy_exactly_on_the_fall_limit_stays()
    {
        (TestGame game, Enemys enemy, _) = Figure(playerAt: null);
        enemy.Transform.Position = Post with { Y = -300f };

        game.RunFrames(1);

        Assert.False(enemy.GameObject.IsRemovalPending || enemy.GameObject.IsRemoved);
    }

    [Fact]
    public void Without_a_walking_capsule_a_push_moves_the_figure_itself_along_its_displacement()
    {
        (TestGame game, Enemys enemy, _) = Figure(playerAt: null, frameDelta: 0.25f);
        enemy.AItypes = Enemys.AItype.Recond;

        enemy.Push(new Vector3(4f, 0f, -2f), 1f);
        game.RunFrames(2);
        Assert.Equal(Post + new Vector3(2f, 0f, -1f), enemy.Transform.Position);
        game.RunFrames(2);

        Assert.Equal(Post + new Vector3(4f, 0f, -2f), enemy.Transform.Position);
        Assert.False(enemy.IsPushed);
    }

    // A push of no time, or of less than none, is no push: one already under way carries on.
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_push_of_no_seconds_leaves_a_push_under_way_alone(float seconds)
    {
        (TestGame game, Enemys enemy, _) = Figure(playerAt: null, frameDelta: 0.25f);
        enemy.Push(new Vector3(4f, 0f, 0f), 1f);
        game.RunFrames(1);

        enemy.Push(new Vector3(0f, 0f, 8f), seconds);
        Assert.True(enemy.IsPushed);
        game.RunFrames(3);

        Assert.Equal(Post + new Vector3(4f, 0f, 0f), enemy.Transform.Position);
    }

    // A figure at the post facing -Z with the three clips on its model and no motor; the player (when
    // given) has health and a collider.
    private static (TestGame game, Enemys enemy, ClipPlayer clips) Figure(Vector3? playerAt, float frameDelta = 1f / 60f)
    {
        (TestGame game, ClipPlayer clips) = StillFigure.Start("Grunt", Post, playerAt, frameDelta, () => new Status(), model =>
            new Enemys { Model = model, AItypes = Enemys.AItype.Attacker, AttackDistance = 2.5f, AttackTime = 1f, AttackDamage = 7, reconLangth = 0f });
        return (game, game.Get<Enemys>("Grunt"), clips);
    }
}
