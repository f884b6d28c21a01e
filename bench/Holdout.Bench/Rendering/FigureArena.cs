/*
 * Builds a populated scene and hands back a game that has already run a few frames, ready for a
 * caller to step further. Start passes Build as the scene callback, with the figure count and the
 * particle flag captured in it. Build places the camera, lights and floor first, then one figure
 * per index, with a spray parented to it when particles are on. The two materials are static, so
 * arenas in one process share them.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Content.Showcase;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Bench.Rendering;

/// <summary>
/// An arena of animated figures in a grid, all in view of the camera, on a textured floor under a
/// sun and two point lights; optionally each figure carries a particle emitter.
/// </summary>
internal static class FigureArena
{
    public const int DefaultFigures = 200;
    private const int Columns = 20;

    private static readonly Material Floor = new("ArenaFloor", Color.White, GeneratedTextures.Checker(256, 8, new Color(0.5f, 0.5f, 0.52f), new Color(0.3f, 0.3f, 0.32f)));
    private static readonly Material Sparks = new("ArenaSparks", Color.White, GeneratedTextures.Glow(32, new Color(1f, 0.7f, 0.3f))) { Additive = true };

    public static TestGame Start(IRenderer renderer, int figures = DefaultFigures, bool particles = false)
    {
        var game = TestGame.Start(new TestGameOptions { SceneName = "Arena", Build = scene => Build(scene, figures, particles), Renderer = renderer });
        game.RunFrames(9);
        return game;
    }

    private static void Build(Scene scene, int figures, bool particles)
    {
        GameObject eye = scene.Create("Main Camera", new Vector3(0f, 9f, -14f));
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.EulerAngles = new Vector3(28f, 0f, 0f);
        eye.AddComponent(new Camera { fieldOfView = 60f, fogDensity = 0.01f });

        GameObject sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent(new Light { type = LightType.Directional, intensity = 0.9f });
        scene.Create("Sky").AddComponent<AmbientLight>();
        scene.Create("LampA", new Vector3(-8f, 2f, 4f)).AddComponent(new Light { color = Color.Red, intensity = 2f, range = 8f });
        scene.Create("LampB", new Vector3(8f, 2f, 4f)).AddComponent(new Light { color = Color.Blue, intensity = 2f, range = 8f });
        scene.Create("Floor").AddComponent(new MeshRenderer { mesh = Meshes.Plane(60f, 60f, 15f), material = Floor });

        string[] clips = [ShowcaseFigure.Run, ShowcaseFigure.Idle, ShowcaseFigure.Attack];
        for (int i = 0; i < figures; i++)
        {
            // Integer division picks the row, while 2f keeps the half column that centres the grid
            // on x = 0. Column 0 lands at -9.5 * 1.3 = -12.35 and column 19 at 12.35; figure 199
            // stands in row 9, at z = 14.4.
            var at = new Vector3((i % Columns - (Columns - 1) / 2f) * 1.3f, 0f, i / Columns * 1.6f);
            // Clips repeat every 3 figures and the last argument, 0.8 to 1.2, every 5, so a
            // pairing recurs only after 15.
            GameObject figure = ShowcaseFigure.Build(scene, "Figure " + i.ToString(CultureInfo.InvariantCulture), at, clips[i % clips.Length], 0.8f + i % 5 * 0.1f);
            if (particles)
            {
                GameObject spray = scene.Create("Spray", figure.Transform);
                spray.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
                spray.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
                // At 20 particles a second living one second, about 20 are alive once steady,
                // below the cap of 24.
                spray.AddComponent(new ParticleEmitter { material = Sparks, maxParticles = 24, rate = 20f, lifetime = 1f, speed = 2f, spread = 30f, gravity = 3f });
            }
        }
    }
}
