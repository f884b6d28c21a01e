using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Content.Classic;

/// <summary>The classic game-over screen: the score keeper carried in from "Demo" feeds its score and wave.</summary>
public static class EndScene
{
    public const string Name = SceneNames.End;

    public static void Build(Scene scene)
    {
        MainmenuScene.Backdrop(scene);
        scene.Create(nameof(FinalScoreMenu)).AddComponent(new FinalScoreMenu
        {
            skin = ClassicLook.Skin(),
            menuSound = ClassicLook.MenuSound,
            credit = ClassicLook.Credit,
        });
    }
}
