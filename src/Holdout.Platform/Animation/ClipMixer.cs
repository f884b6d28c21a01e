/*
 * Turns a set of weighted clip playbacks into local poses for the parts below a root. Add
 * registers a clip and gives each new part path a slot, whose index is shared by _parts and
 * _poses. Play, CrossFade and Stop change only the clip states; no transform moves until Advance.
 * Advance moves times and weights, sums the playing clips into one pose per part, writes it, and
 * only then halts clips that have ended or faded out.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;

namespace Holdout.Platform.Animation;

/// <summary>
/// Plays and blends named clips on the parts below one transform. Shared by the clip player and the
/// animator. Part transforms are found by path once and reused.
/// </summary>
public sealed class ClipMixer
{
    private readonly Transform _root;
    private readonly List<ClipState> _states = [];
    private readonly Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _partIndex = new(StringComparer.Ordinal);
    private readonly List<Transform?> _parts = [];
    private Pose[] _poses = [];

    public ClipMixer(Transform root)
    {
        _root = root;
    }

    public ListView<ClipState> States => new(_states);

    public bool IsPlayingAny
    {
        get
        {
            foreach (ClipState s in _states)
            {
                if (s.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public ClipState Add(string name, AnimationClip clip)
    {
        // A name used again gets a new state. The old one leaves playback along with its speed and
        // time, so a reference kept to it no longer affects the pose.
        if (_byName.TryGetValue(name, out ClipState? existing))
        {
            _states.Remove(existing);
        }

        var state = new ClipState(name, clip);
        _states.Add(state);
        _byName[name] = state;
        // A path that finds no transform keeps a null slot, so its curves are sampled but not
        // written. Add curves to the clip before this call: a new path added later has no slot,
        // and the lookup in ApplyPose would throw.
        foreach (PartCurve curve in clip.Curves)
        {
            if (!_partIndex.ContainsKey(curve.Path))
            {
                _partIndex.Add(curve.Path, _parts.Count);
                _parts.Add(curve.Path.Length == 0 ? _root : _root.Find(curve.Path));
            }
        }

        _poses = new Pose[_parts.Count];
        return state;
    }

    public ClipState? Get(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Stops every other clip and starts this one from its first frame at full weight.</summary>
    public bool Play(string name)
    {
        if (!_byName.TryGetValue(name, out ClipState? target))
        {
            return false;
        }

        foreach (ClipState s in _states)
        {
            if (s != target)
            {
                s.Halt();
            }
        }

        target.Start(1f);
        target.TargetWeight = 1f;
        target.FadeRate = 0f;
        return true;
    }

    /// <summary>
    /// Fades this clip in and all others out over <paramref name="seconds"/>. A clip already playing
    /// carries on from where it is; one that was stopped starts from its first frame.
    /// </summary>
    public bool CrossFade(string name, float seconds)
    {
        if (seconds <= 0f)
        {
            return Play(name);
        }

        if (!_byName.TryGetValue(name, out ClipState? target))
        {
            return false;
        }

        // The rate is for a full change from 0 to 1, so 0.25 seconds gives 4 per second; a clip at
        // weight 0.5 fades out in half the time.
        float rate = 1f / seconds;
        foreach (ClipState s in _states)
        {
            if (s == target)
            {
                if (!s.IsPlaying)
                {
                    s.Start(0f);
                }

                s.TargetWeight = 1f;
                s.FadeRate = rate;
            }
            else if (s.IsPlaying)
            {
                s.TargetWeight = 0f;
                s.FadeRate = rate;
            }
        }

        return true;
    }

    public void Stop(string name) => Get(name)?.Halt();

    public void StopAll()
    {
        foreach (ClipState s in _states)
        {
            s.Halt();
        }
    }

    public bool IsPlaying(string name) => Get(name)?.IsPlaying ?? false;

    /// <summary>Moves playheads and fades on by <paramref name="deltaTime"/> seconds, then poses the parts.</summary>
    public void Advance(float deltaTime)
    {
        foreach (ClipState s in _states)
        {
            if (!s.IsPlaying)
            {
                continue;
            }

            // The first Advance after a start leaves the time alone, so the first pose is not
            // skipped, while a fade already moves.
            if (s.Fresh)
            {
                s.Fresh = false;
            }
            else
            {
                s.Time += deltaTime * s.Speed;
            }

            if (s.FadeRate > 0f)
            {
                s.Weight = MathX.MoveTowards(s.Weight, s.TargetWeight, s.FadeRate * deltaTime);
                if (s.Weight == s.TargetWeight)
                {
                    s.FadeRate = 0f;
                }
            }
        }

        // Posing must come before the halts below, since Halt sets time and weight to 0. A Once
        // clip that overshot its end is clamped to its last pose and written one final time, and
        // halting it then leaves the parts there.
        ApplyPose();

        foreach (ClipState s in _states)
        {
            bool fadedOut = s.IsPlaying && s.TargetWeight == 0f && s.Weight <= 0f;
            bool ended = s.IsPlaying && s.Clip.WrapMode == WrapMode.Once && (s.Speed >= 0f ? s.Time >= s.Length : s.Time <= 0f);
            if (fadedOut || ended)
            {
                s.Halt();
            }
        }
    }

    private void ApplyPose()
    {
        Array.Clear(_poses);
        foreach (ClipState s in _states)
        {
            if (!s.IsPlaying || s.Weight <= 0f)
            {
                continue;
            }

            float time = s.Clip.WrapTime(s.Time);
            foreach (PartCurve curve in s.Clip.Curves)
            {
                // The ref lets Add change the array element; a plain local would be a copy and the
                // sum would be lost.
                ref Pose pose = ref _poses[_partIndex[curve.Path]];
                pose.Add(curve, time, s.Weight);
            }
        }

        for (int i = 0; i < _parts.Count; i++)
        {
            Transform? part = _parts[i];
            if (part is not null && part.Exists())
            {
                _poses[i].ApplyTo(part);
            }
        }
    }

    /// <summary>The weighted sum of what the playing clips say about one part.</summary>
    private struct Pose
    {
        private Vector3 _position;
        private Vector3 _scale;
        private Quaternion _rotation;
        private float _positionWeight;
        private float _rotationWeight;
        private float _scaleWeight;

        public void Add(PartCurve curve, float time, float weight)
        {
            if (curve.Position.Count > 0)
            {
                _position += PartCurve.Sample(curve.Position, time) * weight;
                _positionWeight += weight;
            }

            if (curve.Scale.Count > 0)
            {
                _scale += PartCurve.Sample(curve.Scale, time) * weight;
                _scaleWeight += weight;
            }

            if (curve.Rotation.Count > 0)
            {
                Quaternion q = PartCurve.Sample(curve.Rotation, time);
                _rotationWeight += weight;
                // The first rotation is taken as it is, since the cleared quaternion is no
                // rotation to blend from. Each later one pulls the running result by its share of
                // the total: weights 0.6 then 0.2 give a step of 0.2 / 0.8 = 0.25.
                _rotation = _rotationWeight == weight ? q : MathX.Slerp(_rotation, q, weight / _rotationWeight);
            }
        }

        public readonly void ApplyTo(Transform part)
        {
            // Dividing by the total makes weights relative: x = 0 at 0.6 and x = 4 at 0.2 give 0.8
            // / 0.8 = 1. A lone clip at weight 0.1 therefore shows in full, and a total of 0
            // leaves the property untouched.
            if (_positionWeight > 0f)
            {
                part.LocalPosition = _position / _positionWeight;
            }

            if (_rotationWeight > 0f)
            {
                part.LocalRotation = _rotation;
            }

            if (_scaleWeight > 0f)
            {
                part.LocalScale = _scale / _scaleWeight;
            }
        }
    }
}
