/*
 * Folds a scene into one 64-bit number with FNV-1a steps (xor, then multiply by the prime). Of
 * walks the objects in list order and threads the running hash through the Mix overloads, which
 * hold no state. Order counts: moving a Mix call or an object changes the digest.
 */
using System.Numerics;
using Holdout.Platform.Core;

namespace Holdout.Platform.Hosting;

/// <summary>
/// A fingerprint of a scene's state: every object's name, tag, active flag, position and rotation, in
/// order. Two runs with the same seed and input must give the same digest, frame for frame.
/// </summary>
public static class SceneDigest
{
    internal const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(Scene scene)
    {
        ulong hash = OffsetBasis;
        foreach (GameObject o in scene.Objects)
        {
            if (o.IsRemoved)
            {
                continue;
            }

            hash = Mix(hash, o.Name);
            hash = Mix(hash, o.Tag);
            hash = Mix(hash, o.ActiveInHierarchy ? 1u : 0u);
            Vector3 p = o.Transform.Position;
            Quaternion q = o.Transform.Rotation;
            // Raw bits make the comparison exact: the smallest drift shows, and 0 and -0 differ.
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.X));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Y));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Z));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(q.X));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(q.Y));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(q.Z));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(q.W));
        }

        return hash;
    }

    /// <summary>
    /// Low half first, then high, each through the uint overload.
    /// </summary>
    internal static ulong Mix(ulong hash, ulong value) => Mix(Mix(hash, (uint)value), (uint)(value >> 32));

    internal static ulong Mix(ulong hash, string text)
    {
        foreach (char c in text)
        {
            hash = (hash ^ c) * Prime;
        }

        // The closing 0xFF marks where a text ends, so "ab" then "c" does not feed the same
        // sequence as "a" then "bc".
        return (hash ^ 0xFF) * Prime;
    }

    internal static ulong Mix(ulong hash, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            // Takes bytes by shifting, lowest first, so the result does not depend on the
            // machine's byte order.
            hash = (hash ^ ((value >> (i * 8)) & 0xFF)) * Prime;
        }

        return hash;
    }
}
