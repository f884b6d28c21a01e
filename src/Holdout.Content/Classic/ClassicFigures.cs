using System.Numerics;
using Holdout.Content.Audio;
using Holdout.Content.Levels;
using Holdout.Game.Classic;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Classic;

/// <summary>
/// The classic enemy templates: the same figures as the levels' (a root that walks, a "Model" child
/// with the parts and the clips, a body and a head to hit, a dead body and a burst), run by the
/// classic enemy, hit intake and health.
/// </summary>
public static class ClassicFigures
{
    public static void Register(TemplateRegistry templates, FigureDesign figure)
    {
        var look = new EnemyFigures.Look(figure, light: 1f);
        templates.Register(figure.Template, figure.Tag, scene => Build(scene, figure, look));
        EnemyFigures.RegisterRemains(templates, figure, look);
    }

    private static GameObject Build(Scene scene, FigureDesign figure, EnemyFigures.Look look)
    {
        // The classic figures keep the standard build: the sheet's height, not its bulk.
        (GameObject root, GameObject model) = EnemyFigures.StartFigure(scene, figure, look, new Vector3(EnemyFigures.Scale(figure)));
        GameObject body = EnemyFigures.AddFrame(scene, root, model, figure, bodyWidth: 1f, (hit, mult) => new DamageManager { body = hit, DamageMult = mult });
        body.AddComponent(new Status
        {
            Hp = figure.HitPoints,
            Hpmax = figure.HitPoints,
            Deadbody = figure.Template + EnemyFigures.RemainsSuffix,
            DeadbodyExplosion = figure.Template + EnemyFigures.BurstSuffix,
            Oldbody = model,
            RootBody = root,
            Hitsound = [Sounds.Growl(look.Voice), Sounds.Growl(look.Voice + 1)],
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
