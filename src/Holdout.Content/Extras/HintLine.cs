using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Extras;

/// <summary>The keys of a scene shown at the foot of its view: light text on a dark plate, above the strip a bottom banner takes.</summary>
public static class HintLine
{
    public const string CanvasName = "Hint Canvas";
    public const string LabelName = "Hint";

    /// <summary>The height of a bottom banner in canvas units, and a margin over it.</summary>
    public const float BannerClearance = 112f + 16f;

    private const float FontSize = 30f;
    private const float LineHeight = 40f;

    private static readonly Color Plate = new(0.03f, 0.04f, 0.07f, 0.78f);

    /// <summary>Adds the hint; each line of <paramref name="lines"/> is one row of text.</summary>
    public static Text Add(Scene scene, params string[] lines)
    {
        Canvas canvas = UiBuilder.Canvas(scene, CanvasName);
        float height = lines.Length * LineHeight + 16f;
        Image plate = UiBuilder.Panel(canvas.Transform, "HintPlate", UiBuilder.Place(new Vector2(0.5f, 1f), new Vector2(0f, -BannerClearance), new Vector2(1760f, height)), Plate);
        plate.raycastTarget = false;
        return UiBuilder.Label(plate.Transform, LabelName, UiBuilder.Fill(), string.Join('\n', lines), FontSize, Color.White);
    }
}
