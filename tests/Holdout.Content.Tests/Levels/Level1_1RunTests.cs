/*
 * Plays Level1.1 from start to finish without a window, driven by a callback that runs on every
 * frame. One test kills each enemy as it appears and checks the order of waves and bosses, the
 * score, the saved progress and the log. Another leaves the player idle until death, and the last
 * compares text traces of runs to show that the seed decides the outcome. The shared statics are
 * reset before each run, because the game keeps its state there.
 */
using System.Numerics;
using Holdout.Content.Levels;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

[Collection(SharedStaticsCollection.Name)]
public sealed class Level1_1RunTests
{
    /// <summary>
    /// Sixty frames a second for sixty seconds; the time limits below are multiples of it.
    /// </summary>
    private const int FramesPerMinute = 3600;

    public Level1_1RunTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void Killing_every_enemy_as_it_appears_runs_the_waves_then_the_bosses_then_the_epic_boss_and_clears_once()
    {
        var run = WholeGame.Start("Level1.1", seed: 11);
        GameController controller = run.Get<GameController>(SceneObjectNames.PlayerRig);
        GameManger keeper = run.Get<GameManger>(SceneObjectNames.ScoreKeeper);
        var wavesSeen = new List<int>();
        int kills = 0, bossKills = 0, epicKills = 0;
        int waveAtFirstBoss = 0;
        bool epicBeforeBosses = false;

        run.Input.EveryFrame = _ =>
        {
            // Adds a wave only when it differs from the last one recorded, so the list holds the
            // sequence of waves and not one entry per frame.
            if (wavesSeen.Count == 0 || wavesSeen[^1] != keeper.Wave)
            {
                wavesSeen.Add(keeper.Wave);
            }

            foreach (Status status in run.Scene.FindComponents<Status>())
            {
                // The tag is taken from the root object, so a Status on a child still counts as
                // its whole figure.
                string tag = status.Transform.Root.GameObject.Tag;
                // A dead figure can still be in the scene; without the health check it would be
                // hit and counted again on later frames.
                if (status.Hp < 1 || tag == Tags.Player)
                {
                    continue;
                }

                // Zero means that no boss has been seen yet, which works because waves count from
                // 1.
                if (tag == Tags.Boss && waveAtFirstBoss == 0)
                {
                    waveAtFirstBoss = keeper.Wave;
                }

                // Read before this kill is added to bossKills, and it stays true once set. It
                // catches an epic boss that appears while no boss has been killed.
                epicBeforeBosses |= tag == Tags.EpicBoss && bossKills == 0;
                status.ApplyDamage(10_000f, Vector3.UnitZ);
                kills++;
                bossKills += tag == Tags.Boss ? 1 : 0;
                epicKills += tag == Tags.EpicBoss ? 1 : 0;
            }
        };

        run.Until("the level is cleared", () => controller.levelClear, 10 * FramesPerMinute);
        // Runs two seconds past the clear, so that anything which happens twice shows up in the
        // counts and the log.
        run.Host.RunFrames(120);

        LevelDesign design = Level1_1.Design;
        Assert.Equal([1, 2, 3, 4, 5], wavesSeen);
        // Total kills are the sum of the wave quotas, one boss per boss spawn point and the single
        // epic boss.
        Assert.Equal(design.WaveQuotas.Sum() + design.BossSpawnPoints.Length + 1, kills);
        Assert.Equal(design.BossSpawnPoints.Length, bossKills);
        Assert.Equal(1, epicKills);
        Assert.Equal(design.SpawnPoints.Length, waveAtFirstBoss);
        Assert.False(epicBeforeBosses);
        Assert.Equal(kills * Status.KillReward, keeper.Score);

        Assert.True(run.Get(SceneObjectNames.LevelClearCanvas).GetComponent<Canvas>()!.Enabled);
        Assert.False(run.Get(SceneObjectNames.RightGun).GetComponent<WeaponLauncher>()!.Enabled);
        Assert.Equal(1, run.Settings.GetInt("level1:2"));
        string[] candidates = ["Level1.1", "Level1.2", "Level1.3", "Level1.4", "Level1.5", "Level1.6", "Level1.7"];
        // The match is exact and in order, so a repeated or extra line starting with "Level" fails
        // the test.
        Assert.Equal(candidates, run.LogLines.Lines.Where(l => l.StartsWith("Level", StringComparison.Ordinal)));
        Assert.DoesNotContain(run.LogLines.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_who_stands_still_is_struck_down_and_offered_the_revive()
    {
        var run = WholeGame.Start("Level1.1", seed: 11);
        GameController controller = run.Get<GameController>(SceneObjectNames.PlayerRig);
        Status player = run.Get<Status>(SceneObjectNames.PlayerRig);
        int lowest = player.Hp;
        // Keeps the lowest health seen on any frame, whatever the value is once the run ends.
        run.Input.EveryFrame = _ => lowest = Math.Min(lowest, player.Hp);

        run.Until("the player dies", () => SharedStatics.playerHealth <= 0f, 3 * FramesPerMinute);
        run.Host.RunFrames(2);

        Assert.True(lowest < player.Hpmax);
        Assert.True(run.Get(SceneObjectNames.ReviveOfferCanvas).GetComponent<Canvas>()!.Enabled);
        Assert.False(run.Get(SceneObjectNames.PlayingCanvas).GetComponent<Canvas>()!.Enabled);
        // The panel is expected to be inactive, so it is looked up in the full object list.
        Assert.False(run.Scene.Objects.First(o => o.Name == LevelHud.GameOverPanelName).ActiveSelf);
        Assert.False(controller.levelClear);
        Assert.True(run.Get(SceneObjectNames.PlayerRig).Exists());
        Assert.DoesNotContain(run.LogLines.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_runs_with_the_same_seed_play_out_alike()
    {
        Assert.Equal(Trace(seed: 5), Trace(seed: 5));
        // Without this check, a trace that ignored the seed would pass the line above.
        Assert.NotEqual(Trace(seed: 5), Trace(seed: 6));
    }

    // Where every enemy stands and how the player fares, once a second for half a minute.
    private static List<string> Trace(int seed)
    {
        SharedStaticsCollection.Reset();
        var run = WholeGame.Start("Level1.1", seed: seed);
        Status player = run.Get<Status>(SceneObjectNames.PlayerRig);
        var trace = new List<string>();
        for (int second = 0; second < 30; second++)
        {
            run.Host.RunFrames(60);
            // Fixed culture and three decimals make the text independent of the machine's locale.
            IEnumerable<string> enemies = run.Scene.FindAllWithTag(Tags.Enemy).Select(e => e.Transform.Position.ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
            trace.Add($"{player.Hp} {string.Join(" ", enemies)}");
        }

        return trace;
    }
}
