/*
 * Checks how the automatic player aims, reacts and holds fire, using a bare scene with a camera on
 * a look pivot. The constructor loads the scene, adds the AutoPlayerAttacher as an input source
 * and runs the first frame, so an AutoPlayer is in place when a test begins. Tests then add tagged
 * objects as enemies, run frames and read the camera direction and the fire button.
 */
using System.Numerics;
using Holdout.Game.Autoplay;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

// The built-in player holds still while the shared player health is 0, which other tests set.
[Collection(SharedStaticsCollection.Name)]
public class AutoPlayerTests
{
    private readonly TestGame _game;
    /// <summary>
    /// Holds one entry per frame, the first from the frame run in the constructor, so an index
    /// serves as a frame count.
    /// </summary>
    private readonly List<bool> _fire = [];
    private Scene _scene = null!;
    private GameObject _camera = null!;

    public AutoPlayerTests()
    {
        SharedStaticsCollection.Reset();
        _game = TestGame.Load(new TestGameOptions
        {
            Seed = 7,
            SceneName = "Arena",
            Build = scene =>
            {
                _scene = scene;
                GameObject pivot = scene.Create("Look", new Vector3(0f, 1.6f, 0f));
                pivot.AddComponent<MouseLocks>();
                _camera = scene.Create("Camera", pivot.Transform);
                _camera.Tag = Camera.MainCameraTag;
                _camera.AddComponent<Camera>();
            },
        });
        _game.Engine.AddInputSource(new AutoPlayerAttacher(_game.Engine));
        _game.Input.EveryFrame = input => _fire.Add(input.GetButton(InputNames.Fire));
        _game.RunFrame();
    }

    [Fact]
    public void It_turns_onto_the_nearest_enemy_in_view_and_fires_once_on_target()
    {
        Enemy(Tags.Enemy, new Vector3(8f, 0.6f, 20f));
        // Both targets lie about 22 degrees off centre, one to each side, so distance decides:
        // about 21.5 against 32.3.
        Enemy(Tags.Boss, new Vector3(-12f, 0.6f, 30f));
        _game.RunFrames(60);

        Assert.True(AngleTo(new Vector3(8f, 1.6f, 20f)) < 4f);
        Assert.True(_game.Engine.Input.GetButton(InputNames.Fire));

        // Like a person it takes a moment to react: no shot in the first 0.15 s after seeing it.
        Assert.True(_fire.IndexOf(true) >= 9);
    }

    [Fact]
    public void It_holds_fire_and_looks_around_until_something_comes_into_view()
    {
        Enemy(Tags.EpicBoss, new Vector3(0f, 0.6f, -25f));
        // The boss is directly behind, and five frames are too few to turn round to it.
        _game.RunFrames(5);
        Assert.False(_game.Engine.Input.GetButton(InputNames.Fire));

        _game.Until("it turns onto the epic boss behind", () => AngleTo(new Vector3(0f, 1.6f, -25f)) < 4f, 600);
        _game.Until("it fires", () => _game.Engine.Input.GetButton(InputNames.Fire), 10);
    }

    [Fact]
    public void An_enemy_hidden_behind_a_wall_is_not_a_target()
    {
        Enemy(Tags.Enemy, new Vector3(0f, 0.6f, 30f));
        // The wall stands between the camera and the enemy, which is straight ahead at the start.
        // An angle above 10 degrees later shows that the view has moved on instead of resting on
        // it.
        _scene.Create("Wall", new Vector3(0f, 1.6f, 10f)).AddComponent(new BoxCollider { Size = new Vector3(10f, 10f, 1f) });
        _game.RunFrames(30);

        Assert.False(_game.Engine.Input.GetButton(InputNames.Fire));
        Assert.True(AngleTo(new Vector3(0f, 1.6f, 30f)) > 10f);
    }

    [Fact]
    public void Only_one_player_joins_each_scene()
    {
        _game.RunFrames(5);
        Assert.Single(_scene.FindComponents<AutoPlayer>());
    }

    private float AngleTo(Vector3 point) => MathX.Angle(_camera.Transform.Forward, point - _camera.Transform.Position);

    /// <summary>
    /// The object has no collider, so it cannot block a line of sight itself.
    /// </summary>
    private void Enemy(string tag, Vector3 at) => _scene.Create(tag, at).Tag = tag;
}
