using Holdout.Game.Combat;
using Holdout.Game.Enemies;
using Holdout.Platform.Core;

namespace Holdout.Content.Levels;

/// <summary>
/// The enemy templates: a root that walks and fights, a "Model" child with the visible parts, and
/// hittable parts; each kind comes with its dead body and its burst. Plus the spawn effect.
/// </summary>
public static class EnemyFigures
{
    public const string SpawnEffect = "SpawnFlash";
    public const string RemainsSuffix = "Remains";
    public const string BurstSuffix = "Burst";

    public static void Register(TemplateRegistry templates, FigureDesign figure)
    {
        templates.Register(figure.Template, scene => Build(scene, figure));
        templates.Register(figure.Template + RemainsSuffix, scene => scene.Create(figure.Template + RemainsSuffix));
        templates.Register(figure.Template + BurstSuffix, scene => scene.Create(figure.Template + BurstSuffix));
    }

    public static void RegisterSpawnEffect(TemplateRegistry templates) => templates.Register(SpawnEffect, scene => scene.Create(SpawnEffect));

    private static GameObject Build(Scene scene, FigureDesign figure)
    {
        GameObject root = scene.Create(figure.Template);
        root.Tag = figure.Tag;
        GameObject model = scene.Create("Model", root.Transform);
        GameObject body = scene.Create("Body", root.Transform);
        body.AddComponent(new Status
        {
            Hp = figure.HitPoints,
            Hpmax = figure.HitPoints,
            Deadbody = figure.Template + RemainsSuffix,
            DeadbodyExplosion = figure.Template + BurstSuffix,
            Oldbody = model,
            RootBody = root,
        });
        root.AddComponent(new Enemys
        {
            Model = model,
            AttackDamage = figure.AttackDamage,
            AttackTime = figure.AttackTime,
            AttackDistance = figure.AttackDistance,
        });
        return root;
    }
}
