/*
 * Compares each figure of levels 6 to 8 with one daytime reference, the first enemy of level 1.
 * SelfLight builds a fresh game for each measurement, so the two figures never share a scene, and
 * it returns a ratio rather than a brightness so that armours of different colours can be
 * compared.
 */
using System.Numerics;
using Holdout.Content.Levels;
using Holdout.Platform.Core;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Content.Tests.Templates;

/// <summary>On the night levels the figures give off more light of their own, so the dark ground does not swallow them.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class FigureLightTests
{
    public FigureLightTests() => SharedStaticsCollection.Reset();

    public static TheoryData<string> NightFigures
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (LevelDesign level in new[] { Level1_6.Design, Level1_7.Design, Level1_8.Design })
            {
                // The bosses are held apart from the ordinary enemies in a level's design, so they
                // are appended to be covered as well.
                foreach (FigureDesign figure in level.Enemies.Append(level.Boss).Append(level.EpicBoss))
                {
                    data.Add(figure.Template);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(NightFigures))]
    public void A_night_figure_gives_off_at_least_twice_the_light_of_a_day_figure_of_its_colour(string template)
    {
        double night = SelfLight(template);
        double day = SelfLight(Level1_1.Design.Enemies[0].Template);

        // If the day figure gives off 0.1 of its colour, the night figure must give off at least
        // 0.2.
        Assert.True(night >= 2 * day, $"{template}: {night:F3} of its colour against {day:F3} by day");
    }

    // The armour's own light as a share of the armour's colour.
    private static double SelfLight(string template)
    {
        var game = TestGame.Start(new TestGameOptions { Build = _ => { }, Templates = GameContent.RegisterTemplates });
        GameObject figure = game.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The armour is found by its material's name ending in Armour; the first match counts, and
        // a figure without one makes First throw.
        Material armour = figure.GetComponentsInChildren<MeshRenderer>().Select(r => r.material!).First(m => m.Name.EndsWith("Armour", StringComparison.Ordinal));
        // One corner pixel stands for the armour's colour, taken from the texture rather than the
        // material's tint. The red, green and blue sums are then divided as doubles.
        Platform.Graphics.Color colour = armour.Texture!.GetPixel(0, 0);
        return (armour.Emission.R + armour.Emission.G + armour.Emission.B) / (double)(colour.R + colour.G + colour.B);
    }
}
