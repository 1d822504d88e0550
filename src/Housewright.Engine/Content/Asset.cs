namespace Housewright.Engine;

/// <summary>
/// Something shared by every object that refers to it: materials, meshes, shared data assets.
/// Cloning an object never copies an asset; the copy points at the same one.
/// </summary>
public abstract class Asset
{
    public string name = "";

    public override string ToString() => $"{GetType().Name}({name})";
}

/// <summary>Marks a field whose value is shared, not copied, when its object is cloned.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedOnCloneAttribute : Attribute
{
}

/// <summary>Marks a field that a clone leaves at its default value (caches, runtime handles).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
