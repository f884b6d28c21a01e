using System.Globalization;
using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Combat;

/// <summary>
/// The player's shots, hits and kills by enemy kind in one level, for its end panels. A shot is one
/// projectile of the player's guns, a hit one of them that hurt an enemy (an explosion that hurts
/// several is one hit); a kill is counted under the enemy's kind (its template's name), in the order
/// the kinds were first killed. A scene without a tally counts nothing.
/// </summary>
public sealed class RunTally : Component
{
    private readonly List<(string Kind, int Count)> _kills = [];

    public int Shots { get; private set; }

    public int Hits { get; private set; }

    public IReadOnlyList<(string Kind, int Count)> Kills => _kills;

    /// <summary>Counts a shot of <paramref name="projectiles"/> when the gun is the player's.</summary>
    public static void CountShot(Component gun, GameObject? owner, int projectiles)
    {
        ArgumentNullException.ThrowIfNull(gun);
        if (IsPlayer(owner))
        {
            gun.Scene.FindComponent<RunTally>()?.AddShots(projectiles);
        }
    }

    /// <summary>Counts a hit when the projectile is the player's.</summary>
    public static void CountHit(Component projectile, GameObject? owner)
    {
        ArgumentNullException.ThrowIfNull(projectile);
        if (IsPlayer(owner))
        {
            projectile.Scene.FindComponent<RunTally>()?.AddHit();
        }
    }

    /// <summary>Counts a death when it is an enemy's, under the name of its figure (the player's own death pays a reward but is no kill).</summary>
    public static void CountDeath(GameObject dead)
    {
        ArgumentNullException.ThrowIfNull(dead);
        GameObject figure = IsEnemyTag(dead) ? dead : dead.Transform.Root.GameObject;
        if (IsEnemyTag(figure))
        {
            dead.Scene.FindComponent<RunTally>()?.AddKill(figure.Name);
        }
    }

    /// <summary>True for an enemy, or a part of one (its body and head colliders are children of the tagged figure).</summary>
    public static bool IsEnemy(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return IsEnemyTag(target) || IsEnemyTag(target.Transform.Root.GameObject);
    }

    /// <summary>"Accuracy 64% (120 of 187)", or "Accuracy -" before the first shot.</summary>
    public static string Accuracy(int hits, int shots) => shots <= 0
        ? "Accuracy -"
        : "Accuracy " + Decimal((int)Math.Round(100.0 * hits / shots)) + "% (" + Decimal(hits) + " of " + Decimal(shots) + ")";

    /// <summary>"Kills: Grunt 23, Brute 2, Warlord 1", or "Kills: none".</summary>
    public static string KillLine(IReadOnlyList<(string Kind, int Count)> kills)
    {
        ArgumentNullException.ThrowIfNull(kills);
        return "Kills: " + (kills.Count == 0 ? "none" : string.Join(", ", kills.Select(k => k.Kind + " " + Decimal(k.Count))));
    }

    public void AddShots(int projectiles) => Shots += Math.Max(0, projectiles);

    public void AddHit() => Hits++;

    public void AddKill(string kind)
    {
        int index = _kills.FindIndex(k => k.Kind == kind);
        if (index < 0)
        {
            _kills.Add((kind, 1));
        }
        else
        {
            _kills[index] = (kind, _kills[index].Count + 1);
        }
    }

    private static bool IsEnemyTag(GameObject o) => o.CompareTag(Tags.Enemy) || o.CompareTag(Tags.Boss) || o.CompareTag(Tags.EpicBoss);

    private static bool IsPlayer(GameObject? owner) => owner.Exists() && owner.CompareTag(Tags.Player);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
