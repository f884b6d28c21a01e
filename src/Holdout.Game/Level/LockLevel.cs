using Holdout.Platform.Core;

namespace Holdout.Game.Level;

/// <summary>
/// Level locks. The counts of worlds and levels are shared by the level locks, the level select and
/// the level unlock; the lock initialiser's behaviour belongs to the front end.
/// </summary>
public partial class LockLevel : Component
{
    /// <summary>Number of worlds.</summary>
    public static int worlds = 1;

    /// <summary>Number of levels per world; levels 2 to this one have a lock.</summary>
    public static int levels = 8;
}
