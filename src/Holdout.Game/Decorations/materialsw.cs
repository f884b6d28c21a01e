using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Decorations;

/// <summary>Cycles its object's material through <see cref="myMaterials"/>, one step per press of the 0 key.</summary>
// The class keeps the all-lower-case name designers know it by.
#pragma warning disable CS8981
public sealed class materialsw : Component, IFrameStep
#pragma warning restore CS8981
{
    public Material[] myMaterials = [];

    /// <summary>Index of the material the next press applies.</summary>
    public int NextMaterial;

    public void Frame()
    {
        if (Input.GetKeyDown(Key.Digit0))
        {
            NextMaterialUsed();
        }
    }

    /// <summary>
    /// Puts the next material on the renderer (the shared asset itself, not a copy) and moves the
    /// index on, back to 0 after the last. Without a renderer or materials nothing happens; an index
    /// outside the list applies nothing and the advance brings it back into range.
    /// </summary>
    public void NextMaterialUsed()
    {
        if (myMaterials is not { Length: > 0 } || GetComponent<Renderer>() is not Renderer renderer)
        {
            return;
        }

        if (NextMaterial >= 0 && NextMaterial < myMaterials.Length)
        {
            renderer.material = myMaterials[NextMaterial];
        }

        if (NextMaterial < myMaterials.Length - 1)
        {
            NextMaterial++;
        }
        else
        {
            NextMaterial = 0;
        }
    }
}
