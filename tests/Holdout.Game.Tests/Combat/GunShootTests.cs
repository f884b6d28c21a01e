/*
 * Checks how GunShoot fires a pair of guns while the fire button is held. Fixture builds two
 * launchers and a trigger, and presses the button from the _fire field on every frame. A ShotLog
 * on each gun turns newly spawned "Probe" objects into entries of _shots, which the tests read for
 * order and timing. Both fields belong to the test instance, and xUnit creates a new one for each
 * test, so shots do not leak between tests.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

[Collection(SharedStaticsCollection.Name)]
public class GunShootTests
{
    private readonly List<(string Gun, float Time)> _shots = [];
    private bool _fire = true;

    public GunShootTests()
    {
        SharedStaticsCollection.Reset();
    }

    [Fact]
    public void Held_fire_alternates_the_guns_starting_with_the_second_each_after_its_own_cool_down()
    {
        TestGame fixture = Fixture(fastRate: 0.1f, slowRate: 0.3f);
        fixture.RunSeconds(3f);

        Assert.Equal("Slow", _shots[0].Gun);
        // Each gap is judged by the gun that fired before it, since that gun's cool-down is the
        // one being waited for. After "Fast" the gap is 0.2 to 0.25 s, after "Slow" 0.6 to 0.65 s.
        for (int i = 1; i < _shots.Count; i++)
        {
            Assert.NotEqual(_shots[i - 1].Gun, _shots[i].Gun);
            float gap = _shots[i].Time - _shots[i - 1].Time;
            float rate = _shots[i - 1].Gun == "Fast" ? 0.1f : 0.3f;

            // Ready on the first frame past twice the rate, then one frame to move to the other gun.
            Assert.InRange(gap, 2f * rate, 2f * rate + 3f / 60f);
        }
    }

    [Fact]
    public void Nothing_fires_while_paused_or_dead_and_the_gun_stays_ready()
    {
        TestGame fixture = Fixture(0.1f, 0.1f);
        SharedStatics.gamePaused = true;
        fixture.RunFrames(30);
        // The pause is lifted before the health goes to zero, so that each condition has to hold
        // fire on its own for 30 frames.
        SharedStatics.gamePaused = false;
        SharedStatics.playerHealth = 0f;
        fixture.RunFrames(30);

        Assert.Empty(_shots);
        // "Slow" is the gun whose turn comes first, so its one round still being loaded shows that
        // the blocked trigger used nothing up.
        Assert.Equal(1, fixture.Get("Slow").GetComponent<WeaponLauncher>()!.AmmoIn);
    }

    [Fact]
    public void A_single_gun_never_fires()
    {
        TestGame fixture = Fixture(0.1f, 0.1f, single: true);
        // Ten times the 0.1 s cool-down, so the lack of shots is not a matter of waiting.
        fixture.RunSeconds(1f);
        Assert.Empty(_shots);
    }

    [Fact]
    public void A_trigger_without_guns_does_nothing_and_does_not_fail()
    {
        // Started by hand because Fixture gives its trigger at least one gun.
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene => scene.Create("Trigger").AddComponent<GunShoot>(),
        });
        fixture.Input.EveryFrame = input => input.SetButton(InputNames.Fire, true);
        fixture.RunFrames(5);

        fixture.ExpectNoFaults();
    }

    [Fact]
    public void Releasing_fire_stops_the_guns()
    {
        TestGame fixture = Fixture(0.1f, 0.1f);
        fixture.RunSeconds(1f);
        // The input callback reads the field anew on each frame, so this releases the button from
        // the next frame on.
        _fire = false;
        int fired = _shots.Count;
        fixture.RunSeconds(1f);

        // Without this check the test would also pass if the guns had not fired at all.
        Assert.True(fired > 0);
        Assert.Equal(fired, _shots.Count);
    }

    private TestGame Fixture(float fastRate, float slowRate, bool single = false)
    {
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                // The guns stand at x = -1 and x = 1 because ShotLog tells their probes apart by
                // position alone.
                GameObject fast = Gun(scene, "Fast", fastRate, -1f);
                GameObject slow = Gun(scene, "Slow", slowRate, 1f);
                scene.Create("Trigger").AddComponent(new GunShoot { Guns = single ? [fast] : [fast, slow] });
            },
            Templates = templates => templates.Register("Probe", scene => scene.Create("Probe")),
        });
        fixture.Input.EveryFrame = input => input.SetButton(InputNames.Fire, _fire);
        return fixture;

        GameObject Gun(Scene scene, string name, float rate, float x)
        {
            GameObject gun = scene.Create(name, new Vector3(x, 0f, 0f));
            gun.AddComponent(new WeaponLauncher { fireRate = rate, missile = "Probe", NumBullet = 1 });
            gun.AddComponent(new ShotLog(name, _shots));
            return gun;
        }
    }

    /// <summary>Records the game time of every shot of its gun by watching for new probes at the muzzle.</summary>
    private sealed class ShotLog(string gun, List<(string, float)> shots) : Component, ILateFrameStep
    {
        /// <summary>
        /// Counts the probes already logged. It works because probes stay where they spawned and
        /// are not removed, so the count at a muzzle only grows.
        /// </summary>
        private int _seen;

        public void LateFrame()
        {
            // The positions are compared exactly, which holds as long as a probe spawns precisely
            // at its gun's own position.
            int count = Scene.Objects.Count(o => o.Name == "Probe" && o.Transform.Position == Transform.Position);
            for (; _seen < count; _seen++)
            {
                shots.Add((gun, Time.Time));
            }
        }
    }
}
