using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// A scene with one enemy figure that has no motor, so it stands exactly where it is put (at
/// <c>post</c>, facing back along Z), and, where asked, a tagged player with a 0.5 m sphere. The
/// figure's model plays still run, attack and idle clips; both game modes' enemies are tested on it.
/// </summary>
internal static class StillFigure
{
    public static (TestGame game, ClipPlayer clips) Start(
        string name, Vector3 post, Vector3? playerAt, float frameDelta, Func<Component> playerStatus, Func<GameObject, Component> enemy)
    {
        var game = TestGame.Start(new TestGameOptions
        {
            FrameDelta = frameDelta,
            Build = scene =>
            {
                if (playerAt is Vector3 at)
                {
                    GameObject player = scene.Create("Player", at);
                    player.Tag = Tags.Player;
                    player.AddComponent(new SphereCollider { Radius = 0.5f });
                    player.AddComponent(playerStatus());
                }

                GameObject figure = scene.Create(name, post);
                figure.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
                GameObject model = scene.Create("Model", figure.Transform);
                ClipPlayer clips = model.AddComponent(new ClipPlayer { playAutomatically = false });
                foreach (string clip in (ReadOnlySpan<string>)[ClipNames.Run, ClipNames.Attack, ClipNames.Idle])
                {
                    var made = new AnimationClip(clip);
                    made.Part(string.Empty).PositionKey(0f, Vector3.Zero).PositionKey(1f, Vector3.Zero);
                    clips.AddClip(made);
                }

                figure.AddComponent(enemy(model));
            },
        });
        return (game, game.Scene.Objects.First(o => o.Name == "Model").GetComponent<ClipPlayer>()!);
    }
}
