using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Scenes;

namespace Holdout.Game.Frontend;

/// <summary>The loading screen shown while a menu loads a scene: its canvas on, its ring turning and filling each frame.</summary>
public static class LoadingScreen
{
    /// <summary>The loading ring is full at this progress: the last tenth is the switch itself.</summary>
    public const float FullProgress = 0.9f;

    /// <summary>Degrees the loading ring turns each frame.</summary>
    public const float SpinDegrees = 45f;

    /// <summary>
    /// Runs until <paramref name="operation"/> is done. The end is reached only when the load failed (a
    /// finished one has replaced the scene): a scene missing from the build leaves the player where they
    /// were, so the screen comes down again; a newer load that is still running keeps it.
    /// </summary>
    public static IEnumerator<Wait> Show(Scene scene, SceneLoader scenes, SceneLoadOperation operation)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(operation);
        return Steps(scene, scenes, operation);
    }

    private static IEnumerator<Wait> Steps(Scene scene, SceneLoader scenes, SceneLoadOperation operation)
    {
        SetCanvas(scene, true);
        Image? ring = scene.Find(SceneObjectNames.LoadingImage)?.GetComponent<Image>();
        while (!operation.IsDone)
        {
            if (ring is not null)
            {
                ring.FillAmount = operation.Progress / FullProgress;
                ring.GetComponent<RectTransform>()?.Rotate(SpinDegrees);
            }

            yield return Wait.NextFrame;
        }

        if (operation.Failed && !scenes.IsLoading)
        {
            SetCanvas(scene, false);
        }
    }

    private static void SetCanvas(Scene scene, bool enabled)
    {
        if (scene.Find(SceneObjectNames.LoadingCanvas)?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = enabled;
        }
    }
}
