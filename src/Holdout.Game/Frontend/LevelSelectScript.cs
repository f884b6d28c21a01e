using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Scenes;

namespace Holdout.Game.Frontend;

/// <summary>
/// The level select of one world: makes the buttons of unlocked levels usable and tints their text
/// red, loads the chosen level behind the loading screen, and goes back to the menu. The scene builds
/// the buttons of levels 2 and up not interactable; only a level key holding exactly 1 unlocks one.
/// </summary>
public sealed class LevelSelectScript : Component
{
    /// <summary>The world this screen shows, from the scene name.</summary>
    public int worldIndex;

    /// <summary>Level of the key being examined.</summary>
    public int levelIndex;

    /// <summary>The level load in progress.</summary>
    public SceneLoadOperation? async;

    /// <summary>The level scene being loaded, "Level1.3".</summary>
    public string currentLevel = string.Empty;

    /// <summary>Marks the buttons of the levels of <see cref="worldIndex"/> whose key holds 1.</summary>
    public void CheckLockedLevels()
    {
        for (int i = 2; i <= SharedStatics.levels; i++)
        {
            levelIndex = i;
            if (Settings.GetInt(SettingsKeys.LevelKey(worldIndex, levelIndex)) != 1)
            {
                continue;
            }

            GameObject? button = Scene.Find(SceneObjectNames.LevelButton(i));
            button?.GetComponent<Button>()?.interactable = true;
            button?.GetComponentInChildren<Text>()?.color = new Color(1f, 0f, 0f, 1f);
        }
    }

    /// <summary>Bound to a level button with its world and level, "1.3"; loads "Level1.3".</summary>
    public void Selectlevel(string worldLevel)
    {
        Interstitial.Offer(Ads);
        currentLevel = SceneNames.LevelPrefix + worldLevel;
        StartRoutine(LevelCoroutine());
    }

    /// <summary>Loads <see cref="currentLevel"/> behind the loading screen, filling and turning its ring each frame.</summary>
    public IEnumerator<Wait> LevelCoroutine()
    {
        SceneLoadOperation operation = Scenes.LoadAsync(currentLevel);
        async = operation;
        return LoadingScreen.Show(Scene, Scenes, operation);
    }

    /// <summary>Bound to the return button with the menu scene's name; loads it at once.</summary>
    public void ReturnToMenu(string levelName)
    {
        Interstitial.Offer(Ads);
        Scenes.Load(levelName);
    }

    protected override void OnCreate()
    {
        for (int i = 1; i <= SharedStatics.worlds; i++)
        {
            if (Scenes.ActiveSceneName == SceneNames.LevelScreen(i))
            {
                worldIndex = i;
                CheckLockedLevels();
            }
        }
    }
}
