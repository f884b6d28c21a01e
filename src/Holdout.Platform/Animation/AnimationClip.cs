namespace Holdout.Platform.Animation;

/// <summary>A named movement of a figure's parts: one curve per part, a length and a wrap mode.</summary>
public sealed class AnimationClip(string name, WrapMode wrapMode = WrapMode.Loop)
{
    private float? _length;

    public string Name { get; } = name;

    public WrapMode WrapMode { get; set; } = wrapMode;

    public List<PartCurve> Curves { get; } = [];

    /// <summary>Seconds from start to end: the last key unless set.</summary>
    public float Length
    {
        get
        {
            if (_length is float set)
            {
                return set;
            }

            float length = 0f;
            foreach (PartCurve curve in Curves)
            {
                length = MathF.Max(length, curve.Length);
            }

            return length;
        }
        set => _length = MathF.Max(0f, value);
    }

    /// <summary>Adds a curve for the part at <paramref name="path"/> and returns it for keys.</summary>
    public PartCurve Part(string path)
    {
        var curve = new PartCurve(path);
        Curves.Add(curve);
        return curve;
    }

    /// <summary>Where in the clip a playhead time falls after wrapping.</summary>
    public float WrapTime(float time)
    {
        float length = Length;
        if (length <= 0f)
        {
            return 0f;
        }

        switch (WrapMode)
        {
            case WrapMode.Loop:
                float looped = time % length;
                return looped < 0f ? looped + length : looped;
            case WrapMode.PingPong:
                float cycle = time % (2f * length);
                if (cycle < 0f)
                {
                    cycle += 2f * length;
                }

                return cycle <= length ? cycle : 2f * length - cycle;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }
}
