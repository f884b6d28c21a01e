using System.Numerics;
using Holdout.Game.Level;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Classic;

/// <summary>
/// A classic spawn point: places an enemy template (and an optional effect) at a random whole-number
/// offset near itself, dropped onto the terrain, and makes the enemy chase. The classic wave director
/// asks it to spawn; it can also spawn on its own timer, counted in whole seconds.
/// </summary>
public sealed class Spawner : Component, IFrameStep, ISpawnPoint
{
    /// <summary>Seconds an effect placed with an enemy stays.</summary>
    public const float EffectLifetime = 3f;

    public string? ObjectSpawn;
    public string? ParticleSpawn;
    public float TimeSpawn = 3f;
    public int SpawnedMax;

    /// <summary>Half the side of the square of offsets; at or below 0 every enemy appears on the point itself.</summary>
    public int SpawnAreaSize;

    public Level.Terrain? TerrainObj;

    /// <summary>Game time of the last automatic spawn, in whole seconds.</summary>
    public int timetemp;

    public bool AutoSpawn;

    /// <summary>When false a spawn request does nothing (the component itself stays on).</summary>
    public new bool Enabled = true;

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
            timetemp = (int)Time.Time;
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

        int area = Math.Max(0, SpawnAreaSize);
        int x = Random.Range(-area, area);
        int z = Random.Range(-area, area);
        RaycastHit hit = PositionOnTerrain(Transform.Position + new Vector3(x, 0f, z));
        if (ObjectSpawn is not null)
        {
            GameObject enemy = Instantiate(ObjectSpawn, hit.Point, Quaternion.Identity);
            if (enemy.GetComponent<Enemys>() is { } ai)
            {
                ai.AItypes = AItype.Attacker;
            }
        }

        if (ParticleSpawn is not null)
        {
            // Facing along the ground's normal; a missed ray has no normal and leaves the effect unturned.
            GameObject effect = Instantiate(ParticleSpawn, hit.Point, Quaternion.Identity);
            if (hit.Normal != Vector3.Zero)
            {
                effect.Transform.Rotation = MathX.LookRotation(hit.Normal);
            }

            Remove(effect, EffectLifetime);
        }
    }

    /// <summary>Nothing to reset between waves.</summary>
    public void Reset()
    {
    }

    /// <summary>The point straight below <paramref name="position"/> on whatever lies there, or the position itself with no normal.</summary>
    public RaycastHit PositionOnTerrain(Vector3 position)
    {
        var res = new RaycastHit(position, Vector3.Zero, 0f, null);
        if (TerrainObj.Exists() && Physics.Raycast(position, -Vector3.UnitY, out RaycastHit hit))
        {
            res = hit;
        }

        return res;
    }

    protected override void OnStart()
    {
        if (GetComponent<Renderer>() is { } marker)
        {
            marker.Enabled = false;
        }

        if (Scene.FindComponent<Level.Terrain>() is { } terrain)
        {
            TerrainObj = terrain;
        }

        timetemp = (int)Time.Time;
    }
}
