namespace Holdout.Platform.Physics;

/// <summary>
/// Physics layers (0 to 31, taken from <see cref="Core.GameObject.Layer"/>) and the masks queries take.
/// A collider takes part in a query when the bit of its object's layer is set in the mask.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are skipped by <see cref="DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycast = 2;

    public const int AllLayers = ~0;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "A layer is a number from 0 to 31.");
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    internal static bool Contains(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}
