/*
 * Picks the listener call by comparing a pair's previous and current steps.
 */
namespace Holdout.Platform.Physics;

internal enum ContactPhase
{
    Begin,
    Stay,
    /// <summary>
    /// Carries no points and zero velocity.
    /// </summary>
    End,
}
