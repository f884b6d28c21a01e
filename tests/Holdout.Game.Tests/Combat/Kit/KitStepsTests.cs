/*
 * Calls the steps of the combat kit one at a time on a few objects in an otherwise empty game. A
 * test places its objects round Away with Place or Target, calls a step, and checks what it
 * returned, what it wrote to its ref arguments and what reached a Hurt. Locks, waits, countdowns
 * and gun turns live in the caller's locals, so a test sets up a situation just by choosing their
 * values. Hurt serves twice: as a health that records hits and as the plain component that many
 * steps want as their actor. Frames run only where colliders were placed for a query or an object
 * was removed.
 */
using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat.Kit;

/// <summary>
/// The kit's steps on small fixtures of their own, away from the origin where a sign slip would hide:
/// the hit intake's scaling, the aim cone, the missile's search and turn, the jitter, the random
/// rotation, the pursuit's choice, the melee cone, the ray's push and the trigger's turns.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class KitStepsTests
{
    /// <summary>
    /// Both X and Z are off zero, so a step that took a direction or distance from the world origin
    /// would give a different answer.
    /// </summary>
    private static readonly Vector3 Away = new(100f, 0f, -40f);

    private readonly TestGame _game;

    public KitStepsTests()
    {
        SharedStaticsCollection.Reset();
        _game = TestGame.Start(_ => { });
    }

    [Theory]
    [InlineData(1, 3f, 3f)]
    [InlineData(2, 3f, 6f)]
    [InlineData(3, 0.5f, 1.5f)]
    public void The_hit_intake_scales_both_the_damage_and_the_velocity(int mult, float damage, float taken)
    {
        Hurt health = Place("Body", Away).AddComponent(new Hurt());

        // The three parts differ in size and sign, so a swapped axis or a lost sign would show:
        // with mult 3 the body receives (3, -6, 9).
        HitIntake.Forward<Hurt>(health.GameObject, mult, damage, new Vector3(1f, -2f, 3f));

        (float d, Vector3 v) = Assert.Single(health.Hits);
        Assert.Equal(taken, d, 5);
        Assert.Equal(new Vector3(mult, -2f * mult, 3f * mult), v);
    }

    [Fact]
    public void The_hit_intake_does_nothing_without_a_body_or_a_health_on_it()
    {
        // First no body at all, then a body without a Hurt: both calls must return quietly rather
        // than throw.
        HitIntake.Forward<Hurt>(null, 2, 5f, Vector3.One);
        HitIntake.Forward<Hurt>(Place("Bare", Away), 2, 5f, Vector3.One);

        _game.ExpectNoFaults();
    }

    /// <summary>
    /// The cone is given as a cosine. 5 right and 10 ahead gives 10 / √125 ≈ 0.89, inside 0.8; 10
    /// right and 1 ahead gives about 0.1, outside; straight behind gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true)]
    [InlineData(5f, 10f, true)]
    [InlineData(10f, 1f, false)]
    [InlineData(0f, -10f, false)]
    public void The_aim_cone_is_measured_from_the_gun_not_from_the_origin(float right, float ahead, bool inside)
    {
        GameObject gun = Place("Gun", Away);
        GameObject candidate = Place("Candidate", Away + new Vector3(right, 0f, ahead));

        Assert.Equal(inside, LockOnSight.InAimCone(gun.Transform, candidate, 0.8f));
    }

    [Fact]
    public void A_lock_on_step_with_candidates_outside_the_cone_leaves_the_lock_alone()
    {
        Component gun = Place("Gun", Away).AddComponent(new Hurt());
        // 20 behind the gun is well within the range of 200, so only the cone can rule this
        // candidate out.
        Place("Candidate", Away + new Vector3(0f, 0f, -20f)).Tag = "Enemy";
        GameObject? target = null;

        LockStep step = new LockOnSight(null).Track(gun, "Enemy", 0.8f, 200f, due: true, ref target);

        Assert.Equal(LockStep.Unchanged, step);
        Assert.Null(target);
    }

    [Fact]
    public void A_lock_on_step_picks_the_nearest_in_range_then_holds_it_and_loses_it_past_the_range()
    {
        Component gun = Place("Gun", Away).AddComponent(new Hurt());
        GameObject far = Place("Far", Away + new Vector3(0f, 0f, 30f));
        // The near one is slightly off the aim line (12 / √145 ≈ 0.997) and the far one dead on
        // it, so picking the near one shows that distance decides among those inside the cone.
        GameObject near = Place("Near", Away + new Vector3(1f, 0f, 12f));
        far.Tag = near.Tag = "Enemy";
        var sight = new LockOnSight(null);
        GameObject? target = null;

        Assert.Equal(LockStep.Held, sight.Track(gun, "Enemy", 0.8f, 50f, due: true, ref target));
        Assert.Same(near, target);
        near.Transform.Position = Away + new Vector3(0f, 0f, 80f);
        // No search is due on this step, yet the lock is lost at 80 against a range of 50: a held
        // target's range is checked between searches too. The far candidate is still in range and
        // does not turn the result into Held.
        Assert.Equal(LockStep.Lost, sight.Track(gun, "Enemy", 0.8f, 50f, due: false, ref target));
    }

    [Fact]
    public void A_seeker_keeps_the_target_it_was_handed_though_a_nearer_one_is_in_range()
    {
        Component missile = Place("Missile", Away).AddComponent(new Hurt());
        GameObject handed = Place("Handed", Away + new Vector3(0f, 0f, 60f));
        Place("Nearer", Away + new Vector3(0f, 0f, 5f)).Tag = "Enemy";
        GameObject? target = handed;
        bool locked = false;
        // One past the limit of 40, so the wait is not what holds the search back: having a target
        // already is.
        int waited = 41;

        Assert.True(new Homing().Seek(missile, "Enemy", 70, 40, ref waited, ref target, ref locked));

        Assert.Same(handed, target);
        // A target that was handed over is followed without being reported as a lock of the
        // seeker's own.
        Assert.False(locked);
    }

    [Fact]
    public void A_seeker_search_locks_on_to_the_nearest_in_range_and_drops_the_lock_once_the_target_is_gone()
    {
        Component missile = Place("Missile", Away).AddComponent(new Hurt());
        // The nearest candidate lies straight to the side: the search goes by distance alone, with
        // no cone.
        GameObject near = Place("Near", Away + new Vector3(20f, 0f, 0f));
        GameObject far = Place("Far", Away + new Vector3(0f, 0f, 50f));
        near.Tag = far.Tag = "Enemy";
        // 90 away is past the search range of 70.
        Place("Beyond", Away + new Vector3(0f, 0f, -90f)).Tag = "Enemy";
        var homing = new Homing();
        GameObject? target = null;
        bool locked = false;
        int waited = 41;

        Assert.True(homing.Seek(missile, "Enemy", 70, 40, ref waited, ref target, ref locked));
        Assert.Same(near, target);
        Assert.True(locked);

        _game.Scene.Remove(near);
        _game.RunFrames(1);
        // With a null tag there is nothing to search for, so the far candidate, still in range,
        // cannot take the place of the removed one. The step reports no target and clears the
        // lock.
        Assert.False(homing.Seek(missile, null, 70, 40, ref waited, ref target, ref locked));
        Assert.False(locked);
    }

    [Fact]
    public void A_turn_at_full_rate_points_the_nose_at_the_target_seen_from_the_missile()
    {
        Component missile = Place("Missile", Away).AddComponent(new Hurt());
        GameObject? target = Place("Target", Away + new Vector3(30f, 0f, 30f));

        // The rate times the frame time is 1, so the whole turn is done in one call. A cone of -1
        // takes in each direction, as no cosine is lower, so the target cannot be dropped.
        Homing.Turn(missile, ref target, 1f / _game.Engine.Time.DeltaTime, -1f);

        Vector3 forward = missile.Transform.Forward;
        // The target is 30 right and 30 ahead, which makes both parts √0.5 ≈ 0.707. Seen from the
        // origin it would lie at (130, 0, -10), a quite different heading.
        Assert.Equal(MathF.Sqrt(0.5f), forward.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), forward.Z, 4);
        Assert.NotNull(target);
    }

    [Fact]
    public void The_jitter_reaches_both_sides_of_the_nose_on_every_axis_and_stays_within_its_noise()
    {
        GameObject missile = Place("Missile", Away);
        missile.AddComponent(new RigidBody { UseGravity = false });
        Component mover = missile.AddComponent(new Hurt());
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (int i = 0; i < 200; i++)
        {
            // At speed 0 the velocity is the jitter alone, so its bounds can be read straight from
            // the body.
            Homing.Drive(mover, 0f, new Vector3(1f, 2f, 3f));
            Vector3 v = missile.GetComponent<RigidBody>()!.Velocity;
            low = Vector3.Min(low, v);
            high = Vector3.Max(high, v);
        }

        // Both sides of each axis must be reached to at least half the noise. This catches a
        // jitter drawn from zero upwards, which the bounds below would let through.
        Assert.True(low.X < -0.5f && high.X > 0.5f && low.Y < -1f && high.Y > 1f && low.Z < -1.5f && high.Z > 1.5f, $"{low} {high}");
        Assert.True(low.X >= -1f && high.X <= 1f && low.Y >= -2f && high.Y <= 2f && low.Z >= -3f && high.Z <= 3f, $"{low} {high}");
    }

    [Fact]
    public void A_random_rotation_is_a_unit_rotation_spread_over_all_orientations()
    {
        // The fixed seed makes the draws the same on each run.
        var random = new EngineRandom(11);
        Vector4 sum = Vector4.Zero;
        const int Draws = 800;
        for (int i = 0; i < Draws; i++)
        {
            Quaternion q = Launch.RandomRotation(random);
            Assert.Equal(1f, q.Length(), 4);
            sum += new Vector4(q.X, q.Y, q.Z, q.W);
        }

        Vector4 mean = sum / Draws;
        // For evenly spread rotations each part averages 0 with a variance of 1/4, so the mean of
        // 800 draws strays by about 0.5 / √800 ≈ 0.018. The limit of 0.06 is over three times
        // that, while parts drawn from one side only would miss it by far.
        Assert.True(MathF.Abs(mean.X) < 0.06f && MathF.Abs(mean.Y) < 0.06f && MathF.Abs(mean.Z) < 0.06f && MathF.Abs(mean.W) < 0.06f, $"mean {mean}");
    }

    [Fact]
    public void A_wanderer_heads_for_its_target_four_times_in_ten()
    {
        Component enemy = Place("Enemy", Away).AddComponent(new Hurt());
        // 900 away is far outside the wander square of 300, so a destination equal to the target's
        // position can only come from a chase.
        Transform target = Place("Player", Away + new Vector3(0f, 0f, 900f)).Transform;
        int chased = 0;
        const int Decisions = 1000;
        for (int i = 0; i < Decisions; i++)
        {
            Vector3 destination = Vector3.Zero;
            // A spent countdown makes each call take a new decision; otherwise the loop would
            // count one plan many times.
            int countdown = 0;
            Pursuit.Roam(enemy, target, 300f, WanderOffsets.Any, ref destination, ref countdown);
            chased += destination == target.Position ? 1 : 0;
            Assert.InRange(countdown, 50, 299);
        }

        // 400 chases are expected, with a spread of √(1000 × 0.4 × 0.6) ≈ 15.5, so 50 either way
        // is about three spreads.
        Assert.InRange(chased, 350, 450);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wanderer_without_a_target_draws_points_on_both_sides_within_its_square(bool wholeMetres)
    {
        WanderOffsets offsets = wholeMetres ? WanderOffsets.Whole : WanderOffsets.Any;
        Component enemy = Place("Enemy", Away).AddComponent(new Hurt());
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (int i = 0; i < 60; i++)
        {
            Vector3 destination = Vector3.Zero;
            int countdown = 0;
            Pursuit.Roam(enemy, null, 10f, offsets, ref destination, ref countdown);
            // Subtracting Away leaves the offset from the wanderer, which shows that the square is
            // centred on it and not on the origin.
            low = Vector3.Min(low, destination - Away);
            high = Vector3.Max(high, destination - Away);
        }

        Assert.True(low.X < -2f && high.X > 2f && low.Z < -2f && high.Z > 2f, $"{low} {high}");
        // The height must not change at all: the points lie in the wanderer's own plane.
        Assert.True(low.X >= -10f && high.X <= 10f && low.Z >= -10f && high.Z <= 10f && low.Y == 0f && high.Y == 0f, $"{low} {high}");
    }

    [Fact]
    public void A_blow_reaches_what_is_ahead_of_the_fighter_and_spares_what_is_beside_it()
    {
        Component fighter = Place("Fighter", Away).AddComponent(new Hurt());
        Hurt ahead = Target("Ahead", Away + new Vector3(0f, 0f, 2f));
        // Both targets are 2 away, inside the reach of 3. The cone of 0.5 decides: ahead has
        // cosine 1, beside has cosine 0.
        Hurt beside = Target("Beside", Away + new Vector3(2f, 0f, 0f));
        // A frame passes between placing the colliders and the blow that looks for them; keep that
        // order when changing the setup.
        _game.RunFrames(1);

        new Melee().Strike<Hurt>(fighter, 3f, 0.5f, 7, 0f);

        // The velocity handed on is a direction of length 1. Assert.Single also shows that one
        // blow strikes one target only once.
        Assert.Equal((7f, Vector3.UnitZ), Assert.Single(ahead.Hits));
        Assert.Empty(beside.Hits);
    }

    [Fact]
    public void A_ray_hit_hands_the_damage_with_the_bullets_heading_times_fifty()
    {
        Hurt wall = Target("Wall", Away + new Vector3(10f, 0f, 0f));
        _game.RunFrames(1);
        GameObject bullet = Place("Bullet", Away);
        bullet.Tag = "Bullet";
        // A quarter turn about Y swings the nose from +Z to +X, towards the wall. The push is then
        // 50 along X, and a push along the unturned heading would show up in Z.
        bullet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Component shot = bullet.AddComponent(new Hurt());

        Assert.True(RayShot.Fire<Hurt>(shot, new Round([], [], 30, 12f, 0), BossDamage.Full, out float dealt));

        (float d, Vector3 v) = Assert.Single(wall.Hits);
        Assert.Equal((12f, 12f), (dealt, d));
        Assert.Equal(50f, v.X, 3);
        Assert.Equal(0f, v.Z, 3);
    }

    [Fact]
    public void An_arcing_bullet_points_along_its_path_and_a_still_one_keeps_its_rotation()
    {
        GameObject bullet = Place("Bullet", Away);
        RigidBody body = bullet.AddComponent(new RigidBody { UseGravity = false });
        Component shot = bullet.AddComponent(new Hurt());

        // A body at rest has no direction to point along, so the rotation must stay as it is.
        RayShot.FollowPath(shot);
        Assert.Equal(Vector3.UnitZ, bullet.Transform.Forward);
        // Equal speeds up and ahead give a path at 45 degrees, so both parts of the heading become
        // √0.5.
        body.Velocity = new Vector3(0f, 10f, 10f);
        RayShot.FollowPath(shot);

        Assert.Equal(MathF.Sqrt(0.5f), bullet.Transform.Forward.Y, 4);
        Assert.Equal(MathF.Sqrt(0.5f), bullet.Transform.Forward.Z, 4);
    }

    [Fact]
    public void A_projectile_without_an_owner_or_with_an_owner_without_a_collider_ignores_nothing()
    {
        GameObject shot = Place("Shot", Away);
        shot.AddComponent(new SphereCollider { Radius = 0.1f });
        Component payload = shot.AddComponent(new Hurt());

        Payload.IgnoreOwner(payload, null);
        // The shot has a collider and the owner has none, so there is no pair to ignore and the
        // call must simply return.
        Payload.IgnoreOwner(payload, Place("Owner", Away));

        _game.ExpectNoFaults();
    }

    /// <summary>
    /// Six pulls on two guns give five shots, starting with gun 1. A lone gun fires on each of the
    /// six pulls if it refires, and not at all if it only takes turns.
    /// </summary>
    [Theory]
    [InlineData(false, 2, new[] { 1, 0, 1, 0, 1 })]
    [InlineData(true, 2, new[] { 1, 0, 1, 0, 1 })]
    [InlineData(true, 1, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(false, 1, new int[0])]
    public void The_trigger_takes_turns_round_the_guns_and_wraps(bool loneGunRefires, int count, int[] fired)
    {
        SingleGun single = loneGunRefires ? SingleGun.Refires : SingleGun.TakesTurns;
        var shots = new List<int>();
        var guns = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            // A for loop has one variable for all its rounds, so a lambda using i itself would
            // report its final value for each gun. The copy gives each gun its own number.
            int index = i;
            guns[i] = Place("Gun" + i, Away);
            guns[i].AddComponent(new Gun { Fired = () => shots.Add(index) });
        }

        var trigger = new Trigger<Gun>();
        // The trigger reads and updates both values through ref, so they must live outside the
        // loop to carry the turn from one pull to the next.
        int turn = 0;
        int last = 0;
        for (int pull = 0; pull < 6; pull++)
        {
            trigger.Pull(guns, single, ref turn, ref last);
        }

        Assert.Equal(fired, shots);
    }

    // A candidate 8 across and 6 ahead lies exactly on a cone of cosine 0.6: on the edge is inside.
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.61f, false)]
    public void A_candidate_exactly_on_the_cone_s_edge_is_inside_it(float cone, bool inside)
    {
        GameObject gun = Place("Gun", Away);
        // 6 / √(64 + 36) is 0.6, and the whole-number offsets add to Away without rounding, so the
        // case really sits on the edge.
        GameObject candidate = Place("Candidate", Away + new Vector3(8f, 0f, 6f));

        Assert.Equal(inside, LockOnSight.InAimCone(gun.Transform, candidate, cone));
    }

    [Fact]
    public void A_blow_reaches_what_stands_exactly_on_the_edge_of_its_cone()
    {
        Component fighter = Place("Fighter", Away).AddComponent(new Hurt());
        Hurt edge = Target("Edge", Away + new Vector3(8f, 0f, 6f));
        _game.RunFrames(1);

        // The target is 10 away, so a reach of 11 leaves the decision to the cone.
        new Melee().Strike<Hurt>(fighter, 11f, 0.6f, 4, 0f);

        Assert.Single(edge.Hits);
    }

    // The search range is 70: a candidate exactly 70 away is out of it, one just inside is taken.
    [Theory]
    [InlineData(70f, false)]
    [InlineData(69.5f, true)]
    public void A_seeker_search_ends_on_the_range_s_edge(float ahead, bool locks)
    {
        Component missile = Place("Missile", Away).AddComponent(new Hurt());
        Place("Candidate", Away + new Vector3(0f, 0f, ahead)).Tag = "Enemy";
        GameObject? target = null;
        bool locked = false;
        int waited = 41;

        new Homing().Seek(missile, "Enemy", 70, 40, ref waited, ref target, ref locked);

        // The flag and the target must agree: a lock without a target, or the reverse, fails here.
        Assert.Equal(locks, locked);
        Assert.Equal(locks, target is not null);
    }

    // The first candidate at 10.5 counts as 10 whole metres: a later one at exactly 10 is not nearer.
    [Fact]
    public void A_seeker_search_keeps_its_choice_against_a_later_one_at_the_same_whole_metres()
    {
        Component missile = Place("Missile", Away).AddComponent(new Hurt());
        GameObject first = Place("First", Away + new Vector3(0f, 0f, 10.5f));
        first.Tag = "Enemy";
        // This one is really half a metre nearer, so a comparison of exact distances would pick
        // it. Placing it second is part of the case.
        Place("Second", Away + new Vector3(10f, 0f, 0f)).Tag = "Enemy";
        GameObject? target = null;
        bool locked = false;
        int waited = 41;

        new Homing().Seek(missile, "Enemy", 70, 40, ref waited, ref target, ref locked);

        Assert.Same(first, target);
    }

    // A look-out that saw a candidate, then a candidate switched off (as a pooled enemy is): the next search does not take it.
    [Fact]
    public void A_candidate_switched_off_since_the_last_step_is_not_taken()
    {
        Component gun = Place("Gun", Away).AddComponent(new Hurt());
        GameObject pooled = Place("Pooled", Away + new Vector3(0f, 0f, 20f));
        pooled.Tag = "Enemy";
        var sight = new LockOnSight(null);
        GameObject? target = null;
        // The search is not due, so this step looks at the candidates without locking on to one.
        sight.Track(gun, "Enemy", 0.8f, 50f, due: false, ref target);
        // Keeps one active candidate under the tag, behind the gun and so outside the cone. The
        // next step thus has something to look at and does not end early for want of candidates.
        Place("Other", Away + new Vector3(0f, 0f, -20f)).Tag = "Enemy";
        pooled.SetActive(false);

        sight.Track(gun, "Enemy", 0.8f, 50f, due: true, ref target);

        Assert.Null(target);
    }

    // Out of range at the first search, then switched off (as a pooled enemy is) and put close: the next search does not take it.
    [Fact]
    public void A_seeker_search_does_not_take_a_candidate_switched_off_since_the_last_search()
    {
        Component missile = Place("Missile", Away).AddComponent(new Hurt());
        GameObject pooled = Place("Pooled", Away + new Vector3(0f, 0f, 100f));
        pooled.Tag = "Enemy";
        var homing = new Homing();
        GameObject? target = null;
        bool locked = false;
        int waited = 41;
        homing.Seek(missile, "Enemy", 70, 40, ref waited, ref target, ref locked);
        pooled.SetActive(false);
        // 10 away is well inside the range of 70, so distance no longer rules it out.
        pooled.Transform.Position = Away + new Vector3(0f, 0f, 10f);

        homing.Seek(missile, "Enemy", 70, 40, ref waited, ref target, ref locked);

        Assert.Null(target);
        Assert.False(locked);
    }

    // The countdown runs out on the frame it reaches 0: a plan with one frame left is replaced by a new one.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_wanderer_plans_again_on_the_frame_its_countdown_reaches_nothing(int left, bool plans)
    {
        Component enemy = Place("Wanderer", Away).AddComponent(new Hurt());
        // 500 away is far outside the wander square of 5, so a new plan cannot happen to equal the
        // old one.
        Vector3 destination = Away + new Vector3(0f, 0f, 500f);
        int countdown = left;

        Pursuit.Roam(enemy, null, 5f, WanderOffsets.Any, ref destination, ref countdown);

        Assert.Equal(plans, destination != Away + new Vector3(0f, 0f, 500f));
        if (plans)
        {
            Assert.InRange(countdown, 50, 299);
        }
        else
        {
            // Two frames left become one, and the old destination stays.
            Assert.Equal(1, countdown);
        }
    }

    // With nothing tagged to look at, a lock step leaves the lock as it was, even on a target far out of range.
    [Fact]
    public void With_no_candidate_a_lock_step_leaves_the_lock_alone()
    {
        Component gun = Place("Gun", Away).AddComponent(new Hurt());
        // The target is ten times past the range of 50. With a tagged candidate about, a step may
        // report such a target as lost; here there is none and it is kept.
        GameObject? target = Place("Untagged", Away + new Vector3(0f, 0f, 500f));

        LockStep step = new LockOnSight(null).Track(gun, "Enemy", 0.8f, 50f, due: false, ref target);

        Assert.Equal(LockStep.Unchanged, step);
        Assert.NotNull(target);
    }

    // A turn at no rate leaves the nose on +Z: a target 8 across and 6 ahead lies exactly on a cone of
    // cosine 0.6 and is kept; on a cone of 0.61 it is let go.
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.61f, false)]
    public void A_missile_keeps_a_target_exactly_on_the_edge_of_its_cone(float cone, bool kept)
    {
        Component missile = Place("Missile", Away).AddComponent(new Hurt());
        GameObject? target = Place("Target", Away + new Vector3(8f, 0f, 6f));

        Homing.Turn(missile, ref target, 0f, cone);

        // Turn lets a target go by setting the caller's reference to null.
        Assert.Equal(kept, target is not null);
    }

    /// <summary>
    /// Makes an object with no tag and no collider at the given point; tests add what their step
    /// looks for.
    /// </summary>
    private GameObject Place(string name, Vector3 at)
    {
        GameObject placed = _game.Scene.Create(name);
        placed.Transform.Position = at;
        return placed;
    }

    /// <summary>
    /// Makes an object that collider queries can find and whose Hurt records what reaches it.
    /// </summary>
    private Hurt Target(string name, Vector3 at)
    {
        GameObject placed = Place(name, at);
        placed.AddComponent(new SphereCollider { Radius = 0.5f });
        return placed.AddComponent(new Hurt());
    }

    /// <summary>A health that only records what reaches it.</summary>
    private sealed class Hurt : Component, IDamageable
    {
        /// <summary>
        /// One entry for each call, in order, so a test can tell a single hit from a repeated one.
        /// </summary>
        public List<(float Damage, Vector3 Velocity)> Hits { get; } = [];

        public void ApplyDamage(float damage, Vector3 velosity) => Hits.Add((damage, velosity));
    }

    /// <summary>A gun that is always loaded and says when it fires.</summary>
    private sealed class Gun : Component, IGun
    {
        public Action Fired { get; init; } = () => { };

        /// <summary>
        /// Being loaded at all times leaves the trigger's turn as the only thing that decides which
        /// gun fires.
        /// </summary>
        public bool IsLoaded => true;

        public void Shoot() => Fired();
    }
}
