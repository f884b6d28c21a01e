using System.Numerics;
using Holdout.Content.Classic;
using Holdout.Content.Levels;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Tests.Levels;

/// <summary>One figure sheet built by both figure sets: the same root, model and parts, each set's own build of them.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class FigureStartTests
{
    // A figure twice the standard height with shoulders half as wide again.
    private static readonly FigureDesign Brute = new()
    {
        Template = "Brute",
        Tag = "Boss",
        HitPoints = 300,
        AttackDamage = 10,
        AttackTime = 1f,
        AttackDistance = 2f,
        WalkSpeed = 2f,
        Height = 2f * FigureParts.StandardHeight,
        Skin = new Color(0.5f, 0.4f, 0.3f),
        Armour = new Color(0.2f, 0.2f, 0.25f),
        Bulk = 1.5f,
    };

    public FigureStartTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void The_levels_widen_a_bulky_figure_and_the_classic_set_keeps_it_standard_both_tagged_with_the_same_parts()
    {
        GameObject main = Built(templates => EnemyFigures.Register(templates, Brute, light: 1f));
        GameObject classic = Built(templates => ClassicFigures.Register(templates, Brute));

        Assert.Equal(new Vector3(3f, 2f, 2.5f), main.Transform.Find(EnemyFigures.ModelName)!.LocalScale);
        Assert.Equal(new Vector3(2f), classic.Transform.Find(EnemyFigures.ModelName)!.LocalScale);
        Assert.Equal(Parts(main), Parts(classic));

        // Each standard part, and two eyes, two shoulder pads and a belt on it; no mark on the head.
        Assert.Equal(FigureParts.All.Length + 5, Parts(main).Length);
    }

    private static GameObject Built(Action<TemplateRegistry> register)
    {
        TestGame game = TestGame.Start(new TestGameOptions { Build = _ => { }, Templates = register });
        return game.Scene.Instantiate(Brute.Template, Vector3.Zero, Quaternion.Identity);
    }

    private static string[] Parts(GameObject figure) =>
        [.. figure.Transform.Find(EnemyFigures.ModelName)!.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject.Name)];
}
