using System.Numerics;
using Holdout.Game.Autoplay;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Autoplay;

/// <summary>
/// A camera at eye height and a built-in player beside it, nothing that turns the camera: each frame
/// shows exactly what the player asked for (the look axes in degrees over 2.3, the fire button), on
/// frames a quarter second long so that reaction times fall on whole frames.
/// </summary>
internal sealed class AutoplayArena
{
    public const float Step = 0.25f;

    public AutoplayArena(Action<AutoPlayer>? tune = null, Vector3? eye = null, Vector3? eyeAngles = null, bool camera = true)
    {
        SharedStaticsCollection.Reset();
        Game = TestGame.Start(new TestGameOptions
        {
            FrameDelta = Step,
            Seed = 11,
            Build = scene =>
            {
                if (camera)
                {
                    Camera = scene.Create("Camera", eye ?? new Vector3(0f, 1.6f, 0f));
                    Camera.Transform.LocalEulerAngles = eyeAngles ?? Vector3.Zero;
                    Camera.Tag = Platform.Rendering.Camera.MainCameraTag;
                    Camera.AddComponent<Camera>();
                }

                // Steady by default: no tremor, no reaction time, a wide body; each test sets what it looks at.
                Player = scene.Create("Player").AddComponent(new AutoPlayer { tremor = 0f, reactionMin = 0f, reactionMax = 0f, bodyRadius = 1f, turnPerFrame = 30f, scanPerFrame = 7f });
                tune?.Invoke(Player);
            },
        });
    }

    public TestGame Game { get; }

    public GameObject Camera { get; private set; } = null!;

    public AutoPlayer Player { get; private set; } = null!;

    public Scene Scene => Game.Scene;

    public InputState Input => Game.Engine.Input;

    public float Yaw => Input.GetAxis(InputNames.MouseX);

    public float Pitch => Input.GetAxis(InputNames.MouseY);

    public bool Fire => Input.GetButton(InputNames.Fire);

    /// <summary>The look of a player with nothing to aim at: the scan turn (7 degrees) and no shot.</summary>
    public bool Scanning => MathF.Abs(Yaw - (7f / 2.3f)) < 1e-4f && !Fire;

    /// <summary>A thing tagged <paramref name="tag"/> whose feet stand at <paramref name="feet"/>.</summary>
    public GameObject Target(Vector3 feet, string tag = Tags.Enemy)
    {
        GameObject target = Scene.Create(tag, feet);
        target.Tag = tag;
        return target;
    }

    /// <summary>Holds the fire button from the test's own input each frame, as a person's finger would.</summary>
    public void HoldFire() => Game.Input.EveryFrame = input => input.SetButton(InputNames.Fire, true);
}
