namespace Holdout.Game.Player;

/// <summary>
/// What the stored look sensitivity means for a mouse. The touch zones use the stored value as their
/// axis scale; a mouse counts far more finely than a finger moves, so in mouse look the slider's range
/// maps onto turn rates from slow to fast, evenly in ratio: the default gives a full turn in about
/// 36 cm at 800 DPI, in the range PC shooters start at.
/// </summary>
public static class MouseLookSpeed
{
    /// <summary>The slider's ends, which are also the range a stored value is read into.</summary>
    public const float SliderMin = 0.02f;
    public const float SliderMax = 0.5f;

    /// <summary>Degrees per mouse count at the slider's slow and fast ends.</summary>
    public const float SlowestDegreesPerCount = 0.02f;
    public const float FastestDegreesPerCount = 0.3f;

    public const float CentimetresPerInch = 2.54f;

    /// <summary>The mouse resolution the label's turn distance is given for.</summary>
    public const int LabelDpi = 800;

    public static float DegreesPerCount(float stored)
    {
        float t = (Math.Clamp(stored, SliderMin, SliderMax) - SliderMin) / (SliderMax - SliderMin);
        return SlowestDegreesPerCount * MathF.Pow(FastestDegreesPerCount / SlowestDegreesPerCount, t);
    }

    /// <summary>How far the mouse travels for one full turn, at <paramref name="dpi"/> counts per inch.</summary>
    public static float CentimetresPerTurn(float stored, int dpi = LabelDpi) => 360f / DegreesPerCount(stored) / dpi * CentimetresPerInch;
}
