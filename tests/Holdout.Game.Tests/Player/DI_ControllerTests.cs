/*
 * Walks a character over a flat floor and checks its speed, its jump and what happens without a
 * capsule. The constructor builds the scene, connects the input and lets the walker settle. Tests
 * then set the input fields and run frames; the callback passes the current values on each frame,
 * so a key stays held until its field is changed.
 */
using System.Numerics;
using Holdout.Game.Player;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

public class DI_ControllerTests
{
    private readonly TestGame _game;
    private DI_Controller _walker = null!;
    private CharacterController _body = null!;
    private float _horizontal;
    private float _vertical;
    private bool _jump;

    public DI_ControllerTests()
    {
        _game = TestGame.Load(new TestGameOptions
        {
            SceneName = "Walk",
            Build = scene =>
            {
                // The box is one unit thick and centred half a unit down, so its top lies at
                // height 0.
                scene.Create("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
                GameObject walker = scene.Create("Walker", new Vector3(0f, 0.05f, 0f));
                // A quarter turn makes the walker's forward run along world X, so a walk along the
                // world axes would be told apart.
                walker.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                _body = walker.AddComponent(new CharacterController { Height = 2f, Radius = 0.4f, Center = new Vector3(0f, 1f, 0f) });
                _walker = walker.AddComponent<DI_Controller>();
            },
        });
        _game.Input.EveryFrame = input =>
        {
            input.SetAxis("Horizontal", _horizontal);
            input.SetAxis("Vertical", _vertical);
            input.SetButton("Jump", _jump);
        };
        // The walker starts 0.05 above the floor; these frames let it come down, since a jump or a
        // walk needs it grounded.
        _game.RunFrames(10);
    }

    [Fact]
    public void It_walks_along_its_own_axes_at_its_speed()
    {
        Assert.True(_body.IsGrounded);
        _vertical = 1f;
        float startX = _walker.Transform.Position.X;
        _game.RunFrames(60);

        // Sixty frames are one second, so the speed is 6 units a second, compared after rounding
        // to a whole number.
        Assert.Equal(6f, _walker.Transform.Position.X - startX, 0);
        Assert.Equal(0f, _walker.Transform.Position.Z, 1);
    }

    [Fact]
    public void In_the_air_the_keys_do_not_steer_and_gravity_brings_it_down()
    {
        _jump = true;
        _game.RunFrames(1);
        _jump = false;
        // Gravity already acts on the jump frame: 8 up, less 20 times a sixtieth of a second, is
        // about 7.667.
        Assert.Equal(8f - 20f / 60f, _walker.moveDirection.Y, 3);

        _horizontal = 1f;
        _game.RunFrames(10);
        Assert.False(_body.IsGrounded);
        Assert.Equal(0f, _walker.moveDirection.X, 3);
        Assert.Equal(0f, _walker.moveDirection.Z, 3);

        // A rise at 8 against a gravity of 20 lasts about 0.8 s, some 48 frames, so 120 is ample.
        _game.Until("it lands", () => _body.IsGrounded, 120);
    }

    [Fact]
    public void Without_a_walking_capsule_it_stands_still_and_fails_nowhere()
    {
        GameObject statue = _game.Scene.Create("Statue", new Vector3(5f, 0f, 5f));
        DI_Controller walker = statue.AddComponent<DI_Controller>();
        // The key is held so that standing still is a result and not just a lack of input.
        _vertical = 1f;

        _game.RunFrames(10);

        Assert.Equal(new Vector3(5f, 0f, 5f), statue.Transform.Position);
        Assert.Equal(Vector3.Zero, walker.moveDirection);
        _game.ExpectNoFaults();
    }
}
