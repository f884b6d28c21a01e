/*
 * Checks the links from Status to other components: SelfDamageView for the screen flash,
 * OverheadLabel for a boss's health, and the RigidBody parts of the dead body. Each test starts
 * its own small game, hits a Status through ApplyDamage and reads the linked component. Some
 * values are passed on within the call or at creation and others on the next frame, so the place
 * of each read matters.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Kits;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

/// <summary>What health hands to others: the hit flash, the boss's overhead label and the dead body's flight.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class StatusLinksTests
{
    public StatusLinksTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void Every_accepted_hit_flashes_the_screen_even_one_that_takes_no_hit_points()
    {
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                GameObject player = scene.Create("Player");
                player.AddComponent(new SelfDamageView());
                player.AddComponent(new Status());
            },
        });
        GameObject player = game.Get("Player");
        // 0.9 is truncated to zero hit points, yet the hit is accepted. The flash therefore
        // follows the hit and not the loss.
        player.GetComponent<Status>()!.ApplyDamage(0.9f, Vector3.Zero);
        Assert.Equal(1f, player.GetComponent<SelfDamageView>()!.hitalpha);
        Assert.Equal(100, player.GetComponent<Status>()!.Hp);
    }

    /// <summary>
    /// The last row separates the two paths: under a boss the maximum is handed over at creation,
    /// but an object tagged as the player does not feed the label on later frames.
    /// </summary>
    [Theory]
    [InlineData(Tags.Boss, "Untagged", true)]
    [InlineData(Tags.EpicBoss, "Untagged", true)]
    [InlineData(Tags.Enemy, "Untagged", false)]
    [InlineData(Tags.Boss, Tags.Player, false)]
    public void A_health_under_a_boss_feeds_the_label_both_widths_from_the_current_hit_points(string parentTag, string ownTag, bool fed)
    {
        var game = TestGame.Start(new TestGameOptions
        {
            Build = _ => { },
        });
        GameObject root = game.Scene.Create("Boss");
        root.Tag = parentTag;
        // The value -1 marks a field that has not been written, as the hit points used here stay
        // positive.
        OverheadLabel label = root.AddComponent(new OverheadLabel { health = -1f, maxHealth = -1f });
        GameObject body = game.Scene.Create("Body", root.Transform);
        body.Tag = ownTag;
        Status status = body.AddComponent(new Status { Hp = 300, Hpmax = 400, display = label });
        // Captured at once, because the next frame overwrites the 400 with the current hit points
        // when the label is fed.
        bool createdWithMax = label.maxHealth == 400f;

        status.ApplyDamage(50f, Vector3.Zero);
        game.RunFrames(1);

        Assert.Equal(Tags.IsBoss(parentTag), createdWithMax);
        Assert.Equal(fed ? 250f : -1f, label.health);
        // Fed: 300 - 50 = 250 goes into both fields. Not fed: the 400 from creation remains under
        // a boss, and -1 elsewhere.
        Assert.Equal(fed ? 250f : Tags.IsBoss(parentTag) ? 400f : -1f, label.maxHealth);
    }

    [Fact]
    public void The_dead_body_parts_fly_off_with_the_velocity_of_the_killing_hit()
    {
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
                {
                    GameObject root = scene.Create("Grunt", new Vector3(0f, 1f, 0f));
                    GameObject model = scene.Create("Model", root.Transform);
                    // Shares its name with the corpse's part, so that part starts from this pose,
                    // at z = 0.
                    scene.Create("Torso", model.Transform);
                    root.AddComponent(new Status { Hp = 1, Deadbody = "Corpse", Oldbody = model, RootBody = root });
                },
            Templates = templates => templates.Register("Corpse", scene =>
                {
                    GameObject corpse = scene.Create("Corpse");
                    GameObject torso = scene.Create("Torso", corpse.Transform);
                    torso.AddComponent(new BoxCollider());
                    torso.AddComponent(new RigidBody { UseGravity = false });
                    return corpse;
                }),
            Seed = 3,
        });

        // Kill until the roll picks the body swap.
        Status status = game.Scene.FindComponent<Status>()!;
        // No burst template is set, so a roll for the burst leaves nothing behind and the loop
        // revives the figure and tries again. No frame runs in between, so the figure stays in the
        // scene.
        for (int i = 0; i < 50 && game.Scene.Find("Corpse") is null; i++)
        {
            status.Hp = 1;
            status.ApplyDamage(5f, new Vector3(0f, 0f, 12f));
        }

        RigidBody torso = game.Get("Corpse").Transform.Find("Torso")!.GameObject.GetComponent<RigidBody>()!;
        // Exact equality works because no physics step has touched the body since the kill.
        Assert.Equal(new Vector3(0f, 0f, 12f), torso.Velocity);
        game.RunFrames(10);
        // Ten frames are about 0.17 s, which at 12 units per second carries the part close to 2
        // units, well past 1.
        Assert.True(torso.Transform.Position.Z > 1f);
    }
}
