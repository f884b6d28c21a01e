using Holdout.Platform.Core;

namespace Holdout.Game.Level;

/// <summary>Marks the scene's terrain: the ground that spawn points drop their enemies onto.</summary>
public sealed class Terrain : Component
{
}
