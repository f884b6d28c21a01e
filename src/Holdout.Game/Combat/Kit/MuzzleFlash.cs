using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat.Kit;

/// <summary>How a shot sizes its muzzle flash.</summary>
internal enum FlashScale
{
    /// <summary>All three axes take the drawn size.</summary>
    Uniform,

    /// <summary>Only x takes the drawn size; y and z take the previous x.</summary>
    AlongX,
}

/// <summary>A gun's muzzle flash: shown for a couple of frames per shot at a random size and roll.</summary>
internal static class MuzzleFlash
{
    /// <summary>
    /// Shows <paramref name="flash"/> at a size drawn from [<paramref name="size"/> / 2, <paramref name="size"/>)
    /// hundredths, rolled by a random whole number of degrees about its forward axis.
    /// </summary>
    public static void Show(GameObject flash, EngineRandom random, int size, FlashScale scale)
    {
        SetVisible(flash, true);
        float s = random.Range(size / 2, size) / 100f;
        Vector3 previous = flash.Transform.LocalScale;
        flash.Transform.LocalScale = scale == FlashScale.Uniform ? new Vector3(s) : new Vector3(s, previous.X, previous.X);
        flash.Transform.Rotate(0f, 0f, random.Range(0, 360));
    }

    /// <summary>One frame of the flash's countdown: it stays while frames are left, then hides.</summary>
    public static void Tick(GameObject? flash, ref int framesLeft)
    {
        if (flash is null)
        {
            return;
        }

        if (framesLeft >= 1)
        {
            framesLeft--;
        }
        else
        {
            SetVisible(flash, false);
        }
    }

    /// <summary>Turns the flash's renderer and light on or off together.</summary>
    public static void SetVisible(GameObject flash, bool visible)
    {
        if (flash.GetComponent<Renderer>() is Renderer renderer)
        {
            renderer.Enabled = visible;
        }

        if (flash.GetComponent<Light>() is Light light)
        {
            light.Enabled = visible;
        }
    }
}
