namespace Holdout.Game.Classic;

/// <summary>
/// The name designers know a component or field by when that name is not a legal identifier
/// ("3dSound", or a field named like its own class). Lookups and listings by name use it.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, Inherited = false)]
public sealed class DesignerNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
