/*
 * Checks what takes the place of a killed figure: a "Corpse" that copies the pose of the live
 * body, or a "Burst". Arena registers both templates, Enemy builds a live figure with its Status
 * on a child, and KillUntil repeats kills until the random roll gives the wanted result. The
 * replacement is made inside ApplyDamage, while the live figure leaves the scene on the next
 * frame. The tests use that gap to compare the two, and they find the replacement at the index
 * that was the object count before the hit.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

/// <summary>The swap of the live body for a dead body or a burst.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class StatusDeathTests
{
    public StatusDeathTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void About_six_deaths_in_ten_leave_a_dead_body_and_the_rest_a_burst()
    {
        const int kills = 400;
        TestGame game = Arena();
        int bodies = 0, bursts = 0;
        for (int i = 0; i < kills; i++)
        {
            Status status = Enemy(game.Scene);
            int before = game.Scene.Objects.Count;
            status.ApplyDamage(500f, Vector3.Zero);
            GameObject made = game.Scene.Objects[before];
            // A burst is one object, a corpse is three: itself, its head and its tail. The dead
            // figure still counts here because no frame has run.
            Assert.Equal(before + (made.Name == "Burst" ? 1 : 3), game.Scene.Objects.Count);
            bodies += made.Name == "Corpse" ? 1 : 0;
            bursts += made.Name == "Burst" ? 1 : 0;
            game.RunFrames(1);
        }

        Assert.Equal(kills, bodies + bursts);
        // For a chance of 0.6 over 400 kills the standard deviation is about 0.025, so the band of
        // 0.08 either way is more than three deviations wide.
        Assert.InRange(bodies / (float)kills, 0.52f, 0.68f);
    }

    [Fact]
    public void The_dead_body_takes_the_pose_of_its_namesake_parts_and_goes_after_three_seconds()
    {
        TestGame game = Arena();
        GameObject corpse = KillUntil(game, "Corpse");
        // KillUntil returns before a frame runs, so the killed figure is still in the scene,
        // marked for removal, and its pose can be read.
        GameObject live = game.Scene.Objects.First(o => o.Name == "Grunt" && o.IsRemovalPending);
        Transform liveHead = live.Transform.Find("Body/Head")!;

        Transform deadHead = corpse.Transform.Find("Head")!;
        Transform deadTail = corpse.Transform.Find("Tail")!;
        // The corpse takes the place of "Body", the Oldbody, and not that of the root one unit
        // lower.
        Assert.Equal(live.Transform.Find("Body")!.Position, corpse.Transform.Position);
        AssertNear(liveHead.Position, deadHead.Position);
        Assert.Equal(liveHead.LocalScale, deadHead.LocalScale);
        Assert.True(Quaternion.Dot(liveHead.Rotation, deadHead.Rotation) > 0.9999f);
        // The live body has no "Tail", so this part keeps the offset its template gave it.
        Assert.Equal(new Vector3(0f, 0f, -1f), deadTail.LocalPosition);

        float made = game.Time;
        game.Until("the dead body is removed", () => corpse.IsRemoved, 400);
        // The extra 0.05 s allows for three frames of 1/60 s.
        Assert.InRange(game.Time - made, 3f, 3.05f);
    }

    [Fact]
    public void The_burst_stands_where_the_live_body_stood_and_goes_after_three_seconds()
    {
        TestGame game = Arena();
        GameObject burst = KillUntil(game, "Burst");
        // The root is at (4, 0, 6) and the body one unit above it. The root's turn about Y does
        // not move that offset.
        Assert.Equal(new Vector3(4f, 1f, 6f), burst.Transform.Position);
        float made = game.Time;
        game.Until("the burst is removed", () => burst.IsRemoved, 400);
        Assert.InRange(game.Time - made, 3f, 3.05f);
    }

    /// <summary>
    /// The first row has a live body but no templates, the second has templates but no live body.
    /// In both, the kill must add nothing and still remove the root.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_templates_or_a_live_body_to_copy_the_root_is_still_removed(bool templates, bool oldbody)
    {
        TestGame game = Arena();
        Status status = Enemy(game.Scene);
        GameObject root = status.RootBody!;
        if (!templates)
        {
            status.Deadbody = null;
            status.DeadbodyExplosion = null;
        }

        if (!oldbody)
        {
            status.Oldbody = null;
        }

        int before = game.Scene.Objects.Count;
        status.ApplyDamage(500f, Vector3.Zero);
        Assert.Equal(before, game.Scene.Objects.Count);
        game.RunFrames(1);
        Assert.True(root.IsRemoved);
        Assert.DoesNotContain(game.LogLines.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dead_body_part_takes_the_pose_only_of_a_direct_child_of_exactly_its_name(bool liveHasThatName)
    {
        var game = TestGame.Start(new TestGameOptions
        {
            Build = _ => { },
            Templates = templates => templates.Register("Corpse", scene =>
            {
                GameObject corpse = scene.Create("Corpse");
                // The slash is part of the name. Transform.Find reads "Body/Head" as a path, so a
                // lookup by path would confuse this part with a "Hand" under "Arm", which the live
                // body has too.
                scene.Create("Arm/Hand", new Vector3(0f, 0f, -1f), corpse.Transform);
                return corpse;
            }),
        });
        GameObject root = game.Scene.Create("Grunt", new Vector3(4f, 0f, 6f));
        GameObject body = game.Scene.Create("Body", new Vector3(0f, 1f, 0f), root.Transform);
        GameObject arm = game.Scene.Create("Arm", new Vector3(0.5f, 0f, 0f), body.Transform);
        game.Scene.Create("Hand", new Vector3(0f, -0.5f, 0f), arm.Transform);
        if (liveHasThatName)
        {
            game.Scene.Create("Arm/Hand", new Vector3(-0.5f, 0.2f, 0f), body.Transform);
        }

        Status status = root.AddComponent(new Status { Hp = 1, Deadbody = "Corpse", Oldbody = body, RootBody = root });
        // Only Deadbody is set, so a roll for the burst makes nothing and the kill is repeated.
        // Resetting Hp revives the figure, and since no frame runs, it is not removed in between.
        for (int i = 0; i < 50 && game.Scene.Find("Corpse") is null; i++)
        {
            status.Hp = 1;
            status.ApplyDamage(5f, Vector3.Zero);
        }

        // Taken by index, because a lookup by name would split at the slash.
        Transform part = game.Get("Corpse").Transform.GetChild(0);
        if (liveHasThatName)
        {
            // The live part's offset (-0.5, 0.2, 0) added to the body's place (4, 1, 6).
            AssertNear(new Vector3(3.5f, 1.2f, 6f), part.Position);
        }
        else
        {
            Assert.Equal(new Vector3(0f, 0f, -1f), part.LocalPosition);
        }
    }

    /// <summary>
    /// Kills a new enemy per round until the first object made has the wanted name. It returns
    /// before running a frame, so the matching live figure is still there. After a miss, the frame
    /// clears the dead figure away first.
    /// </summary>
    private static GameObject KillUntil(TestGame game, string madeName)
    {
        for (int i = 0; i < 100; i++)
        {
            Status status = Enemy(game.Scene);
            int before = game.Scene.Objects.Count;
            status.ApplyDamage(500f, Vector3.Zero);
            if (game.Scene.Objects.Count > before && game.Scene.Objects[before].Name == madeName)
            {
                return game.Scene.Objects[before];
            }

            game.RunFrames(1);
        }

        throw new InvalidOperationException($"No {madeName} in 100 kills.");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    // A live figure "Grunt" with Body/Head and the status on a child, as enemy templates are built.
    private static Status Enemy(Scene scene)
    {
        GameObject root = scene.Create("Grunt", new Vector3(4f, 0f, 6f));
        // The turns and the uneven head scale make a pose that is not copied in full show up in
        // the comparison.
        root.Transform.Rotation = MathX.Euler(0f, 30f, 0f);
        GameObject body = scene.Create("Body", new Vector3(0f, 1f, 0f), root.Transform);
        GameObject head = scene.Create("Head", new Vector3(0.2f, 0.8f, 0f), body.Transform);
        head.Transform.LocalRotation = MathX.Euler(20f, 10f, 0f);
        head.Transform.LocalScale = new Vector3(0.5f, 0.6f, 0.7f);
        // The Status sits on its own child, so RootBody, Oldbody and the object that takes the
        // damage are three different objects.
        GameObject health = scene.Create("Health", root.Transform);
        return health.AddComponent(new Status { Hp = 10, Deadbody = "Corpse", DeadbodyExplosion = "Burst", Oldbody = body, RootBody = root });
    }

    private static TestGame Arena() => TestGame.Start(new TestGameOptions
    {
        Build = _ => { },
        Templates = templates =>
        {
            templates.Register("Corpse", scene =>
            {
                GameObject corpse = scene.Create("Corpse");
                scene.Create("Head", corpse.Transform);
                scene.Create("Tail", new Vector3(0f, 0f, -1f), corpse.Transform);
                return corpse;
            });
            templates.Register("Burst", scene => scene.Create("Burst"));
        },
    });
}
