/*
 * Sums the horizontal distance moved each frame and, on reaching the stride, plays the next clip
 * in turn, measuring from the position OnStart records.
 */
using System.Numerics;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;

namespace Holdout.Game.Enemies;

/// <summary>Plays a step from its object's sound source every <see cref="stride"/> units its object walks over the ground.</summary>
public sealed class Footsteps : Component, IFrameStep
{
    public SoundClip[] steps = [];
    public float stride = 1.4f;

    private AudioSource? _source;
    private Vector3 _last;
    private float _walked;
    private int _next;

    /// <summary>Steps played so far.</summary>
    public int Count { get; private set; }

    public void Frame()
    {
        Vector3 at = Transform.Position;
        Vector3 moved = at - _last;
        _last = at;
        _walked += new Vector2(moved.X, moved.Z).Length();
        if (_walked < stride || steps.Length == 0 || _source is null)
        {
            return;
        }

        // Keeps the remainder for the next step: 1.5 walked at stride 1.4 leaves 0.1, and 3.0 in
        // one frame still plays one step, leaving 0.2.
        _walked %= stride;
        _source.PlayOneShot(steps[_next++ % steps.Length]);
        Count++;
    }

    protected override void OnStart()
    {
        // Without this, the first frame would count the distance from the origin as walked.
        _last = Transform.Position;
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { playOnStart = false, rolloffMode = RolloffMode.Linear, minDistance = 2f, maxDistance = 45f });
    }
}
