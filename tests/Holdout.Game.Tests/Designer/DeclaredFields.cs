using System.Reflection;

namespace Holdout.Game.Tests.Designer;

/// <summary>The instance fields a component declares itself, in the order of its source.</summary>
internal static class DeclaredFields
{
    public static string[] Of(Type component, bool includePrivate)
    {
        BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        if (includePrivate)
        {
            flags |= BindingFlags.NonPublic;
        }

        // Metadata tokens follow the order of declaration in the source.
        return component.GetFields(flags).OrderBy(f => f.MetadataToken).Select(f => f.Name).ToArray();
    }
}
