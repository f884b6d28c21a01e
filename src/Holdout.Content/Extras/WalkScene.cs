/*
 * Assembles a small playable scene from code: light, a box-built yard, the walker with its camera
 * and input, then the overlay. Block makes everything solid in the yard from a renderer and a
 * collider of one size, so what is seen and what stops the walker agree. BuildWalker makes a body
 * with the camera as its child and splits the mouse look between the two. The parts meet through
 * the scene; Build returns nothing and keeps no reference to them.
 */
using System.Numerics;
using Holdout.Content.Audio;
using Holdout.Content.Showcase;
using Holdout.Game.Shared;
using Holdout.Game.Player;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Kits;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Extras;

/// <summary>
/// "Game", the scene the older menu opens: a walled yard to walk around in with the simple walker and
/// the mouse look, with pillars, crates and a figure going through its moves in the middle. Esc goes
/// back to the older menu.
/// </summary>
public static class WalkScene
{
    public const string Name = SceneNames.Game;
    public const string PlayerName = "Walker";
    public static readonly string[] Hint =
    [
        "W A S D walk   Space jump   click the view, then the mouse looks",
        "Alt frees the pointer   Esc or Old menu goes back",
    ];

    /// <summary>
    /// Distance from the middle to the centre line of each wall. The walls are 1 thick, so their
    /// inner faces stand at 13.5 and the open floor is 27 across.
    /// </summary>
    private const float Half = 14f;

    /// <summary>
    /// The materials are static and shared: every block that uses one changes with it, and they
    /// outlive a single build of the scene.
    /// </summary>
    private static readonly Material Grass = new("Yard", Color.White, GeneratedTextures.Checker(256, 16, new Color(0.36f, 0.5f, 0.3f), new Color(0.3f, 0.43f, 0.25f)));
    private static readonly Material Wall = new("YardWall", Color.White, GeneratedTextures.Noise(128, 3, 9, new Color(0.62f, 0.58f, 0.52f), new Color(0.4f, 0.37f, 0.33f)));
    private static readonly Material Crate = new("Crate", Color.White, GeneratedTextures.Checker(64, 2, new Color(0.6f, 0.42f, 0.22f), new Color(0.5f, 0.34f, 0.18f)));
    private static readonly Material Pillar = new("Pillar", new Color(0.3f, 0.45f, 0.8f));
    /// <summary>
    /// Unlit with its own emission, so the sphere looks bright whatever light falls on it. The
    /// light it seems to cast comes from the separate Light component on the same object.
    /// </summary>
    private static readonly Material Lamp = new("Lamp", new Color(1f, 0.8f, 0.4f)) { Emission = new Color(1f, 0.7f, 0.3f), Unlit = true };

    public static void Build(Scene scene)
    {
        // AddComponent returns the light, and the rotation is set through its Transform; for a
        // directional light the angle is what counts, so no position is given.
        scene.Create("Sun").AddComponent(new Light { type = LightType.Directional, color = new Color(1f, 0.95f, 0.85f), intensity = 1f })
            .Transform.EulerAngles = new Vector3(55f, 35f, 0f);
        scene.Create("Sky").AddComponent(new AmbientLight { color = new Color(0.35f, 0.37f, 0.45f) });

        // Centred half its thickness down, which puts the walking surface at y = 0; the heights of
        // everything else count from there.
        Block(scene, "Ground", new Vector3(Half * 2f, 1f, Half * 2f), new Vector3(0f, -0.5f, 0f), Grass);
        Block(scene, "WallNorth", new Vector3(Half * 2f, 3f, 1f), new Vector3(0f, 1.5f, Half), Wall);
        Block(scene, "WallSouth", new Vector3(Half * 2f, 3f, 1f), new Vector3(0f, 1.5f, -Half), Wall);
        Block(scene, "WallEast", new Vector3(1f, 3f, Half * 2f), new Vector3(Half, 1.5f, 0f), Wall);
        Block(scene, "WallWest", new Vector3(1f, 3f, Half * 2f), new Vector3(-Half, 1.5f, 0f), Wall);

        for (int i = 0; i < 4; i++)
        {
            // Starts at 45 degrees and steps by 90, so the pillars stand on the diagonals: the
            // first at about (5.66, 5.66). This keeps the straight line from the walker's start to
            // the figure in the middle free.
            float angle = MathF.PI / 4f + i * MathF.PI / 2f;
            var at = new Vector3(MathF.Cos(angle) * 8f, 0f, MathF.Sin(angle) * 8f);
            Block(scene, "Pillar" + i, new Vector3(1.2f, 5f, 1.2f), at + new Vector3(0f, 2.5f, 0f), Pillar);
            // The pillar is 5 high, so the lamp's centre is 0.4 above its top. The lamp has no
            // collider.
            GameObject lamp = scene.Create("Lamp" + i, at + new Vector3(0f, 5.4f, 0f));
            lamp.AddComponent(new MeshRenderer { mesh = Meshes.Sphere(0.4f), material = Lamp });
            lamp.AddComponent(new Light { color = new Color(1f, 0.75f, 0.4f), intensity = 1.5f, range = 9f });
        }

        Block(scene, "Crate1", new Vector3(1.5f, 1.5f, 1.5f), new Vector3(-4f, 0.75f, 3f), Crate);
        // Stacked on Crate1: that one reaches up to 1.5, and a centre at 2.25 puts this one's
        // underside at exactly 1.5. The small shift in x and z only makes the pile look uneven.
        Block(scene, "Crate2", new Vector3(1.5f, 1.5f, 1.5f), new Vector3(-4.4f, 2.25f, 3.2f), Crate);
        Block(scene, "Crate3", new Vector3(1.5f, 1.5f, 1.5f), new Vector3(5f, 0.75f, -3f), Crate);
        ShowcaseFigure.Build(scene, "Dancer", Vector3.Zero, ShowcaseFigure.Attack, 0.6f).Transform.EulerAngles = new Vector3(0f, 180f, 0f);

        BuildWalker(scene);
        // A spatialBlend of 0 makes the sound flat, so the music doesn't fade as the walker moves
        // away from this object.
        scene.Create("Music").AddComponent(new AudioSource { clip = Sounds.MusicLoop(), loop = true, volume = 0.25f, spatialBlend = 0f });

        // HintLine.Add returns only its text, which sits under a plate on the canvas, so the
        // canvas is found by climbing the parents. The crosshair then shares it.
        Canvas canvas = HintLine.Add(scene, Hint).GetComponentInParent<Canvas>()!;
        // Must not take clicks: it lies in the middle of the view, where a click is meant to lock
        // the pointer.
        UiBuilder.Panel(canvas.Transform, "Crosshair", UiBuilder.Centered(Vector2.Zero, new Vector2(6f, 6f)), new Color(1f, 1f, 1f, 0.8f)).raycastTarget = false;
        WayBack.Add(scene, SceneNames.OldMenu, "Old menu");
    }

