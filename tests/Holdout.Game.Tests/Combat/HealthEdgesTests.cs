using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Rendering;
using Holdout.Testing;
using ClassicStatus = Holdout.Game.Classic.Status;

namespace Holdout.Game.Tests.Combat;

/// <summary>
/// Health on its edges, on quarter-second frames where a sum of frames lands exactly on a bound: the
/// lifetime and the shield end to the frame, a maximum of 1, regeneration at nothing and at one point,
/// the kill in the run tally; and the hit flash with a renderer short of its twin, switched off or watching nothing.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class HealthEdgesTests
{
    public HealthEdgesTests() => SharedStaticsCollection.Reset();

    // A life of exactly one second ends on the first frame past it.
    [Fact]
    public void A_one_second_lifetime_ends_on_the_frame_after_the_second_is_up()
    {
        TestGame game = Quarters();
        float born = game.Time;
        Status status = game.Scene.Create("Spark").AddComponent(new Status { LifeTime = 1 });
        status.RootBody = status.GameObject;

        game.Until("the spark dies", () => status.GameObject.IsRemoved, 20);

        Assert.Equal(1.25f, game.Time - born);
    }

    [Fact]
    public void The_shield_ends_on_the_frame_its_time_is_reached()
    {
        TestGame game = Quarters();
        Status status = game.Scene.Create("Player").AddComponent(new Status());
        game.RunFrames(1);
        status.shieldedUntil = game.Time + 1f;

        game.RunFrames(3);
        status.ApplyDamage(10f, Vector3.Zero);
        Assert.Equal(100, status.Hp);
        game.RunFrames(1);
        status.ApplyDamage(10f, Vector3.Zero);

        Assert.Equal(90, status.Hp);
    }

    // Hit points, the designer's maximum, and the maximum after the start.
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(120, 100, 120)]
    public void A_maximum_below_one_or_below_the_hit_points_becomes_the_hit_points(int hp, int max, int after)
    {
        TestGame game = Quarters();
        Status status = game.Scene.Create("Body").AddComponent(new Status { Hp = hp, Hpmax = max });
        game.RunFrames(1);

        Assert.Equal(after, status.Hpmax);
        Assert.False(status.GetComponent<Platform.Audio.AudioSource>()!.playOnStart);
    }

    // Two and a half seconds at 5 a beat: the main health beats every two seconds, even from nothing;
    // the classic one every second, from one point but not from nothing.
    [Theory]
    [InlineData(false, 0, 5)]
    [InlineData(true, 1, 11)]
    [InlineData(true, 0, 0)]
    public void Regeneration_starts_from_nothing_in_the_main_set_and_from_one_point_in_the_classic_set(bool classic, int hp, int after)
    {
        TestGame game = Quarters();
        Func<int> hitPoints;
        if (classic)
        {
            ClassicStatus status = game.Scene.Create("Body").AddComponent(new ClassicStatus { Hp = hp, Hpregen = 5 });
            hitPoints = () => status.Hp;
        }
        else
        {
            Status status = game.Scene.Create("Body").AddComponent(new Status { Hp = hp, Hpregen = 5 });
            hitPoints = () => status.Hp;
        }

        game.RunSeconds(2.5f);

        Assert.Equal(after, hitPoints());
    }

    [Fact]
    public void An_enemy_s_death_by_damage_is_a_kill_in_the_run_tally()
    {
        TestGame game = Quarters();
        RunTally tally = game.Scene.Create("Tally").AddComponent<RunTally>();
        GameObject raider = game.Scene.Create("Raider");
        raider.Tag = Tags.Enemy;
        Status status = raider.AddComponent(new Status { Hp = 10, RootBody = raider });
        game.RunFrames(1);

        status.ApplyDamage(50f, Vector3.Zero);

        Assert.Equal([("Raider", 1)], tally.Kills);
    }

    [Fact]
    public void A_tagged_enemy_inside_an_untagged_group_is_counted_under_its_own_name()
    {
        TestGame game = Quarters();
        RunTally tally = game.Scene.Create("Tally").AddComponent<RunTally>();
        GameObject group = game.Scene.Create("Wave");
        GameObject brute = game.Scene.Create("Brute", group.Transform);
        brute.Tag = Tags.Enemy;

        RunTally.CountDeath(brute);
        RunTally.CountHit(tally, null);

        Assert.Equal([("Brute", 1)], tally.Kills);
        Assert.Equal(0, tally.Hits);
    }

    [Fact]
    public void The_tally_s_steps_refuse_what_is_missing()
    {
        Assert.Throws<ArgumentNullException>(() => RunTally.CountShot(null!, null, 1));
        Assert.Throws<ArgumentNullException>(() => RunTally.CountHit(null!, null));
        Assert.Throws<ArgumentNullException>(() => RunTally.CountDeath(null!));
        Assert.Throws<ArgumentNullException>(() => RunTally.IsEnemy(null!));
        Assert.Throws<ArgumentNullException>(() => RunTally.KillLine(null!));
        Assert.Throws<ArgumentNullException>(() => HitFlash.Tinted(null!));
    }

    // Two renderers and one twin: the first wears the twin, the second keeps its own; switching the flash off while lit puts both back.
    [Fact]
    public void A_flash_switched_off_while_lit_puts_every_own_material_back()
    {
        TestGame game = Quarters();
        Material own = new("Own", Color.White);
        Material twin = new("Twin", Color.White);
        GameObject figure = game.Scene.Create("Figure");
        Status status = figure.AddComponent(new Status());
        MeshRenderer first = game.Scene.Create("First", figure.Transform).AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = own });
        MeshRenderer second = game.Scene.Create("Second", figure.Transform).AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = own });
        HitFlash flash = figure.AddComponent(new HitFlash { status = status, renderers = [first, second], flashMaterials = [twin] });
        game.RunFrames(1);

        status.ApplyDamage(5f, Vector3.Zero);
        game.RunFrames(1);
        Assert.True(flash.IsFlashing);
        Assert.Same(twin, first.material);
        Assert.Same(own, second.material);
        flash.Enabled = false;

        Assert.False(flash.IsFlashing);
        Assert.Same(own, first.material);
        game.ExpectNoFaults();
    }

    // More twins than renderers: the spare twin is never worn and nothing fails.
    [Fact]
    public void A_spare_flash_twin_is_left_alone()
    {
        TestGame game = Quarters();
        Material own = new("Own", Color.White);
        Material twin = new("Twin", Color.White);
        GameObject figure = game.Scene.Create("Figure");
        Status status = figure.AddComponent(new Status());
        MeshRenderer only = game.Scene.Create("Only", figure.Transform).AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = own });
        figure.AddComponent(new HitFlash { status = status, renderers = [only], flashMaterials = [twin, new Material("Spare", Color.White)] });
        game.RunFrames(1);

        status.ApplyDamage(5f, Vector3.Zero);
        game.RunFrames(1);

        Assert.Same(twin, only.material);
        game.ExpectNoFaults();
    }

    // A body that starts below nothing has dropped from nowhere: its flash watches from what it starts with.
    [Fact]
    public void A_flash_counts_from_the_hit_points_its_health_starts_with()
    {
        TestGame game = Quarters();
        GameObject figure = game.Scene.Create("Figure");
        Status status = figure.AddComponent(new Status { Hp = -5 });
        HitFlash flash = figure.AddComponent(new HitFlash { status = status });

        game.RunFrames(1);

        Assert.False(flash.IsFlashing);
    }

    [Fact]
    public void A_flash_watching_no_health_does_nothing_and_fails_nowhere()
    {
        TestGame game = Quarters();
        game.Scene.Create("Figure").AddComponent(new HitFlash());

        game.RunFrames(4);

        Assert.False(game.Get<HitFlash>("Figure").IsFlashing);
        game.ExpectNoFaults();
    }

    // From 10 at 5 a frame toward 30, then held there.
    [Fact]
    public void A_missile_s_speed_ramps_to_its_maximum_and_holds()
    {
        TestGame game = Quarters();
        MoverMissile missile = game.Scene.Create("Missile").AddComponent(new MoverMissile { Speed = 10f, SpeedMax = 30f, SpeedMult = 5f, LifeTime = 20f });

        game.RunFrames(3);
        Assert.Equal(25f, missile.Speed);
        game.RunFrames(3);

        Assert.Equal(30f, missile.Speed);
    }

    private static TestGame Quarters() => TestGame.Start(new TestGameOptions { FrameDelta = 0.25f });
}
