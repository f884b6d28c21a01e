/*
 * Fires and aims a WeaponLauncher in a small scene and checks its projectiles, shell, clip, flash,
 * reloading and target lock, and the reticles and labels it draws. Each test calls Fixture, which
 * builds the scene and fills _gun, _look and _flash; the test then sets the gun's fields, places
 * targets and runs frames before it reads the scene or the engine's screen draw list. The gun
 * hangs under the camera and the camera under the Look pivot at the origin, so a target straight
 * along Z appears in the middle of the screen.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Player;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

/// <summary>
/// Tests of one xUnit collection do not run at the same time as each other, which matters because
/// they share static state that the constructor resets.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public class WeaponLauncherShotTests
{
    /// <summary>
    /// The two textures differ in size, so a reticle's rectangle shows which one it was laid out
    /// for: half of 20 by 10 or half of 30 by 30 is taken off the centre.
    /// </summary>
    private static readonly Texture Candidate = new("candidate", 20, 10);
    private static readonly Texture Locked = new("locked", 30, 30);

    /// <summary>
    /// These three are set by the Build callback inside Fixture and are null until a test has
    /// called it.
    /// </summary>
    private WeaponLauncher _gun = null!;
    private MouseLocks _look = null!;
    private GameObject _flash = null!;

    public WeaponLauncherShotTests()
    {
        // xUnit makes a new instance for each test case, so this runs before every one of them,
        // ahead of its Fixture call.
        SharedStaticsCollection.Reset();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Each_projectile_is_pushed_along_the_gun_plus_a_spread_in_two_hundredths(int noise)
    {
        TestGame fixture = Fixture(withCamera: true);
        _gun.noise = noise;
        _gun.NumBullet = 40;
        _gun.ForceShoot = 1000;
        _gun.Shoot();
        // The push shows up as velocity only after a physics step. Two frames of 1/60 s last 0.033
        // s and cover one step of 0.02 s.
        fixture.RunFrames(2);

        List<RigidBody> shots = fixture.Scene.FindComponents<RigidBody>();
        Assert.Equal(40, shots.Count);
        var seen = new HashSet<int>();
        foreach (RigidBody shot in shots)
        {
            // Force over one 0.02 s step on 1 kg: the velocity is the direction times 20.
            Vector3 spread = shot.Velocity / 20f - Vector3.UnitZ;
            // The spread is drawn for each axis by itself, Z included, so all three parts are
            // checked.
            foreach (float part in new[] { spread.X, spread.Y, spread.Z })
            {
                // Counts steps of 1/200: a part of 0.015 gives 3. Rounding takes out the float
                // error of the division by 20.
                int hundredths = (int)MathF.Round(part * 200f);
                // The upper end is left out: noise 5 gives -5 to 4. For noise 0 the Max keeps the
                // range at 0 to 0 instead of an upturned 0 to -1.
                Assert.InRange(hundredths, -noise, Math.Max(0, noise - 1));
                // Turns the step back into a value, so that a spread lying between two steps fails
                // instead of being rounded onto one.
                Assert.Equal(hundredths / 200f, part, 3);
                seen.Add(hundredths);
            }
        }

        // Noise 5 has ten possible steps, -5 to 4, and 40 projectiles with three axes give 120
        // samples, enough for all ten to turn up. Noise 0 leaves the single value 0.
        Assert.Equal(noise == 0 ? 1 : 10, seen.Count);
    }

    [Fact]
    public void A_shell_without_an_ejection_point_is_skipped_and_the_shot_still_fires()
    {
        TestGame fixture = Fixture(withCamera: true);
        // Shell and missile use the same template, so a shell made by mistake would raise the
        // count of "Shot" objects from 2 to 3.
        _gun.Shell = "Shot";
        _gun.NumBullet = 2;
        _gun.Shoot();

        Assert.Equal(2, fixture.Scene.Objects.Count(o => o.Name == "Shot"));
        Assert.Equal(0, _gun.AmmoIn);
    }

    [Fact]
    public void A_shell_is_thrown_out_of_its_ejection_point_by_a_force_of_100_and_removed_a_second_later()
    {
        TestGame fixture = Fixture(withCamera: true);
        GameObject ejection = fixture.Scene.Create("ShellOut", new Vector3(0.3f, 0f, 0f));
        // A quarter turn about Y points the ejection point's forward from +Z to +X, so a force
        // along the gun's own forward would be noticed.
        ejection.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _gun.ShellOutPosition = ejection;
        _gun.Shell = "Shot";
        // Without a missile the shell is the one object named "Shot", which lets Assert.Single
        // pick it out.
        _gun.missile = null;
        _gun.NumBullet = 1;
        _gun.Shoot();
        GameObject shell = Assert.Single(fixture.Scene.Objects, o => o.Name == "Shot");
        fixture.RunFrames(2);

        // Along the ejection point's forward (+X here) for one 0.02 s step on 1 kg.
        Vector3 expected = new Vector3(1f, 0f, 0f) * 100f * 0.02f;
        Vector3 thrown = shell.GetComponent<RigidBody>()!.Velocity;
        Assert.True(Vector3.Distance(expected, thrown) < 1e-3f, $"expected {expected}, got {thrown}");

        // The two frames before and these 0.9 s make about 0.93 s, just short of the second; the
        // next 0.1 s takes it to about 1.03 s.
        fixture.RunSeconds(0.9f);
        Assert.False(shell.IsRemoved);
        fixture.RunSeconds(0.1f);
        Assert.True(shell.IsRemoved);
    }

    [Fact]
    public void A_shot_kicks_the_view_restarts_the_clip_shows_the_flash_for_two_frames_and_sounds()
    {
        TestGame fixture = Fixture(withCamera: true);
        ClipPlayer clips = _gun.GetComponent<ClipPlayer>()!;
        _gun.Shoot();

        Assert.Equal(1f, _look.stunY);
        Assert.True(clips.IsPlaying("Shoot"));
        Assert.False(clips.IsPlaying("Idle"));
        Assert.True(_flash.GetComponent<Renderer>()!.Enabled);
        // The sound is recognised by the object that a one-shot playback puts into the scene.
        Assert.Single(fixture.Scene.Objects, o => o.Name == Platform.Audio.AudioSource.OneShotObjectName);
        float size = _flash.Transform.LocalScale.X;
        // Only the X scale is drawn anew, from 0.2 to 0.39 with FlashSize at 40; Y keeps the 0.3
        // that the fixture gave it.
        Assert.InRange(size, 0.2f, 0.39f);
        Assert.Equal(0.3f, _flash.Transform.LocalScale.Y);

        fixture.RunFrames(1);
        Assert.True(_flash.GetComponent<Renderer>()!.Enabled);
        fixture.RunFrames(1);
        Assert.False(_flash.GetComponent<Renderer>()!.Enabled);
        Assert.False(_flash.GetComponent<Light>()!.Enabled);
    }

    [Fact]
    public void Reticles_mark_candidates_and_the_lock_with_one_distance_label_each_but_not_behind_the_camera()
    {
        TestGame fixture = Fixture(withCamera: true);
        // The distance is cut to whole metres, not rounded: 37.9 is labelled 37m.
        Enemy(fixture, new Vector3(0f, 0f, 37.9f));
        // Runs past the two-second lock-on delay, so the gun has its lock when the last frame is
        // drawn.
        fixture.RunSeconds(2.5f);
        Assert.True(_gun.locked);

        List<ScreenDrawCommand> drawn = [.. fixture.Host.Engine.ScreenDrawList.Commands];
        ScreenDrawCommand locked = Assert.Single(drawn, c => c.Texture == Locked);
        ScreenDrawCommand candidate = Assert.Single(drawn, c => c.Texture == Candidate);
        // The target projects to the middle of the 1280 by 720 layout, (640, 360), and each
        // reticle is centred there by half its texture's size.
        Assert.Equal(new RectF(640f - 15f, 360f - 15f, 30f, 30f), locked.Rect);
        Assert.Equal(new RectF(640f - 10f, 360f - 5f, 20f, 10f), candidate.Rect);

        // The locked target is a candidate too: its distance shows once.
        Assert.Single(drawn, c => c.Text == "Target 37m.");

        // Turn the camera away: the lock holds (in range), but nothing is drawn for a target behind.
        _look.rotationX = 180f;
        fixture.RunFrames(1);
        Assert.True(_gun.locked);
        // Text is looked for as well, since the distance label has to vanish together with the
        // reticle.
        Assert.DoesNotContain(fixture.Host.Engine.ScreenDrawList.Commands, c => c.Texture == Locked || c.Text is not null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Beside_a_lock_every_other_candidate_has_its_own_label_on_a_dark_plate_and_without_labels_none_show(bool labels)
    {
        TestGame fixture = Fixture(withCamera: true);
        _gun.NavText = labels;
        Enemy(fixture, new Vector3(0f, 0f, 20.5f));
        // Three units to the side at 30.2 is about 6 degrees off the axis: still inside the aim
        // cone, but apart from the first target on screen.
        Enemy(fixture, new Vector3(3f, 0f, 30.2f));
        fixture.RunSeconds(2.5f);
        Assert.True(_gun.locked);

        List<ScreenDrawCommand> drawn = [.. fixture.Host.Engine.ScreenDrawList.Commands];
        Assert.Single(drawn, c => c.Texture == Locked);
        // The locked target keeps its candidate reticle, so two enemies give two candidate
        // reticles and one lock reticle.
        Assert.Equal(2, drawn.Count(c => c.Texture == Candidate));
        // Sorted, so that the comparison does not depend on the order in which the targets are
        // drawn.
        string[] texts = [.. drawn.Where(c => c.Kind == ScreenDrawKind.Text).Select(c => c.Text!).Order(StringComparer.Ordinal)];
        Assert.Equal(labels ? ["Target 20m.", "Target 30m."] : [], texts);
        // One filled plate goes with each label. With labels off both counts are 0, so a plate
        // left without text would fail here.
        Assert.Equal(texts.Length, drawn.Count(c => c.Kind == ScreenDrawKind.FilledRect));
    }

    [Fact]
    public void The_distance_labels_of_several_targets_are_not_written_again_from_frame_to_frame()
    {
        // Neither the camera nor the targets move, so the distances, and with them the label
        // texts, stay the same in both frames.
        TestGame fixture = Fixture(withCamera: true);
        Enemy(fixture, new Vector3(0f, 0f, 20.5f));
        Enemy(fixture, new Vector3(3f, 0f, 30.2f));
        fixture.RunSeconds(2.5f);
        string[] before = Labels(fixture);

        fixture.RunFrames(1);
        string[] after = Labels(fixture);

        Assert.Equal(2, before.Length);
        Assert.Equal(before.Length, after.Length);
        // Compares references, not contents: a label formatted again would have equal text but be
        // a new string. The strings must therefore be kept for several targets at once, not just
        // for the last one drawn.
        Assert.All(before.Zip(after), pair => Assert.Same(pair.First, pair.Second));

        // The ordinal sort pairs each target's label with its own label from the other frame.
        static string[] Labels(TestGame f) =>
            [.. f.Host.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.Text).Select(c => c.Text!).Order(StringComparer.Ordinal)];
    }

    // A body stands on its feet at its object's position: the reticle goes on the controller's centre.
    [Fact]
    public void A_reticle_sits_on_the_middle_of_the_body_and_its_label_beside_it_clear_of_the_crosshair()
    {
        TestGame fixture = Fixture(withCamera: true);
        // The feet are at -1 and the controller's centre is 1 above them, so the body's middle is
        // at height 0, level with the camera. A reticle placed on the object's position would
        // appear below the middle of the screen.
        GameObject enemy = fixture.Scene.Create("Enemy", new Vector3(0f, -1f, 20f));
        enemy.Tag = "Enemy";
        enemy.AddComponent(new CharacterController { Height = 2f, Radius = 0.4f, Center = new Vector3(0f, 1f, 0f) });
        fixture.RunSeconds(2.5f);

        List<ScreenDrawCommand> drawn = [.. fixture.Host.Engine.ScreenDrawList.Commands];
        Assert.Equal(new RectF(640f - 15f, 360f - 15f, 30f, 30f), Assert.Single(drawn, c => c.Texture == Locked).Rect);
        ScreenDrawCommand label = Assert.Single(drawn, c => c.Text == "Target 20m.");
        // The clearance is a share of the layout's height of 720 units and reaches that far to
        // each side of the centre.
        float clear = 720f * Holdout.Game.Combat.Kit.LockOnSight.CrosshairClearance;
        RectF r = label.Rect;
        // Two rectangles overlap only if they overlap on both axes; being clear on one of them is
        // enough to keep the label off the crosshair.
        bool onCrosshair = r.X < 640f + clear && 640f - clear < r.XMax && r.Y < 360f + clear && 360f - clear < r.YMax;
        Assert.False(onCrosshair, $"the label at {r} is on the crosshair");

        // Level with the reticle's middle, stepped right past the crosshair (and 3 pixels inside its plate).
        Assert.Equal(640f + clear + Holdout.Game.Combat.Kit.ScreenLabels.Margin + 3f, r.X);
        Assert.Equal(360f, r.Center.Y, 0.5f);
    }

    [Fact]
    public void Without_a_main_camera_each_reticle_draw_logs_and_draws_nothing()
    {
        TestGame fixture = Fixture(withCamera: false);
        Enemy(fixture, new Vector3(0f, 0f, 20f));
        Enemy(fixture, new Vector3(0f, 0f, 30f));
        // Earlier frames may have logged the same line already, so the test looks at the growth
        // over one frame, not at the total.
        int before = Logged(fixture);
        fixture.RunFrames(1);

        // Two candidates, drawn on the layout pass and on the repaint pass of the frame.
        Assert.Equal(4, Logged(fixture) - before);
        Assert.DoesNotContain(fixture.Host.Engine.ScreenDrawList.Commands, c => c.Texture == Candidate);

        static int Logged(TestGame f) => f.LogLines.Lines.Count(l => l == "Can't Find (Main Camera)");
    }

    // On 1920 by 1080 the layout's unit is 1.5: the reticles are drawn in units of the 1280 by 720
    // layout and scaled, so they stay in the middle, and the label keeps its place beside the crosshair.
    [Fact]
    public void On_a_larger_screen_the_reticles_and_their_label_keep_their_place_in_layout_units()
    {
        TestGame fixture = Fixture(withCamera: true, screenSize: new Vector2(1920f, 1080f));
        Enemy(fixture, new Vector3(0f, 0f, 37.9f));
        fixture.RunSeconds(2.5f);

        List<ScreenDrawCommand> drawn = [.. fixture.Host.Engine.ScreenDrawList.Commands];
        ScreenDrawCommand locked = Assert.Single(drawn, c => c.Texture == Locked);
        // The rectangle stays in layout units, equal to the one on the smaller screen; the
        // enlargement is in the command's transform, 1920 / 1280 = 1.5.
        Assert.Equal(new RectF(640f - 15f, 360f - 15f, 30f, 30f), locked.Rect);
        Assert.Equal(Matrix3x2.CreateScale(1.5f), locked.Transform);
        ScreenDrawCommand label = Assert.Single(drawn, c => c.Text == "Target 37m.");
        // Screen centre 640, plus 36 of crosshair clearance (a twentieth of 720), 4 of margin and
        // 3 inside the plate: the text starts at 683.
        Assert.Equal(640f + 36f + 4f + 3f, label.Rect.X);
        Assert.Equal(360f, label.Rect.Center.Y, 0.5f);
    }

    // Quarter-second frames: a shot at 0.5 s fire rate leaves the gun empty until a full second after it, and loaded on the frame past.
    [Fact]
    public void The_gun_is_loaded_again_only_once_twice_its_fire_rate_is_past()
    {
        TestGame fixture = Fixture(withCamera: true, frameDelta: 0.25f);
        _gun.Seeker = false;
        _gun.fireRate = 0.5f;
        _gun.Shoot();
        Assert.False(_gun.IsLoaded);

        // Four frames of 0.25 s make exactly 1 s, twice the rate of 0.5 s, and the limit itself is
        // not enough; the fifth frame at 1.25 s is past it. Quarters add up exactly in a float, so
        // no rounding error blurs the edge.
        fixture.RunFrames(4);
        Assert.False(_gun.IsLoaded);
        fixture.RunFrames(1);

        Assert.True(_gun.IsLoaded);
    }

    [Fact]
    public void Only_a_loaded_gun_s_shot_counts_for_the_player()
    {
        TestGame fixture = Fixture(withCamera: true);
        // The tally is on an object of its own, unrelated to the gun, and has to be found through
        // the scene.
        RunTally tally = fixture.Scene.Create("Tally").AddComponent<RunTally>();
        _gun.Owner = fixture.Get("Look");
        // Shots are counted by their owner's tag, so without this the tally would stay at 0.
        _gun.Owner.Tag = Holdout.Game.Shared.Tags.Player;
        _gun.NumBullet = 2;

        _gun.Shoot();
        // The gun is empty after the first shot, so this call makes no projectiles and counts
        // nothing. If it did, both numbers below would be 4.
        _gun.Shoot();

        Assert.Equal(2, tally.Shots);
        Assert.Equal(2, fixture.Scene.Objects.Count(o => o.Name == "Shot"));
    }

    [Fact]
    public void A_second_shot_starts_the_shot_clip_again_from_its_first_frame()
    {
        TestGame fixture = Fixture(withCamera: true);
        ClipPlayer clips = _gun.GetComponent<ClipPlayer>()!;
        _gun.Shoot();
        fixture.RunSeconds(0.5f);
        // The clip is 1 s long, so after half a second it is still running and the second shot has
        // to take it back from the middle.
        Assert.True(clips["Shoot"].Time > 0.4f);

        _gun.Shoot();

        Assert.Equal(0f, clips["Shoot"].Time);
        Assert.True(clips.IsPlaying("Shoot"));
    }

    [Fact]
    public void Projectiles_start_at_the_muzzle_and_the_flash_is_rolled()
    {
        TestGame fixture = Fixture(withCamera: true);
        GameObject muzzle = fixture.Scene.Create("Muzzle", _gun.Transform);
        // The gun stands unturned at the origin, so this local offset is also the world position
        // expected of the projectile.
        muzzle.Transform.LocalPosition = new Vector3(0.5f, -0.2f, 1f);
        _gun.MuzzlePosition = muzzle;
        _gun.NumBullet = 1;

        _gun.Shoot();
        fixture.RunFrames(1);

        GameObject shot = Assert.Single(fixture.Scene.Objects, o => o.Name == "Shot");
        Assert.Equal(new Vector3(0.5f, -0.2f, 1f), shot.Transform.Position);
        Assert.NotEqual(Quaternion.Identity, _flash.Transform.LocalRotation);
    }

    // Quarter-second frames: the two-second lock-on delay is over only after two seconds have passed.
    [Fact]
    public void The_lock_is_taken_on_the_first_frame_past_its_delay()
    {
        TestGame fixture = Fixture(withCamera: true, frameDelta: 0.25f);
        float created = fixture.Time;
        Enemy(fixture, new Vector3(0f, 0f, 30f));

        fixture.Until("the lock", () => _gun.locked, 20);

        // The eighth frame reaches exactly 2 s and takes no lock; the ninth, at 2.25 s, does.
        Assert.Equal(2.25f, fixture.Time - created);
    }

    // The range is 200: a candidate exactly on it is not taken, and a lock held out to exactly 200 stays.
    [Fact]
    public void The_range_ends_on_its_edge_for_a_new_lock_and_holds_a_lock_up_to_it()
    {
        TestGame fixture = Fixture(withCamera: true);
        Enemy(fixture, new Vector3(0f, 0f, 200f));
        // The wait also uses up the lock-on delay, so once the target is moved into range a single
        // frame is enough to lock it.
        fixture.RunSeconds(2.5f);
        Assert.False(_gun.locked);

        GameObject near = fixture.Scene.Objects.First(o => o.Name == "Enemy");
        near.Transform.Position = new Vector3(0f, 0f, 100f);
        fixture.RunFrames(1);
        Assert.True(_gun.locked);
        // Exactly 200 was refused for a new lock but keeps one already held. The held lock is
        // measured without cutting to whole metres, as it is lost at 200.5.
        near.Transform.Position = new Vector3(0f, 0f, 200f);
        fixture.RunFrames(1);
        Assert.True(_gun.locked);
        near.Transform.Position = new Vector3(0f, 0f, 200.5f);
        fixture.RunFrames(1);

        Assert.False(_gun.locked);
    }

    // The first candidate at 20.5 m counts as 20 whole metres: one at exactly 20 m is not nearer.
    [Fact]
    public void A_later_candidate_at_the_same_whole_metres_does_not_replace_the_choice()
    {
        TestGame fixture = Fixture(withCamera: true);
        Enemy(fixture, new Vector3(0f, 0f, 20.5f));
        // Made after the first enemy and truly nearer, 20 against 20.5. It would win if the first
        // one's distance were kept with its fraction.
        fixture.Scene.Create("Second", new Vector3(0f, 0f, 20f)).Tag = "Enemy";

        fixture.RunSeconds(2.5f);

        Assert.Same(fixture.Scene.Objects.First(o => o.Name == "Enemy"), _gun.target);
    }

    [Fact]
    public void A_locked_target_that_is_gone_gets_no_reticle()
    {
        TestGame fixture = Fixture(withCamera: true);
        Enemy(fixture, new Vector3(0f, 0f, 30f));
        fixture.RunSeconds(2.5f);
        Assert.True(_gun.locked);

        fixture.Scene.Remove(fixture.Scene.Objects.First(o => o.Name == "Enemy"));
        fixture.RunFrames(2);

        Assert.DoesNotContain(fixture.Host.Engine.ScreenDrawList.Commands, c => c.Texture == Locked || c.Texture == Candidate);
        // An empty draw list could also come from drawing that broke off with an error, so the
        // faults are checked too.
        fixture.ExpectNoFaults();
    }

    // Outside the aim cone (38.7 degrees off), exactly on the range and inside it; the lock waits far off, so no lock reticle shows.
    [Theory]
    [InlineData(8f, 10f, 0)]
    [InlineData(0f, 200f, 0)]
    [InlineData(0f, 199f, 1)]
    public void Only_candidates_inside_the_cone_and_the_range_get_a_reticle(float x, float z, int reticles)
    {
        TestGame fixture = Fixture(withCamera: true);
        _gun.timetolock = 1000f;
        Enemy(fixture, new Vector3(x, 0f, z));

        // Candidates are marked without waiting for the lock-on delay, so two frames are enough.
        fixture.RunFrames(2);

        Assert.Equal(reticles, fixture.Host.Engine.ScreenDrawList.Commands.Count(c => c.Texture == Candidate));
    }

    /// <summary>
    /// Each row turns off just one of the two switches, which shows that reticles need both.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_a_seeker_that_draws_its_targets_draws_reticles(bool seeker, bool draw)
    {
        TestGame fixture = Fixture(withCamera: true);
        _gun.Seeker = seeker;
        _gun.DrawNavTarget = draw;
        Enemy(fixture, new Vector3(0f, 0f, 30f));

        fixture.RunFrames(2);

        Assert.DoesNotContain(fixture.Host.Engine.ScreenDrawList.Commands, c => c.Texture == Candidate);
    }

    // A gun that comes into the scene at 5 s counts its lock-on delay from then, not from the start.
    [Fact]
    public void A_gun_made_later_counts_its_lock_on_delay_from_its_creation()
    {
        TestGame fixture = Fixture(withCamera: true);
        fixture.RunSeconds(5f);
        // Hangs under the same camera as the fixture's gun, which is still in the scene; the
        // checks below read only this later one.
        WeaponLauncher late = fixture.Scene.Create("Late", fixture.Get("Camera").Transform).AddComponent(new WeaponLauncher { Seeker = true, timetolock = 2f });
        Enemy(fixture, new Vector3(0f, 0f, 30f));

        // The scene is now at about 6.5 s but the gun is 1.5 s old. Counted from the start of the
        // scene, its two seconds would have been over long ago.
        fixture.RunSeconds(1.5f);
        Assert.False(late.locked);
        fixture.RunSeconds(1f);

        Assert.True(late.locked);
    }

    // Off the crosshair the label is where it wants to be: its plate 4 pixels right of the reticle,
    // level with its middle, 3 pixels wider than the text each side and 1 above and below.
    [Fact]
    public void A_label_clear_of_everything_stands_just_right_of_its_reticle_on_a_plate_round_its_text()
    {
        TestGame fixture = Fixture(withCamera: true);
        _gun.timetolock = 1000f;
        Enemy(fixture, new Vector3(3f, 0f, 30.2f));
        fixture.RunFrames(2);

        List<ScreenDrawCommand> drawn = [.. fixture.Host.Engine.ScreenDrawList.Commands];
        RectF reticle = Assert.Single(drawn, c => c.Texture == Candidate).Rect;
        RectF plate = Assert.Single(drawn, c => c.Kind == ScreenDrawKind.FilledRect).Rect;
        RectF text = Assert.Single(drawn, c => c.Text == "Target 30m.").Rect;
        // A precondition of the test: a reticle nearer to the centre would have its label pushed
        // clear of the crosshair, and the plain placement below would not hold.
        Assert.True(reticle.X > 640f + 36f, $"the reticle at {reticle} is off the crosshair");
        Assert.Equal(reticle.XMax + 4f, plate.X, 3);
        Assert.Equal(reticle.Center.Y, plate.Center.Y, 3);
        Assert.Equal(new RectF(plate.X + 3f, plate.Y + 1f, plate.Width - 6f, plate.Height - 2f), text);
    }

    /// <summary>
    /// The tag is what makes an object a target. These have no CharacterController, so their
    /// reticle goes on the object's position itself.
    /// </summary>
    private static void Enemy(TestGame fixture, Vector3 at) => fixture.Scene.Create("Enemy", at).Tag = "Enemy";

    /// <summary>
    /// Start runs Build, so _gun, _look and _flash are set when this returns. Without a screen size
    /// the layout is 1280 by 720, which the expected rectangles rely on. A frameDelta of 0.25 is
    /// for tests that need exact sums of time.
    /// </summary>
    private TestGame Fixture(bool withCamera, Vector2? screenSize = null, float frameDelta = 1f / 60f) => TestGame.Start(new TestGameOptions
    {
        ScreenSize = screenSize,
        FrameDelta = frameDelta,
        Build = scene =>
        {
            GameObject pivot = scene.Create("Look");
            _look = pivot.AddComponent<MouseLocks>();
            // Without a camera the gun hangs straight under the pivot, so it still aims along +Z.
            GameObject holder = pivot;
            if (withCamera)
            {
                GameObject camera = scene.Create("Camera", pivot.Transform);
                // The gun's drawing looks for the main camera, so a Camera component without this
                // tag would not do.
                camera.Tag = Camera.MainCameraTag;
                camera.AddComponent<Camera>();
                holder = camera;
            }
    
            GameObject gun = scene.Create("Gun", holder.Transform);
            _flash = scene.Create("Flash", gun.Transform);
            _flash.Transform.LocalScale = new Vector3(0.3f);
            _flash.AddComponent<BillboardRenderer>();
            _flash.AddComponent<Light>();
            ClipPlayer clips = gun.AddComponent<ClipPlayer>();
            clips.AddClip(new AnimationClip("Idle"));
            clips.AddClip(new AnimationClip("Shoot", WrapMode.Once) { Length = 1f });
            // The two texture fields are easily mixed up: targetlockontexture marks candidates,
            // targetlockedtexture marks the target that is locked. Tests that need no targets or
            // labels switch these flags off again after the build.
            _gun = gun.AddComponent(new WeaponLauncher
            {
                missile = "Shot",
                Flash = _flash,
                FlashSize = 40,
                SoundGun = [new Platform.Audio.SoundClip("Click", new float[441])],
                Seeker = true,
                DrawNavTarget = true,
                NavText = true,
                targetlockontexture = Candidate,
                targetlockedtexture = Locked,
            });
        },
        Templates = templates => templates.Register("Shot", scene =>
        {
            // Without gravity and with a mass of 1 the velocity after one step is just the force
            // times 0.02, which the force tests work back from.
            GameObject shot = scene.Create("Shot");
            shot.AddComponent(new RigidBody { UseGravity = false, Mass = 1f });
            return shot;
        }),
    });
}
