namespace Longshot.Engine;

/// <summary>A non-public field that scene files may set and clones copy, like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>Adding the component also adds these (when missing), before it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute(Type required) : Attribute
{
    public Type Required { get; } = required;
}
