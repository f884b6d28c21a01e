using Holdout.Content.Levels;
using Holdout.Content.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Content.Tests.Templates;

/// <summary>Every template is registered with the others, before any scene is built, with its tag declared.</summary>
public sealed class TemplateRegistrationTests
{
    public static TheoryData<string, string> TaggedTemplates => new()
    {
        { Level1_1.Design.Enemy.Template, Tags.Enemy },
        { Level1_1.Design.Boss.Template, Tags.Boss },
        { Level1_1.Design.EpicBoss.Template, Tags.EpicBoss },
        { PlayerArms.BulletTemplate, Tags.Bullet },
        { PlayerArms.MissileTemplate, Tags.Bullet },
        { PlayerArms.ShellTemplate, Tags.Particle },
        { PlayerArms.SparkTemplate, Tags.Particle },
        { PlayerArms.BloodTemplate, Tags.Particle },
        { PlayerArms.BlastTemplate, Tags.Particle },
    };

    [Theory]
    [MemberData(nameof(TaggedTemplates))]
    public void The_game_registers_each_template_with_its_tag_without_building_a_level(string template, string tag)
    {
        var templates = new TemplateRegistry();
        GameContent.RegisterTemplates(templates);

        Assert.True(templates.Contains(template));
        Assert.Equal(tag, templates.TagOf(template));
    }
}
