/*
 * Checks that registering the game's templates on an empty registry gives each listed template its
 * expected tag. The cases combine a fixed list of weapon and effect templates with the figures of
 * every catalog level, and each case fills a registry of its own.
 */
using Holdout.Content.Classic;
using Holdout.Content.Levels;
using Holdout.Content.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Content.Tests.Templates;

/// <summary>Every template is registered with the others, before any scene is built, with its tag declared.</summary>
public sealed class TemplateRegistrationTests
{
    public static TheoryData<string, string> TaggedTemplates
    {
        get
        {
            var data = new TheoryData<string, string>
            {
                { PlayerArms.BulletTemplate, Tags.Bullet },
                { PlayerArms.MissileTemplate, Tags.Bullet },
                { PlayerArms.ShellTemplate, Tags.Particle },
                { PlayerArms.SparkTemplate, Tags.Particle },
                { PlayerArms.BloodTemplate, Tags.Particle },
                { PlayerArms.BlastTemplate, Tags.Particle },
                { ClassicArms.RoundTemplate, Tags.Bullet },
                { ClassicArms.RocketTemplate, Tags.Bullet },
                { ClassicArms.BlastTemplate, Tags.Particle },
                { DemoScene.Raider.Template, Tags.Enemy },
            };
            // Level figures come from the catalog with the tag their design declares, so new ones
            // are covered by themselves. A new weapon or effect template has to be added to the
            // list above by hand.
            foreach (FigureDesign figure in LevelCatalog.All.SelectMany(d => d.Enemies.Append(d.Boss).Append(d.EpicBoss)))
            {
                data.Add(figure.Template, figure.Tag);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(TaggedTemplates))]
    public void The_game_registers_each_template_with_its_tag_without_building_a_level(string template, string tag)
    {
        // Only the registration call runs, with no engine or scene, so a template that was
        // registered while a level is built would be missing here.
        var templates = new TemplateRegistry();
        GameContent.RegisterTemplates(templates);

        Assert.True(templates.Contains(template));
        Assert.Equal(tag, templates.TagOf(template));
    }
}
