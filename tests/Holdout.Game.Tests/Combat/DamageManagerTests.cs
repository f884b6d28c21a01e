/*
 * Checks how DamageManager forwards a hit on a body part to the health of the object it names as
 * its body. Each test builds its scene inside TestGame.Start, calls ApplyDamage directly and
 * compares the remaining health, which starts at 100 by default.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

[Collection(SharedStaticsCollection.Name)]
public class DamageManagerTests
{
    public DamageManagerTests()
    {
        SharedStaticsCollection.Reset();
    }

    [Theory]
    [InlineData(1, 20f, 80)]
    [InlineData(2, 20f, 60)]
    [InlineData(3, 3.5f, 90)]
    public void The_multiplier_scales_the_damage_before_it_is_truncated(int mult, float damage, int hpLeft)
    {
        // Assigned by the Build callback, which has run by the time Start returns.
        Status status = null!;
        DamageManager part = null!;
        _ = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                GameObject enemy = scene.Create("Enemy");
                status = enemy.AddComponent<Status>();
                part = scene.Create("Head", enemy.Transform).AddComponent(new DamageManager { body = enemy, DamageMult = mult });
            },
        });

        part.ApplyDamage(damage, Vector3.UnitX);

        // In the third case 3.5 * 3 = 10.5 is cut to 10 and leaves 90; truncating before
        // multiplying would take 9 and leave 91.
        Assert.Equal(hpLeft, status.Hp);
    }

    [Fact]
    public void A_part_without_a_body_or_whose_body_has_no_health_drops_the_hit()
    {
        DamageManager loose = null!;
        DamageManager bodiless = null!;
        Status bystander = null!;
        _ = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                // Its untouched health shows that a dropped hit does not land on someone else. The
                // two calls must also complete without throwing.
                bystander = scene.Create("Bystander").AddComponent<Status>();
                loose = scene.Create("Loose").AddComponent<DamageManager>();
                bodiless = scene.Create("Part").AddComponent(new DamageManager { body = scene.Create("Rock") });
            },
        });

        loose.ApplyDamage(50f, Vector3.Zero);
        bodiless.ApplyDamage(50f, Vector3.Zero);

        Assert.Equal(100, bystander.Hp);
    }
}
