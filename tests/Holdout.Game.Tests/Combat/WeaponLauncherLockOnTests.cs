/*
 * Checks how a seeking WeaponLauncher picks, keeps and releases its target, and hands it to its
 * missiles. Fixture places a gun at the origin facing +Z and one object tagged "Enemy" per given
 * position, then stores the gun in _gun. The tests let game time pass so a lock can form, move the
 * enemy or shoot, and read locked and target.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

[Collection(SharedStaticsCollection.Name)]
public class WeaponLauncherLockOnTests
{
    /// <summary>
    /// Set by Fixture, so a second call within one test makes this the gun of the newer game.
    /// </summary>
    private WeaponLauncher _gun = null!;

    public WeaponLauncherLockOnTests()
    {
        SharedStaticsCollection.Reset();
    }

    [Fact]
    public void No_lock_is_taken_during_the_delay_after_a_shot()
    {
        TestGame fixture = Fixture(new Vector3(0f, 0f, 20f));
        // The lock has to form between 1.9 s and 2.1 s; the other tests wait 2.5 s to be past that
        // point.
        fixture.RunSeconds(1.9f);
        Assert.False(_gun.locked);

        fixture.RunSeconds(0.2f);
        Assert.True(_gun.locked);
        Assert.Equal("Enemy", _gun.target!.Name);
    }

    /// <summary>
    /// The gun looks along +Z. An enemy at (14, 20) is about 35 degrees off that line and is
    /// locked, one at (16, 20) is about 38.7 degrees off and is not; the last two rows bracket the
    /// range at 200.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, true)]
    [InlineData(14f, 20f, true)]
    [InlineData(16f, 20f, false)]
    [InlineData(0f, -20f, false)]
    [InlineData(0f, 199f, true)]
    [InlineData(0f, 201f, false)]
    public void Only_targets_inside_the_cone_and_range_are_locked(float x, float z, bool locks)
    {
        TestGame fixture = Fixture(new Vector3(x, 0f, z));
        fixture.RunSeconds(2.5f);
        Assert.Equal(locks, _gun.locked);
    }

    [Fact]
    public void A_later_candidate_replaces_the_choice_only_when_closer_than_its_whole_metres()
    {
        // The distance of the current choice counts in whole metres: 10.7 becomes 10, so 10.2 is
        // not closer and the first enemy stays, while 9.9 below is closer and takes over.
        TestGame fixture = Fixture(new Vector3(0f, 0f, 10.7f), new Vector3(0f, 0f, 10.2f));
        fixture.RunSeconds(2.5f);
        Assert.Equal(10.7f, _gun.target!.Transform.Position.Z);

        TestGame closer = Fixture(new Vector3(0f, 0f, 10.7f), new Vector3(0f, 0f, 9.9f));
        closer.RunSeconds(2.5f);
        Assert.Equal(9.9f, _gun.target!.Transform.Position.Z);
    }

    [Fact]
    public void A_lock_holds_outside_the_cone_but_not_beyond_range_and_a_shot_releases_it()
    {
        TestGame fixture = Fixture(new Vector3(0f, 0f, 50f));
        fixture.RunSeconds(2.5f);
        GameObject enemy = _gun.target!;

        // This is 90 degrees off the gun's forward but only 50 away: too far aside to start a
        // lock, near enough to keep one.
        enemy.Transform.Position = new Vector3(50f, 0f, 0f);
        fixture.RunFrames(1);
        Assert.Same(enemy, _gun.target);

        enemy.Transform.Position = new Vector3(250f, 0f, 0f);
        fixture.RunFrames(1);
        Assert.False(_gun.locked);
        Assert.Null(_gun.target);

        enemy.Transform.Position = new Vector3(0f, 0f, 50f);
        // A lost lock has to be built up again, so the full wait is repeated.
        fixture.RunSeconds(2.5f);
        Assert.True(_gun.locked);
        _gun.Shoot();
        Assert.False(_gun.locked);
        Assert.Null(_gun.target);
    }

    [Fact]
    public void Every_missile_of_a_shot_receives_the_locked_target()
    {
        var missiles = new List<MoverMissile>();
        TestGame fixture = Fixture(new Vector3(0f, 0f, 40f));
        fixture.RunSeconds(2.5f);
        GameObject locked = _gun.target!;
        _gun.missile = "Missile";
        _gun.NumBullet = 3;
        _gun.Shoot();

        // No frame has run since the shot, so the target must have been handed over inside Shoot.
        missiles.AddRange(fixture.Scene.FindComponents<MoverMissile>());
        Assert.Equal(3, missiles.Count);
        Assert.All(missiles, m => Assert.Same(locked, m.target));
    }

    private TestGame Fixture(params Vector3[] enemies) => TestGame.Start(new TestGameOptions
    {
        Build = scene =>
        {
            // With NumBullet 0 a shot launches no missile, yet it still releases the lock; the
            // missile test raises the number itself.
            _gun = scene.Create("Gun").AddComponent(new WeaponLauncher { Seeker = true, NumBullet = 0 });
            foreach (Vector3 position in enemies)
            {
                scene.Create("Enemy", position).Tag = "Enemy";
            }
        },
        Templates = templates => templates.Register("Missile", scene =>
        {
            GameObject missile = scene.Create("Missile");
            missile.AddComponent<MoverMissile>();
            return missile;
        }),
    });
}
