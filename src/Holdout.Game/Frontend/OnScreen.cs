using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>Whether an interface element can be seen: active and enabled, under no disabled canvas.</summary>
internal static class OnScreen
{
    public static bool IsShown(Component element)
    {
        if (element.IsRemoved || !element.IsActiveAndEnabled)
        {
            return false;
        }

        for (Transform? t = element.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false })
            {
                return false;
            }
        }

        return true;
    }
}
