using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Input;

namespace Holdout.Game.Classic;

/// <summary>
/// The classic in-play HUD: score and wave labels, a "Pause" button, and the pause screen with
/// "RESUME" and "QUIT". Escape pauses and resumes. While it is up it holds the time scale at 1
/// (playing) or 0 (paused) and the pointer locked or free; whichever way its scene ends, it leaves
/// the time scale at 1 for the scene that follows.
/// </summary>
public sealed class GameUI : Component, IFrameStep, IInterfacePass
{
    public GuiSkin? skin;
    public GameManager? gameManager;

    /// <summary>The pause screen is shown while true.</summary>
    public bool showmainmenu;

    public LabelText? TextLabel;
    public SoundClip? menuSound;

    private readonly ShownNumber _score = new("SCORE ");
    private readonly ShownNumber _wave = new("WAVE ");

    public void PauseGame() => showmainmenu = !showmainmenu;

    /// <summary>Hands a message to the centre line for <paramref name="time"/> seconds; ignored without one.</summary>
    public void ShowMessage(string text, float time) => TextLabel?.DrawTextCenterScreen(text, time);

    public void Frame()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            PauseGame();
        }
    }

    public void OnInterface(Gui gui)
    {
        int w = (int)gui.ScreenWidth;
        int h = (int)gui.ScreenHeight;
        if (skin is not null)
        {
            gui.Skin = skin;
        }

        if (gameManager.Exists() && skin is not null)
        {
            ClassicScreen.Style(skin, 25f, TextAnchor.UpperLeft);
            gui.Label(new RectF(100, 100, 300, 30), _score.For(gameManager.Score));
            ClassicScreen.Style(skin, 18f, TextAnchor.UpperLeft);
            gui.Label(new RectF(100, 140, 300, 30), _wave.For(gameManager.Wave));
        }

        if (!showmainmenu)
        {
            Time.TimeScale = 1f;
            gui.PointerLocked = true;
            if (gui.Button(new RectF(w / 2 - 100, 20, 200, 30), "Pause"))
            {
                PauseGame();
            }

            return;
        }

        Time.TimeScale = 0f;
        gui.Box(new RectF(0, h / 2 - 60, w, 180), "Mainmenu");
        gui.PointerLocked = false;
        if (skin is not null)
        {
            ClassicScreen.FontSize(skin, 25f);
        }

        if (gui.Button(new RectF(w / 2 - 150, h / 2, 300, 40), "RESUME"))
        {
            ClassicScreen.Click(Scene, menuSound);
            showmainmenu = false;
        }

        if (gui.Button(new RectF(w / 2 - 150, h / 2 + 50, 300, 40), "QUIT"))
        {
            ClassicScreen.Click(Scene, menuSound);
            ClassicScreen.DropScoreKeeper(Scene);
            showmainmenu = false;

            // The classic menu holds no time scale of its own: leaving paused must not freeze it.
            Time.TimeScale = 1f;
            Scenes.Load(SceneNames.Mainmenu);
        }
    }

    protected override void OnStart()
    {
        gameManager = Scene.FindComponent<GameManager>();
        TextLabel = GetComponent<LabelText>();
    }

    protected override void OnRemoved()
    {
        // The scene ends (quit, game over, any other load): what follows runs on normal time, pointer free.
        Time.TimeScale = 1f;
        Input.PointerLocked = false;
    }
}
