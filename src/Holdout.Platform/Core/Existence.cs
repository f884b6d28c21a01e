using System.Diagnostics.CodeAnalysis;

namespace Holdout.Platform.Core;

/// <summary>
/// "Does it still exist?" for references that may outlive what they point at: a removed object or
/// component tests as absent, as a null one does.
/// </summary>
public static class Existence
{
    public static bool Exists([NotNullWhen(true)] this GameObject? gameObject) => gameObject is { IsRemoved: false };

    /// <summary>A component exists while it sits on an object that has not been removed; one never attached does not.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is { IsRemoved: false, IsAttached: true, GameObject.IsRemoved: false };

    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is { GameObject.IsRemoved: false };
}
