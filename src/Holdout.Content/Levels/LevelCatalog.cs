/*
 * Collects the level sheets in one ordered list, from which it derives both the scene definitions
 * and the figure templates those scenes use.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Scenes;

namespace Holdout.Content.Levels;

/// <summary>The level scenes in play order, and the templates their sheets name.</summary>
public static class LevelCatalog
{
    /// <summary>
    /// Reordering this list leaves each sheet's NextScene as it was, so both must change together.
    /// </summary>
    public static IReadOnlyList<LevelDesign> All { get; } =
    [
        Level1_1.Design, Level1_2.Design, Level1_3.Design, Level1_4.Design,
        Level1_5.Design, Level1_6.Design, Level1_7.Design, Level1_8.Design,
    ];

    /// <summary>
    /// Select is lazy: each enumeration calls LevelScene.Builder again and makes new definitions.
    /// </summary>
    public static IEnumerable<SceneDefinition> Scenes() => All.Select(d => new SceneDefinition(d.SceneName, LevelScene.Builder(d)));

    public static void RegisterTemplates(TemplateRegistry templates)
    {
        EnemyFigures.RegisterSpawnEffect(templates);
        foreach (LevelDesign design in All)
        {
            foreach (FigureDesign enemy in design.Enemies)
            {
                // The light is baked in per level; Level1_3 registers four figures at 3.
                EnemyFigures.Register(templates, enemy, design.FigureLight);
            }

            EnemyFigures.Register(templates, design.Boss, design.FigureLight);
            EnemyFigures.Register(templates, design.EpicBoss, design.FigureLight);
        }
    }
}
