using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Classic;

/// <summary>
/// A blast effect, acting once when it is created: a random sound and a push of every rigid body
/// within <see cref="Radius"/>. It hurts nothing and leaves its own removal to whoever made it.
/// </summary>
public sealed class Explosion : Component
{
    public const float Lift = 3f;

    public int Force;
    public int Radius;
    public SoundClip[] Sounds = [];

    private readonly List<Collider> _overlaps = [];

    protected override void OnCreate()
    {
        System.Numerics.Vector3 centre = Transform.Position;
        _overlaps.Clear();
        Physics.OverlapSphere(centre, Radius, _overlaps);
        if (Sounds.Length > 0)
        {
            AudioSource.PlayClipAtPoint(Scene, Sounds[Random.Range(0, Sounds.Length)], centre);
        }

        foreach (Collider collider in _overlaps)
        {
            if (collider.Exists() && collider.GameObject.GetComponent<RigidBody>() is RigidBody body)
            {
                body.AddExplosionForce(Force, centre, Radius, Lift);
            }
        }
    }
}
