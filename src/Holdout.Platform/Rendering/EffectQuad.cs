using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// A flat, unlit, blended quad in world space: a billboard, one particle or one segment of a line.
/// Corners run top-left, top-right, bottom-right, bottom-left as seen from the camera, with one
/// colour each. <see cref="Distance"/> is from the camera, for far-to-near drawing.
/// </summary>
public struct EffectQuad
{
    public Vector3 A, B, C, D;
    public Color ColorA, ColorB, ColorC, ColorD;
    public Texture? Texture;
    public float Distance;
}
