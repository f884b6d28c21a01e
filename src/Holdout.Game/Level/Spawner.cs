using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Level;

/// <summary>
/// A spawn point: places an enemy template (and an optional effect) at a random spot near itself,
/// dropped onto the ground. The wave manager asks it to spawn; it can also spawn by itself.
/// </summary>
public sealed class Spawner : Component, IFrameStep, ISpawnPoint
{
    /// <summary>Seconds an effect placed with an enemy stays.</summary>
    public const float EffectLifetime = 3f;

    /// <summary>The enemy template placed by each spawn.</summary>
    public string? ObjectSpawn;

    /// <summary>An effect template placed at the same spot by each spawn.</summary>
    public string? ParticleSpawn;

    /// <summary>Seconds between self-spawns.</summary>
    public float TimeSpawn = 3f;

    /// <summary>Self-spawning stops while this many active objects carry the tag declared with the enemy template.</summary>
    public int SpawnedMax;

    /// <summary>Half-width of the square of whole-number offsets around the spawner.</summary>
    public int SpawnAreaSize;

    /// <summary>Ground placement is on while this is set; the scene's terrain replaces it at creation.</summary>
    public Terrain? TerrainObj;

    public float timetemp;

    /// <summary>Scales the blows of the enemies placed; the wave manager sets it from the settings.</summary>
    public Difficulty Difficulty = Difficulty.Normal;

    /// <summary>Self-spawning on or off.</summary>
    public bool AutoSpawn;

    /// <summary>When false a spawn request does nothing (the component itself stays on).</summary>
    public new bool Enabled = true;

    /// <summary>The last ground placement; a missed ray keeps the normal of the one before.</summary>
    public RaycastHit res;

    public void Frame()
    {
        if (!AutoSpawn)
        {
            return;
        }

        // The tag comes with the template, so objects placed before this spawner's first spawn count too.
        string? tag = ObjectSpawn is null ? null : Engine.Templates.TagOf(ObjectSpawn);
        int count = tag is null ? 0 : Scene.CountWithTag(tag);
        if (count < SpawnedMax && Time.Time > timetemp + TimeSpawn)
        {
            timetemp = Time.Time;
            Spawn();
        }
    }

    /// <summary>Places one enemy and one effect now.</summary>
    public void Spawn()
    {
        if (!Enabled)
        {
            return;
        }

        int dx = Random.Range(-SpawnAreaSize, SpawnAreaSize);
        int dz = Random.Range(-SpawnAreaSize, SpawnAreaSize);
        RaycastHit hit = PositionOnTerrain(Transform.Position + new Vector3(dx, 0f, dz));
        if (ObjectSpawn is not null)
        {
            GameObject enemy = Instantiate(ObjectSpawn, hit.Point, Quaternion.Identity);
            if (enemy.GetComponent<Enemys>() is { } ai)
            {
                ai.AItypes = Enemys.AItype.Attacker;
                ai.AttackDamage = Difficulties.Blow(Difficulty, ai.AttackDamage);
            }
        }

        if (ParticleSpawn is not null)
        {
            // Facing along the ground's normal; with no normal yet the effect keeps its own rotation.
            GameObject effect = Instantiate(ParticleSpawn, hit.Point, Quaternion.Identity);
            effect.Transform.Rotation = MathX.LookRotation(hit.Normal);
            Remove(effect, EffectLifetime);
        }
    }

    /// <summary>Nothing to reset between waves.</summary>
    public void Reset()
    {
    }

    /// <summary>Drops a position straight down onto whatever is below it, when ground placement is on.</summary>
    public RaycastHit PositionOnTerrain(Vector3 position)
    {
        res = res with { Point = position };
        if (TerrainObj.Exists() && Physics.Raycast(position, -Vector3.UnitY, out RaycastHit hit))
        {
            res = hit;
        }

        return res;
    }

    protected override void OnCreate()
    {
        // Spawn point markers are for the editor only.
        if (GetComponent<Renderer>() is { } marker)
        {
            marker.Enabled = false;
        }

        if (Scene.FindComponent<Terrain>() is { } terrain)
        {
            TerrainObj = terrain;
        }

        timetemp = Time.Time;
    }
}
