using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.Rendering;

/// <summary>A point light as the shader sees it: colour already scaled by intensity.</summary>
public readonly record struct PointLightData(Vector3 Position, Color Color, float Range);
