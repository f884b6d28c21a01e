using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.RetainedUi;

/// <summary>
/// Short ways to build the usual interface trees in scene code: a canvas, panels, labels, buttons
/// with a caption and sliders with a fill and a handle. Everything it makes is plain components that
/// can be changed afterwards.
/// </summary>
public static class UiBuilder
{
    /// <summary>A rectangle pinned at <paramref name="anchor"/> of its parent (0,0 top left, 1,1 bottom right), pivoting there too.</summary>
    public static RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size) => new()
    {
        anchorMin = anchor,
        anchorMax = anchor,
        pivot = anchor,
        anchoredPosition = position,
        sizeDelta = size,
    };

    /// <summary>A rectangle centred on its parent's centre, moved by <paramref name="position"/>.</summary>
    public static RectTransform Centered(Vector2 position, Vector2 size) => Place(new Vector2(0.5f, 0.5f), position, size);

    public static RectTransform Fill() => new RectTransform().Stretch();

    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0, Transform? parent = null)
    {
        GameObject o = scene.Create(name, parent);
        return o.AddComponent(new Canvas { sortOrder = sortOrder });
    }

    public static GameObject Element(Transform parent, string name, RectTransform rect)
    {
        GameObject o = parent.GameObject.Scene.Create(name, parent);
        o.AddComponent(rect);
        return o;
    }

    public static Image Panel(Transform parent, string name, RectTransform rect, Color color, Texture? texture = null) =>
        Element(parent, name, rect).AddComponent(new Image { color = color, texture = texture });

    public static Text Label(Transform parent, string name, RectTransform rect, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Element(parent, name, rect).AddComponent(new Text { text = text, fontSize = fontSize, color = color, alignment = alignment, raycastTarget = false });

    /// <summary>A button with a background image and a caption child named "Text".</summary>
    public static Button Button(Transform parent, string name, RectTransform rect, string caption, Color background, float fontSize = 36f, Color? captionColor = null)
    {
        GameObject o = Element(parent, name, rect);
        o.AddComponent(new Image { color = background });
        Label(o.Transform, "Text", Fill(), caption, fontSize, captionColor ?? Color.White);
        return o.AddComponent(new Button());
    }

    /// <summary>A left-to-right slider: a background, a fill that grows to the value and a square handle.</summary>
    public static Slider Slider(Transform parent, string name, RectTransform rect, float min, float max, float value, bool wholeNumbers = false,
        Color? background = null, Color? fill = null, Color? handle = null)
    {
        GameObject o = Element(parent, name, rect);
        o.AddComponent(new Image { color = background ?? new Color(0.2f, 0.21f, 0.25f) });
        GameObject fillArea = Element(o.Transform, "Fill Area", Fill());
        Image fillImage = Panel(fillArea.Transform, "Fill", Fill(), fill ?? new Color(0.95f, 0.55f, 0.15f));
        fillImage.raycastTarget = false;
        GameObject handleArea = Element(o.Transform, "Handle Slide Area", Fill());
        float side = rect.sizeDelta.Y * 1.4f;
        var handleRect = new RectTransform { anchorMin = new Vector2(0f, 0.5f), anchorMax = new Vector2(0f, 0.5f), sizeDelta = new Vector2(side, side) };
        Image handleImage = Element(handleArea.Transform, "Handle", handleRect).AddComponent(new Image { color = handle ?? Color.White });
        Slider slider = o.AddComponent(new Slider
        {
            minValue = min,
            maxValue = max,
            wholeNumbers = wholeNumbers,
            fillRect = fillImage.GameObject.GetComponent<RectTransform>(),
            handleRect = handleRect,
            targetGraphic = handleImage,
        });
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
