/*
 * Sets up a complete wave level in one constructor call and leaves it running, so a test can go
 * straight to advancing time. The build callback places the score keeper, the player with its
 * banners and the optional enemy, then the spawn points and the wave manager that is given them.
 * The templates supply the figures the points release. Tests watch the manager and LiveEnemies,
 * and call KillAllEnemies to let a wave end.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Level;

/// <summary>
/// A flat arena with regular, boss and epic-boss spawn points, a score keeper and a player rig with
/// the two wave banners, and optionally one enemy already in place; "Grunt", "Chief" and "Overlord" are plain tagged figures.
/// </summary>
internal sealed class WaveArena
{
    /// <summary>
    /// Quotas are indexed by wave number and waves start at 1, so the entry at index 0 is only a
    /// filler. The number of regular points also decides when the boss wave begins: with two points
    /// it is wave 2, with one it begins at once.
    /// </summary>
    public WaveArena(int regular, int[] quotas, int cap, int bosses = 1, bool lurker = false, SettingsStore? settings = null, float frameDelta = HeadlessHost.DefaultFrameDelta)
    {
        Game = TestGame.Start(new TestGameOptions
        {
            Settings = settings,
            FrameDelta = frameDelta,
            Build = scene =>
                {
                    scene.Create(SceneObjectNames.ScoreKeeper).AddComponent<GameManger>();
                    GameObject player = scene.Create(SceneObjectNames.PlayerRig, new Vector3(0f, 0f, -40f));
                    player.Tag = Tags.Player;
                    GameObject current = Banner(scene, "CurrentWave");
                    GameObject next = Banner(scene, "NextWave");
                    player.AddComponent<Status>();
                    player.AddComponent(new GameController { currentWaveText = current, nextWaveText = next });
                    // An enemy that is there from the start keeps even a wave with a quota of zero
                    // from ending until it is removed.
                    if (lurker)
                    {
                        Figure(scene, "Lurker", Tags.Enemy);
                    }
    
                    GameObject waves = scene.Create("Waves");
    
                    // The initializer runs before AddComponent is called, so all the points exist
                    // by the time the manager joins the scene.
                    waves.AddComponent(new WaveManager
                    {
                        SpawnerList = Points(scene, "Spawn", regular, "Grunt"),
                        SpawnerBossList = Points(scene, "BossSpawn", bosses, "Chief"),
                        SpawnerEpicBossList = Points(scene, "EpicSpawn", 1, "Overlord"),
                        NumEenemyWave = quotas,
                        NumEnemyMaxInScene = cap,
                    });
                },
            Templates = templates =>
                {
                    // These templates are registered without a tag, since Figure tags each one
                    // itself.
                    templates.Register("Grunt", scene => Figure(scene, "Grunt", Tags.Enemy));
                    templates.Register("Chief", scene => Figure(scene, "Chief", Tags.Boss));
                    templates.Register("Overlord", scene => Figure(scene, "Overlord", Tags.EpicBoss));
                },
        });
        Manager = Game.Get("Waves").GetComponent<WaveManager>()!;
        // The banner is still switched off here, so it is picked from the full object list by
        // name.
        CurrentBanner = Game.Scene.Objects.First(o => o.Name == "CurrentWave");
    }

    public TestGame Game { get; }

    public WaveManager Manager { get; }

    public GameObject CurrentBanner { get; }

    public int LiveEnemies => Game.Scene.CountWithTag(Tags.Enemy);

    /// <summary>
    /// Deals 1000 damage to figures with 10 hit points, so that they die through Status as in play.
    /// Bosses carry other tags and are spared. The wave manager notices only after further frames
    /// have run.
    /// </summary>
    public void KillAllEnemies()
    {
        foreach (GameObject enemy in Game.Scene.FindAllWithTag(Tags.Enemy))
        {
            enemy.GetComponent<Status>()!.ApplyDamage(1000f, Vector3.Zero);
        }
    }

    private static GameObject Banner(Scene scene, string name)
    {
        GameObject banner = scene.Create(name);
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Names the points by index, such as Spawn0 and Spawn1, ten units apart. ToArray matters:
    /// Select is lazy, and each new pass over it would create the points again.
    /// </summary>
    private static GameObject[] Points(Scene scene, string prefix, int count, string template) =>
        Enumerable.Range(0, count)
            .Select(i =>
            {
                GameObject point = scene.Create(prefix + i, new Vector3(i * 10f, 0f, 20f));
                point.AddComponent(new Spawner { ObjectSpawn = template });
                return point;
            })
            .ToArray();

    /// <summary>
    /// The figure is its own root body, so a death acts on the whole object.
    /// </summary>
    private static GameObject Figure(Scene scene, string name, string tag)
    {
        GameObject figure = scene.Create(name);
        figure.Tag = tag;
        figure.AddComponent(new Status { Hp = 10 }).RootBody = figure;
        return figure;
    }
}
