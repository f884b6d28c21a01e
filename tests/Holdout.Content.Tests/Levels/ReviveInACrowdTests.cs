using System.Numerics;
using Holdout.Content.Levels;
using Holdout.Game.Combat;
using Holdout.Game.Enemies;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>The last level's enemies crowd the player, who does not fight back, until he falls and buys the revive.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ReviveInACrowdTests
{
    public ReviveInACrowdTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void A_revive_in_a_crowd_leaves_the_player_alive_three_seconds_later()
    {
        TestGame run = WholeGame.Start(Level1_8.Design.SceneName);
        AdService ads = run.Engine.Ads;
        ads.Settings = new AdSettings { RewardedSeconds = 0.1f };
        ads.Initialize();
        run.RunFrames(2);
        Status player = run.Get<Status>(SceneObjectNames.PlayerRig);
        Vector3 post = run.Get(SceneObjectNames.PlayerRig).Transform.Position;

        // The boss wave's crowd: champions close round the player, the executioners, the overlord and more champions behind them.
        FigureDesign champion = Level1_8.Design.Enemies[1];
        FigureDesign boss = Level1_8.Design.Boss;
        FigureDesign[] inner = [champion, champion, champion, champion, champion, champion, champion];
        FigureDesign[] outer = [boss, champion, champion, Level1_8.Design.EpicBoss, champion, champion, boss];
        var crowd = new List<GameObject>();
        Ring(run, post, inner, 2.4f, crowd);
        Ring(run, post, outer, 4.5f, crowd);

        run.Until("the crowd strikes the player down", () => run.CanvasOn(SceneObjectNames.ReviveOfferCanvas), 20 * 60);
        run.Click(SceneObjectNames.ReviveButton);
        run.Until("the player stands again", () => SharedStatics.playerRevive && player.Hp > 0, 600);
        run.RunFrames(2);
        Assert.All(Standing(crowd), e => Assert.True(e.GetComponent<Enemys>()!.IsPushed, $"{e.Name} is not pushed"));
        run.Until("the blast has carried the crowd out", () => Standing(crowd).All(e => !e.GetComponent<Enemys>()!.IsPushed), 60);

        // Out past its reach with room to spare, though one that lands behind a bigger one stops short of the blast's edge.
        Assert.All(Standing(crowd), e => Assert.True(
            Flat(e.Transform.Position - post) > e.GetComponent<Enemys>()!.AttackDistance + 3f,
            $"{e.Name} stands {Flat(e.Transform.Position - post)} m from the player"));

        // Without the blast and the shield this crowd strikes a revived player down again in under three seconds.
        run.RunSeconds(3f);

        Assert.True(player.Hp > 0, "the player fell again");
        Assert.False(run.Get<GameController>(SceneObjectNames.PlayerRig).gameOverUI!.ActiveSelf);
    }

    private static void Ring(TestGame run, Vector3 centre, FigureDesign[] kinds, float radius, List<GameObject> crowd)
    {
        for (int i = 0; i < kinds.Length; i++)
        {
            float angle = (i + 0.5f) * 2f * MathF.PI / kinds.Length;
            var at = new Vector3(centre.X + radius * MathF.Sin(angle), 0f, centre.Z + radius * MathF.Cos(angle));
            GameObject enemy = run.Scene.Instantiate(kinds[i].Template, at, Quaternion.Identity);
            enemy.GetComponent<Enemys>()!.AItypes = Enemys.AItype.Attacker;
            crowd.Add(enemy);
        }
    }

    private static IEnumerable<GameObject> Standing(List<GameObject> crowd) => crowd.Where(e => !e.IsRemoved);

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
