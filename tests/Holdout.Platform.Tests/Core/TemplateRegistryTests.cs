/*
 * Checks that a template's tag can be looked up by name and reaches the object built from it, that
 * a later registration replaces an earlier one, and that opening an address goes to the opener
 * supplied in the options. Registrations are made on a bare registry or through the game's
 * options, which hand over the engine's registry while the game is being loaded.
 */
using System.Numerics;
using Holdout.Platform.Application;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

/// <summary>Templates registered with and without a tag, and registered again; and the engine's use of the host's own services.</summary>
public class TemplateRegistryTests
{
    [Fact]
    public void A_template_s_tag_is_known_before_a_build_and_given_to_every_root_it_builds()
    {
        var registry = new TemplateRegistry();
        registry.Register("Drone", "Enemy", s => s.Create("Drone"));
        registry.Register("Crate", s => s.Create("Crate"));

        // No scene exists yet, so the tag comes from the registration alone. An untagged template
        // and an unknown name both give null.
        Assert.Equal(("Enemy", null, null), (registry.TagOf("Drone"), registry.TagOf("Crate"), registry.TagOf("Nope")));
        var game = TestGame.Load(new TestGameOptions { Templates = t => t.Register("Drone", "Enemy", s => s.Create("Drone")) });
        game.RunFrame();
        GameObject drone = game.Scene.Instantiate("Drone", Vector3.Zero, Quaternion.Identity);
        Assert.Equal("Enemy", drone.Tag);
    }

    /// <summary>
    /// The first row matters most: registering again without a tag must clear the earlier one, not
    /// inherit it.
    /// </summary>
    [Theory]
    [InlineData(true, false, null)]
    [InlineData(false, true, "Boss")]
    [InlineData(true, true, "Boss")]
    public void A_template_registered_again_keeps_only_the_tag_of_its_last_registration(bool firstTagged, bool secondTagged, string? tag)
    {
        var game = TestGame.Load(new TestGameOptions
        {
            Templates = t =>
            {
                Register(t, firstTagged ? "Enemy" : null, "first");
                Register(t, secondTagged ? "Boss" : null, "second");
            },
        });
        game.RunFrame();

        GameObject built = game.Scene.Instantiate("Drone", Vector3.Zero, Quaternion.Identity);

        // The root's name tells which registration built it, so builder and tag are both seen to
        // come from the second.
        Assert.Equal(("second", tag), (built.Name, game.Engine.Templates.TagOf("Drone")));
        // The registry gives null for no tag, while the built object carries the text Untagged.
        Assert.Equal(tag ?? "Untagged", built.Tag);
    }

    [Fact]
    public void The_engine_opens_addresses_through_the_host_s_own_opener()
    {
        var opener = new RecordingUrlOpener();
        var game = TestGame.Load(new TestGameOptions { UrlOpener = opener });

        Assert.True(game.Engine.App.OpenUrl("https://example.org/page"));

        Assert.Equal([new Uri("https://example.org/page")], opener.Opened);
    }

    /// <summary>
    /// The template name stays the same on purpose so that registrations collide; only the name
    /// given to the built root differs.
    /// </summary>
    private static void Register(TemplateRegistry registry, string? tag, string name)
    {
        if (tag is null)
        {
            registry.Register("Drone", s => s.Create(name));
        }
        else
        {
            registry.Register("Drone", tag, s => s.Create(name));
        }
    }
}
