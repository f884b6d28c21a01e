namespace Holdout.Platform.Core;

/// <summary>Told when a watched transform (or an ancestor of it) moves, once until it clears <see cref="Transform.MoveReported"/>.</summary>
internal interface ITransformWatcher
{
    void Moved(Transform transform);
}
