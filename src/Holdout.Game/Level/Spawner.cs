using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Level;

/// <summary>
/// A spawn point: places an enemy template (and an optional effect) at a random spot near itself,
/// dropped onto the ground. The wave manager asks it to spawn; it can also spawn by itself.
/// </summary>
public sealed class Spawner : Component, IFrameStep
{
    /// <summary>Seconds an effect placed with an enemy stays.</summary>
    public const float EffectLifetime = 3f;

    /// <summary>The enemy template placed by each spawn.</summary>
    public string? ObjectSpawn;

    /// <summary>An effect template placed at the same spot by each spawn.</summary>
    public string? ParticleSpawn;

    /// <summary>Seconds between self-spawns.</summary>
    public float TimeSpawn = 3f;

    /// <summary>Self-spawning stops while this many active objects carry the enemy template's tag.</summary>
    public int SpawnedMax;

    /// <summary>Half-width of the square of whole-number offsets around the spawner.</summary>
    public int SpawnAreaSize;

    public float timetemp;

    /// <summary>Self-spawning on or off.</summary>
    public bool AutoSpawn;

    /// <summary>When false a spawn request does nothing (the component itself stays on).</summary>
    public new bool Enabled = true;

    // The tag of what ObjectSpawn makes, learnt from the first instance.
    private string? _spawnedTag;

    public void Frame()
    {
        if (!AutoSpawn)
        {
            return;
        }

        int count = _spawnedTag is null ? 0 : Scene.CountWithTag(_spawnedTag);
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
        Vector3 spot = PositionOnTerrain(Transform.Position + new Vector3(dx, 0f, dz));
        if (ObjectSpawn is not null)
        {
            GameObject enemy = Instantiate(ObjectSpawn, spot, Quaternion.Identity);
            _spawnedTag = enemy.Tag;
            if (enemy.GetComponent<Enemies.Enemys>() is { } ai)
            {
                ai.AItypes = Enemies.Enemys.AItype.Attacker;
            }
        }

        if (ParticleSpawn is not null)
        {
            GameObject effect = Instantiate(ParticleSpawn, spot, Quaternion.Identity);
            Remove(effect, EffectLifetime);
        }
    }

    /// <summary>Nothing to reset between waves.</summary>
    public void Reset()
    {
    }

    public Vector3 PositionOnTerrain(Vector3 position) => position;

    protected override void OnCreate()
    {
        // Spawn point markers are for the editor only.
        if (GetComponent<Renderer>() is { } marker)
        {
            marker.Enabled = false;
        }

        timetemp = Time.Time;
    }
}
