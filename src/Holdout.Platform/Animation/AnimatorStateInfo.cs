namespace Holdout.Platform.Animation;

/// <summary>The animator's current state as read in a frame; hashes compare with <see cref="Animator.StringToHash"/>.</summary>
public readonly record struct AnimatorStateInfo(string Name, int fullPathHash, int shortNameHash, float normalizedTime, float length)
{
    /// <summary>True for the state's short name or its full path ("walk" or "Base Layer.walk").</summary>
    public bool IsName(string name) => Animator.StringToHash(name) is int h && (h == fullPathHash || h == shortNameHash);
}
