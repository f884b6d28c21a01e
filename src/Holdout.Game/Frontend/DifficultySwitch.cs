using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// The settings button that steps through Easy, Normal and Hard and keeps the choice; the level select
/// shows it with a caption alone. It takes effect from the next level start.
/// </summary>
public sealed class DifficultySwitch : Component
{
    /// <summary>The caption of the button that calls <see cref="Step"/>, or a plain label.</summary>
    public Text? caption;

    public Difficulty Current => Difficulties.Read(Settings);

    public void Step()
    {
        Difficulties.Write(Settings, Difficulties.Next(Current));
        Show();
    }

    protected override void OnCreate() => Show();

    private void Show() => caption?.text = Difficulties.Caption(Current);
}
