namespace Holdout.Game.Combat.Kit;

/// <summary>The player's sign that their fire hurt something.</summary>
public interface IHitMarker
{
    /// <summary>Shows the sign from now on, for a moment.</summary>
    void Show();
}
