using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Frontend;

/// <summary>
/// The level-lock initialiser placed in menu scenes: creates every missing level key as locked and
/// leaves the keys that exist (an unlocked level stays unlocked) and every other setting alone. The
/// counts of worlds and levels are the shared <see cref="SharedStatics.worlds"/> and <see cref="SharedStatics.levels"/>.
/// </summary>
public sealed class LockLevel : Component
{
    /// <summary>World of the key being handled.</summary>
    public int worldIndex;

    /// <summary>Level of the key being handled.</summary>
    public int levelIndex;

    /// <summary>Writes 0 under each level key of levels 2 to <see cref="SharedStatics.levels"/> of every world that the store lacks.</summary>
    public void LockLevels()
    {
        for (int w = 1; w <= SharedStatics.worlds; w++)
        {
            for (int l = 2; l <= SharedStatics.levels; l++)
            {
                worldIndex = w;
                levelIndex = l;
                string key = SettingsKeys.LevelKey(worldIndex, levelIndex);
                if (!Settings.HasKey(key))
                {
                    Settings.SetInt(key, 0);
                }
            }
        }
    }

    protected override void OnCreate() => LockLevels();
}
