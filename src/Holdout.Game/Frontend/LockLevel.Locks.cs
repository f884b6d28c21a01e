namespace Holdout.Game.Level;

/// <summary>
/// The level-lock initialiser placed in menu scenes: creates every missing level key as locked and
/// leaves the keys that exist (an unlocked level stays unlocked) and every other setting alone.
/// </summary>
public partial class LockLevel
{
    /// <summary>World of the key being handled.</summary>
    public int worldIndex;

    /// <summary>Level of the key being handled.</summary>
    public int levelIndex;

    /// <summary>Writes 0 under each level key of levels 2 to <see cref="levels"/> of every world that the store lacks.</summary>
    public void LockLevels()
    {
        for (int w = 1; w <= worlds; w++)
        {
            for (int l = 2; l <= levels; l++)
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