    private static void BuildWalker(Scene scene)
    {
        // The body turns left and right; the eye under it tilts up and down.
        GameObject walker = scene.Create(PlayerName, new Vector3(0f, 1.1f, -9f));
        // This component gives the walker its collision shape, so the body has no BoxCollider.
        walker.AddComponent(new CharacterController { Height = 1.8f, Radius = 0.4f });
        walker.AddComponent<DI_Controller>();
        walker.AddComponent(new DI_MouseLook { axes = DI_MouseLook.RotationAxes.MouseX, sensitivityX = 10f });

        // A child of the walker, so it moves and turns with the body and adds only its own tilt.
        GameObject eye = scene.Create("Main Camera", walker.Transform);
        // Above the body's origin at 1.1, so the view starts 1.8 over the ground.
        eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent(new Camera { fieldOfView = 70f, clearColor = new Color(0.55f, 0.68f, 0.85f), fogDensity = 0.01f });
        eye.AddComponent<AudioListener>();
        // The vertical half of the look. Put on the walker, it would tilt the CharacterController
        // and the whole body along with the view.
        eye.AddComponent(new DI_MouseLook { axes = DI_MouseLook.RotationAxes.MouseY, sensitivityY = 10f });

        // Touch areas are fractions of the view. Walk takes the left 0.4 from 0.4 down to the
        // edge; Look takes the right half from 0.1 down, which leaves the strip with the Back
        // button free. Both feed the same named axes as the keys and the mouse. lookZone is the
        // index of Look in zones, so it must change if the zones are reordered.
        scene.Create("Touch Controls").AddComponent(new TouchControls
        {
            fireButton = InputNames.Fire,
            jumpButton = InputNames.Jump,
            moveHorizontalAxis = InputNames.Horizontal,
            moveVerticalAxis = InputNames.Vertical,
            mouseLook = true,
            modeKey = SettingsKeys.AimMode,
            lockOnClick = true,
            zones =
            [
                new TouchZone { name = "Walk", kind = TouchZoneKind.Joystick, area = new RectF(0f, 0.4f, 0.4f, 0.6f), horizontalAxis = InputNames.Horizontal, verticalAxis = InputNames.Vertical },
                new TouchZone { name = "Look", kind = TouchZoneKind.TouchPad, area = new RectF(0.5f, 0.1f, 0.5f, 0.9f), axisScale = 0.02f, horizontalAxis = InputNames.MouseX, verticalAxis = InputNames.MouseY },
            ],
            lookZone = 1,
        });
    }

    /// <summary>
    /// The position is the centre of the box, so a block of height h stands on the ground when y is
    /// h / 2.
    /// </summary>
    private static void Block(Scene scene, string name, Vector3 size, Vector3 position, Material material)
    {
        GameObject block = scene.Create(name, position);
        block.AddComponent(new MeshRenderer { mesh = Meshes.Box(size), material = material });
        block.AddComponent(new BoxCollider { Size = size });
    }
}
