/*
 * Starts Level1.1 in the whole game with a fixed seed and checks how it is wired rather than how
 * it plays: the named objects, the player rig, the ground with its wave manager, and the figure
 * templates. Each test starts a game of its own, so none relies on what another left behind. The
 * figure tests place a template themselves, reach its Status, and go on from there to the template
 * of its dead body.
 */
using Holdout.Content.Levels;
using Holdout.Game.Combat;
using Holdout.Game.Enemies;
using Holdout.Game.Level;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>The scene contract as Level1.1 and its templates carry it.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class Level1_1ContentTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so the statics are
    /// reset before each game starts.
    /// </summary>
    public Level1_1ContentTests() => SharedStaticsCollection.Reset();

    /// <summary>
    /// One row for each pair of object and component, so that an object with several duties, such
    /// as the player rig, has several rows and a failure names the missing pair.
    /// </summary>
    public static TheoryData<string, Type> NamedObjects => new()
    {
        { SceneObjectNames.PlayerRig, typeof(GameController) },
        { SceneObjectNames.PlayerRig, typeof(Status) },
        { SceneObjectNames.PlayerRig, typeof(MouseLocks) },
        { SceneObjectNames.PlayerRig, typeof(Navigator) },
        { SceneObjectNames.PlayerRig, typeof(SelfDamageView) },
        { SceneObjectNames.ScoreKeeper, typeof(GameManger) },
        { SceneObjectNames.WaveCounterLabel, typeof(Text) },
        { SceneObjectNames.ScoreCounterLabel, typeof(Text) },
        { SceneObjectNames.HealthPercentageLabel, typeof(Text) },
        { SceneObjectNames.PlayingCanvas, typeof(Canvas) },
        { SceneObjectNames.PauseMenuCanvas, typeof(Canvas) },
        { SceneObjectNames.ReviveOfferCanvas, typeof(Canvas) },
        { SceneObjectNames.LevelClearCanvas, typeof(Canvas) },
        { SceneObjectNames.LoadingCanvas, typeof(Canvas) },
        { SceneObjectNames.LoadingImage, typeof(Image) },
        { SceneObjectNames.ReviveButton, typeof(Button) },
        { SceneObjectNames.LeftGun, typeof(WeaponLauncher) },
        { SceneObjectNames.RightGun, typeof(WeaponLauncher) },
    };

    [Theory]
    [MemberData(nameof(NamedObjects))]
    public void Every_named_object_of_the_contract_is_active_and_carries_its_component(string name, Type component)
    {
        var run = WholeGame.Start("Level1.1", seed: 11);
        GameObject found = run.Get(name);
        // IsInstanceOfType also accepts a component derived from the one in the row.
        Assert.Contains(found.Components, c => component.IsInstanceOfType(c));
    }

    [Fact]
    public void The_player_rig_is_the_tagged_look_pivot_with_the_camera_and_the_guns_below()
    {
        var run = WholeGame.Start("Level1.1", seed: 11);
        GameObject rig = run.Get(SceneObjectNames.PlayerRig);
        Camera camera = Camera.FindMain(run.Scene)!;
        GameController controller = rig.GetComponent<GameController>()!;

        Assert.Equal(Tags.Player, rig.Tag);
        // The camera hangs directly below the rig and the left gun directly below the camera, so
        // turning the rig carries both along. An object put in between would break these checks
        // even if it looked the same on screen.
        Assert.Same(rig, camera.GameObject.Parent);
        Assert.Same(camera.GameObject, run.Get(SceneObjectNames.LeftGun).Parent);
        Assert.Same(rig, controller.playerMovementControl);
        Assert.NotNull(controller.hSlider);
        Assert.NotNull(controller.gameOverUI);
        Assert.NotNull(controller.currentWaveText?.GetComponentInChildren<Text>(includeInactive: true));
        Assert.NotNull(controller.nextWaveText?.GetComponentInChildren<Text>(includeInactive: true));
        Assert.True(controller.touchControls!.zones.Count >= 2);
        Assert.True(controller.playerControl!.ActiveSelf);
        // RootBody is empty on the player, whereas the Status of an enemy points it at the root of
        // the figure.
        Assert.Null(rig.GetComponent<Status>()!.RootBody);
        Assert.NotNull(rig.GetComponent<Collider>());
    }

    [Fact]
    public void The_ground_is_a_solid_terrain_and_the_waves_follow_the_designer_sheet()
    {
        var run = WholeGame.Start("Level1.1", seed: 11);
        LevelDesign design = Level1_1.Design;
        GameObject ground = run.Get(Arena.GroundName);
        WaveManager waves = run.Scene.FindComponent<WaveManager>()!;

        Assert.NotNull(ground.GetComponent<Terrain>());
        Assert.NotNull(ground.GetComponent<Collider>());
        Assert.Contains(run.Scene.Objects, o => o.GetComponent<Light>() is { type: LightType.Directional });
        Assert.Equal(design.SpawnPoints.Length, waves.SpawnerList.Length);
        Assert.Equal(design.BossSpawnPoints.Length, waves.SpawnerBossList.Length);
        Assert.Single(waves.SpawnerEpicBossList);
        // The sheet keeps spawn points and quotas in two separate arrays, so an entry added to one
        // and not to the other fails here.
        Assert.Equal(design.SpawnPoints.Length, design.WaveQuotas.Length);
        // Each spawner must hold the very terrain component of the ground object, not another one
        // like it.
        Assert.All(waves.spawner, s => Assert.Same(ground.GetComponent<Terrain>(), s!.TerrainObj));
        // A spawner has a mesh, but its renderer must be off so that the marker is not drawn in
        // play.
        Assert.All(waves.spawner, s => Assert.False(s!.GetComponent<MeshRenderer>()!.Enabled));
    }

    public static TheoryData<string, string> Figures => new()
    {
        { Level1_1.Design.Enemies[0].Template, Tags.Enemy },
        { Level1_1.Design.Boss.Template, Tags.Boss },
        { Level1_1.Design.EpicBoss.Template, Tags.EpicBoss },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Each_figure_walks_on_a_motor_plays_the_three_clips_and_is_hit_on_its_parts(string template, string tag)
    {
        var run = WholeGame.Start("Level1.1", seed: 11);
        GameObject figure = run.Scene.Instantiate(template, new System.Numerics.Vector3(0f, 0f, 20f), System.Numerics.Quaternion.Identity);
        Enemys ai = figure.GetComponent<Enemys>()!;
        // The clip player sits on the model, not on the root of the figure, which carries the
        // motor and the character controller.
        ClipPlayer clips = ai.Model!.GetComponent<ClipPlayer>()!;

        Assert.Equal(tag, figure.Tag);
        Assert.Equal(EnemyFigures.ModelName, ai.Model.Name);
        Assert.All([ClipNames.Run, ClipNames.Attack, ClipNames.Idle], name => Assert.NotNull(clips.Mixer.Get(name)));
        Assert.NotNull(figure.GetComponent<CharacterMotor>());
        Assert.NotNull(figure.GetComponent<CharacterController>());

        List<DamageManager> parts = figure.GetComponentsInChildren<DamageManager>();
        Assert.True(parts.Count >= 2);
        Assert.All(parts, p => Assert.NotNull(p.GetComponent<Collider>()));
        // Hit parts must be direct children of the root, beside the model and not inside it.
        Assert.All(parts, p => Assert.Same(figure, p.GameObject.Parent));
        // Status is reached through the body of a hit part, and must point back at both halves of
        // the figure: RootBody at the root and Oldbody at the model.
        Status status = parts[0].body!.GetComponent<Status>()!;
        Assert.Same(figure, status.RootBody);
        Assert.Same(ai.Model, status.Oldbody);
        Assert.NotEmpty(status.Hitsound);
        // Deadbody and DeadbodyExplosion are template names, not objects, so a misspelt name would
        // show only when something tried to place it.
        Assert.True(run.Host.Engine.Templates.Contains(status.Deadbody!));
        Assert.True(run.Host.Engine.Templates.Contains(status.DeadbodyExplosion!));
        // The equality works both ways: a figure whose tag counts as a boss must have a display,
        // and any other must have none.
        Assert.Equal(Tags.IsBoss(tag), status.display is not null);
    }

    public static TheoryData<string> Templates => [Level1_1.Design.Enemies[0].Template, Level1_1.Design.Boss.Template, Level1_1.Design.EpicBoss.Template];

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_dead_body_is_one_light_body_of_two_boxes_whose_parts_match_the_live_figure(string template)
    {
        var run = WholeGame.Start("Level1.1", seed: 11);
        GameObject figure = run.Scene.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Status status = figure.GetComponentInChildren<Status>()!;
        GameObject remains = run.Scene.Instantiate(status.Deadbody!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);

        string[] live = status.Oldbody!.Transform.Children.Select(c => c.GameObject.Name).ToArray();
        string[] dead = remains.Transform.Children.Select(c => c.GameObject.Name).ToArray();
        // The order of the children counts as well as their names, so a part added to the live
        // model needs its match at the same place in the dead one.
        Assert.Equal(live, dead);
        Assert.NotNull(remains.GetComponent<RigidBody>());
        // The search takes in the root itself, so a list of the root's body alone means that no
        // part below has a rigid body of its own.
        Assert.Equal([remains.GetComponent<RigidBody>()!], remains.GetComponentsInChildren<RigidBody>());
        Assert.Equal(2, remains.GetComponentsInChildren<Collider>().Count(c => c.GameObject == remains));
        // Two colliders on the root and two in all leave none for the parts: the remains collide
        // as two boxes however many parts are drawn.
        Assert.Equal(2, remains.GetComponentsInChildren<Collider>().Count);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_dead_body_that_falls_onto_the_floor_sleeps_within_a_second(string template)
    {
        var run = WholeGame.Start("Level1.1", seed: 11);
        GameObject figure = run.Scene.Instantiate(template, new System.Numerics.Vector3(6f, 0f, 6f), System.Numerics.Quaternion.Identity);
        Status status = figure.GetComponentInChildren<Status>()!;
        // The remains start 0.3 above the height at which the figure was placed, so that they have
        // a short way to fall.
        GameObject remains = run.Scene.Instantiate(status.Deadbody!, new System.Numerics.Vector3(6f, 0.3f, 6f), System.Numerics.Quaternion.Identity);
        // The live figure stands on the same spot and has colliders of its own. It is switched off
        // before any frame runs, so that the remains come down on the floor and not on it.
        figure.SetActive(false);
        RigidBody body = remains.GetComponent<RigidBody>()!;

        // Sixty frames are one second of play.
        run.RunFrames(60);

        Assert.True(body.IsSleeping, $"still awake at {remains.Transform.Position}");
    }
}
