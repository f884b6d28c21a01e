using System.Numerics;
using Holdout.Platform.Core;

namespace Holdout.Game.Combat.Kit;

/// <summary>The hit intake of one hittable part: a hit goes on to the health of its character, damage and velocity scaled.</summary>
internal static class HitIntake
{
    /// <summary>Hands the hit, both values times <paramref name="mult"/>, to the <typeparamref name="THealth"/> of <paramref name="body"/>.</summary>
    public static void Forward<THealth>(GameObject? body, int mult, float damage, Vector3 velosity)
        where THealth : class, IDamageable
    {
        if (body.Exists() && body.GetComponent<THealth>() is THealth health)
        {
            health.ApplyDamage(mult * damage, velosity * mult);
        }
    }
}
