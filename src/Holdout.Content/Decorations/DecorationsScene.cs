using System.Numerics;
using Holdout.Game.Decorations;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Kits;
using Holdout.Platform.Rendering;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Decorations;

/// <summary>
/// A small stage for the decoration components: a cube that changes material on the 0 key, a
/// rainbow arch and a parabola drawn by their curve lines, a figure whose animator the number keys
/// drive, the camera orbiting the figure with the mouse, and a drone that the arrow keys (or W A S D)
/// fly along its own axes, one unit a frame.
/// </summary>
public static class DecorationsScene
{
    public const string Name = "Decorations";

    public static readonly string[] Hint =
    [
        "0 material   1 2 4-9 moves   3 walk   arrows fly the drone",
        "Click the view, then the mouse orbits   Alt frees the pointer   Esc or Back leaves",
    ];

    private static readonly Material Floor = new("Floor", Color.White, GeneratedTextures.Checker(256, 8, new Color(0.5f, 0.52f, 0.5f), new Color(0.28f, 0.3f, 0.3f)));
    private static readonly Material Plain = new("Plain", new Color(0.7f, 0.7f, 0.7f));
    private static readonly Material Ribbon = new("Ribbon", Color.White) { Transparent = true };

    private static readonly Material DroneGlow = new("Drone", new Color(0.4f, 1f, 0.8f)) { Emission = new Color(0.3f, 1f, 0.7f), Unlit = true };

    private static readonly Material[] CubeMaterials =
    [
        new("Ruby", new Color(0.8f, 0.15f, 0.15f)),
        new("Checker", Color.White, GeneratedTextures.Checker(64, 4, new Color(0.2f, 0.7f, 0.3f), new Color(0.1f, 0.3f, 0.15f))),
        new("Glow", new Color(0.3f, 0.6f, 1f)) { Emission = new Color(0.2f, 0.45f, 1f), Unlit = true },
    ];

    public static void Build(Scene scene)
    {
        scene.Create("Sun").AddComponent(new Light { type = LightType.Directional, color = new Color(1f, 0.95f, 0.88f), intensity = 1f })
            .Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        scene.Create("Sky").AddComponent(new AmbientLight { color = new Color(0.32f, 0.34f, 0.4f) });
        scene.Create("Floor").AddComponent(new MeshRenderer { mesh = Meshes.Plane(40f, 40f, 10f), material = Floor });

        GameObject cube = scene.Create("Cube", new Vector3(-2.2f, 0.6f, 0.5f));
        cube.Transform.LocalScale = new Vector3(1.2f);
        cube.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        cube.AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = Plain });
        cube.AddComponent(new materialsw { myMaterials = CubeMaterials });

        // The arch spans the back of the stage from left to right; the parabola climbs beside the cube.
        Curve(scene, "Rainbow", new Vector3(-6f, 0f, -4f), 90f, new GenerateRainbow { segments = 25, zSpacing = 0.5f, ySpacing = 2.2f },
            0.3f, new Color(1f, 0.15f, 0.2f), new Color(0.45f, 0.2f, 1f));
        Curve(scene, "Parabola", new Vector3(3f, 0f, -0.5f), 0f, new GenerateRainbow { segments = 14, zSpacing = 0.03f, ySpacing = 0.25f, curveTypeA = true },
            0.12f, new Color(1f, 0.85f, 0.2f), new Color(0.2f, 1f, 0.6f));

        GameObject figure = Showcase.ShowcaseFigure.Build(scene, "Figure", new Vector3(0f, 0f, 1f), Showcase.ShowcaseFigure.Idle);
        GameObject model = figure.Transform.Find("Model")!.GameObject;
        model.GetComponent<ClipPlayer>()!.Enabled = false;
        model.AddComponent(new Animator { controller = DecorationsMoves.CreateController() });
        model.AddComponent<scor>();
        GameObject focus = scene.Create("Focus", new Vector3(0f, 1.1f, 0f), figure.Transform);

        // Starts in front of the figure, looking back at it from a little above.
        GameObject eye = scene.Create("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.EulerAngles = new Vector3(18f, 200f, 0f);
        eye.AddComponent(new Camera { fieldOfView = 60f, clearColor = new Color(0.5f, 0.62f, 0.78f), fogDensity = 0.015f });
        eye.AddComponent(new MouseOrbit { target = focus.Transform, distance = 7f });

        // The mouse axes come from the touch-control kit: mouse look on the desktop, a drag zone on a screen.
        // The pointer stays free for the Back button until the player clicks into the view.
        scene.Create("Touch Controls").AddComponent(new TouchControls
        {
            fireButton = InputNames.Fire,
            jumpButton = InputNames.Jump,
            moveHorizontalAxis = InputNames.Horizontal,
            moveVerticalAxis = InputNames.Vertical,
            mouseLook = true,
            modeKey = SettingsKeys.AimMode,
            lockOnClick = true,
            zones = [new TouchZone { name = "Orbit", kind = TouchZoneKind.TouchPad, area = new RectF(0f, 0f, 1f, 0.9f), axisScale = 0.05f, horizontalAxis = InputNames.MouseX, verticalAxis = InputNames.MouseY }],
            lookZone = 0,
        });

        GameObject drone = scene.Create("Drone", new Vector3(0f, 3f, -3f));
        drone.AddComponent(new MeshRenderer { mesh = Meshes.Sphere(0.3f), material = DroneGlow });
        drone.AddComponent(new Light { color = new Color(0.4f, 1f, 0.8f), intensity = 1.2f, range = 5f });
        drone.AddComponent<CameraMove>();

        Extras.HintLine.Add(scene, Hint);
        Extras.WayBack.Add(scene, Game.Shared.SceneNames.MainMenu);
    }

    private static void Curve(Scene scene, string name, Vector3 position, float yaw, GenerateRainbow curve, float width, Color start, Color end)
    {
        GameObject o = scene.Create(name, position);
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        o.AddComponent(new LineRenderer { material = Ribbon, useWorldSpace = false, startWidth = width, endWidth = width, startColor = start, endColor = end });
        o.AddComponent(curve).New();
    }
}
