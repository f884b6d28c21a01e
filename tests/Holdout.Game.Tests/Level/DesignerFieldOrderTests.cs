/*
 * Guards the order in which the level components declare their fields, by comparing each type with
 * a fixed list of names. The theory data pairs a component with its list, and the one test reads
 * the declared fields, private ones included, and drops those not listed. A listed field that is
 * moved, renamed or removed fails the test, while an added helper field passes.
 */
using Holdout.Game.Combat;
using Holdout.Game.Enemies;
using Holdout.Game.Level;

namespace Holdout.Game.Tests.Level;

/// <summary>
/// The level components declare their fields in the order designers know them by; helper fields
/// of the code's own may sit between them.
/// </summary>
public sealed class DesignerFieldOrderTests
{
    /// <summary>
    /// Names must match the code letter for letter, odd spellings and capitals included, because
    /// the lookup is case-sensitive. Renaming a listed field means changing its entry here too.
    /// </summary>
    public static TheoryData<Type, string[]> Components => new()
    {
        {
            typeof(GameController),
            [
                "waveCounterText", "scoreCounterText", "heathPercentageText", "hSlider", "gameOverUI", "currentWaveText", "nextWaveText",
                "gameManager", "levelClear", "playerControl", "playerMovementControl", "touchControls", "deathAds", "currentLevel",
                "worldIndex", "levelIndex",
            ]
        },
        {
            typeof(WaveManager),
            [
                "SpawnerList", "SpawnerBossList", "SpawnerEpicBossList", "WaveNum", "NumEenemyWave", "NumEnemyInWaveMax", "NumEnemyMaxInScene",
                "TimeSpawn", "NumEenemy", "spawner", "spawnerBoss", "spawnerEpicBoss", "timetemp", "spawnenable", "gameController", "totalWaves",
            ]
        },
        {
            typeof(Spawner),
            ["ObjectSpawn", "ParticleSpawn", "TimeSpawn", "SpawnedMax", "SpawnAreaSize", "TerrainObj", "timetemp", "AutoSpawn", "Enabled", "res"]
        },
        { typeof(GameManger), ["Score", "Wave", "waveManager"] },
        { typeof(Game.Frontend.UIGamePlay), ["async", "currentLevel", "gameController", "status"] },
        {
            typeof(Status),
            [
                "Deadbody", "DeadbodyExplosion", "Oldbody", "RootBody", "Hitsound", "Hp", "Hpmax", "Hpregen", "LifeTime", "starttime",
                "velositydamage", "audioSource", "timetemp", "score", "display",
            ]
        },
        {
            typeof(Enemys),
            [
                "Target", "TargetTag", "PositionTarget", "Model", "Speed", "reconLangth", "AItypes", "aiTime", "attacktimetemp", "lastPos",
                "distance", "IsMoving", "AttackDistance", "AttackTime", "AttackDamage",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Components))]
    public void Fields_are_declared_in_the_designers_order(Type component, string[] expected)
    {
        // Filtering keeps the declaration order. Fields declared as Score, helper, Wave, for
        // instance, leave Score, Wave, while a missing field makes the result shorter than the
        // list and fails the comparison.
        string[] declared = DeclaredFields.Of(component, includePrivate: true).Where(expected.Contains).ToArray();

        Assert.Equal(expected, declared);
    }
}
