using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Classic;

/// <summary>
/// The classic game-over screen: the final score and wave of the score keeper that survived the
/// game, "TRY AGAIN" (a new "Demo") and "MAIN MENU" (the classic menu); both drop the score keeper.
/// A score above the classic record becomes the record.
/// </summary>
public sealed class FinalScoreMenu : Component, IInterfacePass
{
    public GuiSkin? skin;
    public GameManager? gameManager;
    public SoundClip? menuSound;

    /// <summary>The line at the bottom of the screen.</summary>
    public string credit = string.Empty;

    private readonly ShownNumber _score = new();
    private readonly ShownNumber _wave = new("WAVE ");

    public void OnInterface(Gui gui)
    {
        int w = (int)gui.ScreenWidth;
        int h = (int)gui.ScreenHeight;
        gui.PointerLocked = false;
        if (skin is not null)
        {
            gui.Skin = skin;
            skin.Label.Alignment = TextAnchor.MiddleCenter;
        }

        gui.Box(new RectF(0, h / 2 - 120, w, 220), "GAME OVER");
        if (gameManager.Exists())
        {
            SetFontSize(50f);
            gui.Label(new RectF(w / 2 - 250, h / 2 - 65, 500, 80), _score.For(gameManager.Score));
            SetFontSize(22f);
            gui.Label(new RectF(w / 2 - 250, h / 2 + 10, 500, 50), "SCORE");
            gui.Label(new RectF(w / 2 - 250, h / 2 + 50, 500, 50), _wave.For(gameManager.Wave));
        }

        SetFontSize(25f);
        if (gui.Button(new RectF(w / 2 - 150, h / 2 + 120, 300, 40), "TRY AGAIN"))
        {
            Leave(SceneNames.Demo);
        }

        if (gui.Button(new RectF(w / 2 - 150, h / 2 + 170, 300, 40), "MAIN MENU"))
        {
            Leave(SceneNames.Mainmenu);
        }

        SetFontSize(18f);
        ClassicScreen.Credit(gui, Ads, credit);
    }

    /// <summary>Finds the score keeper that survived the game and offers its score and wave as the classic record.</summary>
    protected override void OnStart()
    {
        gameManager = Scene.FindComponent<GameManager>();
        if (gameManager.Exists())
        {
            Records.OfferClassic(Settings, gameManager.Score, gameManager.Wave);
        }
    }

    private void SetFontSize(float size)
    {
        if (skin is not null)
        {
            ClassicScreen.FontSize(skin, size);
        }
    }

    private void Leave(string scene)
    {
        ClassicScreen.Click(Scene, menuSound);
        ClassicScreen.DropScoreKeeper(Scene);
        Scenes.Load(scene);
    }
}
