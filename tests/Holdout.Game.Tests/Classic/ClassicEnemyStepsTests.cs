using System.Numerics;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Game.Tests.Enemies;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Testing;
using Status = Holdout.Game.Classic.Status;

namespace Holdout.Game.Tests.Classic;

/// <summary>
/// The classic enemy's steps on a figure with no motor, so that it stands exactly where it is put:
/// the reach on its edge, the blow's beat on quarter-second frames, the fall limit, the chase, the
/// turn and the wander. A figure that stands still has moved less than the still distance.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ClassicEnemyStepsTests
{
    private static readonly Vector3 Post = new(0f, 0f, 30f);

    public ClassicEnemyStepsTests() => SharedStaticsCollection.Reset();

    // The player exactly 2.5 away, at the reach: it stops and strikes; 0.01 further it walks and does not.
    [Theory]
    [InlineData(2.5f, false, ClipNames.Attack)]
    [InlineData(2.51f, true, ClipNames.Idle)]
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

    [Theory]
    [InlineData(-300f, false)]
    [InlineData(-300.5f, true)]
    public void Only_below_the_fall_limit_is_the_enemy_removed(float height, bool removed)
    {
        (TestGame game, Enemys enemy, _) = Figure(playerAt: null);
        enemy.Transform.Position = Post with { Y = height };

        game.RunFrames(1);

        Assert.Equal(removed, enemy.GameObject.IsRemovalPending || enemy.GameObject.IsRemoved);
    }

    [Fact]
    public void An_attacker_heads_for_where_the_player_is_now_at_its_own_height_and_turns_to_face_it()
    {
        (TestGame game, Enemys enemy, _) = Figure(playerAt: Post + new Vector3(0f, 1.7f, -20f));
        game.Get("Player").Transform.Position = Post + new Vector3(40f, 1.7f, 0f);

        game.RunFrames(60);

        Assert.Equal(Post + new Vector3(40f, 0f, 0f), enemy.PositionTarget);
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitX) > 0.999f, $"facing {enemy.Transform.Forward}");
        Assert.True(enemy.IsMoving);
    }

    [Fact]
    public void A_wanderer_draws_a_new_destination_every_50_to_299_frames()
    {
        (TestGame game, Enemys enemy, _) = Figure(playerAt: null, kind: AItype.Recond);
        var plans = new List<Vector3> { enemy.PositionTarget };
        for (int i = 0; i < 1000; i++)
        {
            game.RunFrames(1);
            if (enemy.PositionTarget != plans[^1])
            {
                plans.Add(enemy.PositionTarget);
            }
        }

        Assert.InRange(plans.Count, 1 + 1000 / 299, 1 + 1000 / 50);
    }

    [Fact]
    public void A_running_enemy_plays_its_run_at_twice_the_distance_it_moved_each_frame()
    {
        (TestGame game, Enemys enemy, ClipPlayer clips) = Figure(playerAt: Post + new Vector3(0f, 1.7f, -60f));
        game.RunFrames(2);

        // Carried 0.3 a frame from outside, as a motor would.
        for (int i = 0; i < 5; i++)
        {
            enemy.Transform.Position += new Vector3(0f, 0f, -0.3f);
            game.RunFrames(1);
        }

        Assert.Equal(0.6f, clips[ClipNames.Run].Speed, 4);
        Assert.True(clips.IsPlaying(ClipNames.Run));
    }

    // Steps carried from outside, the last exactly the still distance of 0.1 (from 0 to 0.1, so the
    // sum is exact): it neither starts the run from standing nor stops a run.
    [Theory]
    [InlineData(0f, ClipNames.Idle)]
    [InlineData(-0.5f, ClipNames.Run)]
    public void A_step_of_exactly_the_still_distance_changes_no_clip(float from, string clip)
    {
        (TestGame game, Enemys enemy, ClipPlayer clips) = Figure(playerAt: new Vector3(0f, 0f, 60f));
        enemy.Transform.Position = new Vector3(0f, 0f, from);
        game.RunFrames(1);
        enemy.Transform.Position = Vector3.Zero;
        game.RunFrames(1);
        Assert.True(clips.IsPlaying(clip), clip);

        enemy.Transform.Position = new Vector3(0f, 0f, 0.1f);
        game.RunFrames(1);

        Assert.True(clips.IsPlaying(clip), clip);
        Assert.False(clips.IsPlaying(clip == ClipNames.Idle ? ClipNames.Run : ClipNames.Idle));
    }

    // Running in to exactly its reach of the player: it strikes at once.
    [Fact]
    public void Running_in_to_exactly_its_reach_the_enemy_attacks()
    {
        (TestGame game, Enemys enemy, ClipPlayer clips) = Figure(playerAt: new Vector3(0f, 0f, 2.5f));
        enemy.Transform.Position = new Vector3(0f, 0f, -0.5f);
        game.RunFrames(1);

        enemy.Transform.Position = Vector3.Zero;
        game.RunFrames(1);

        Assert.True(clips.IsPlaying(ClipNames.Attack));
    }

    // A figure at the post facing -Z with the three clips on its model and no motor; the player (when
    // given) has classic health and a collider.
    private static (TestGame game, Enemys enemy, ClipPlayer clips) Figure(Vector3? playerAt, AItype kind = AItype.Attacker, float frameDelta = 1f / 60f)
    {
        (TestGame game, ClipPlayer clips) = StillFigure.Start("Raider", Post, playerAt, frameDelta, () => new Status(), model =>
            new Enemys { Model = model, AItypes = kind, AttackDistance = 2.5f, AttackTime = 1f, AttackDamage = 7, reconLangth = 300 });
        return (game, game.Get<Enemys>("Raider"), clips);
    }
}
