/*
 * Copies an object tree in two passes. CopyHierarchy first creates every object and component,
 * recording each original and its copy in a map; Clone then fills the components' fields through
 * CopyValue, which looks references up in that map. The order matters, because a field may point
 * to an object that comes later in the tree. The map and the pair list belong to one Clone call
 * and are shared by both passes.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Deep copies of object hierarchies. Serialised fields are copied; references to objects, transforms and components
/// inside the copied hierarchy are re-pointed to their copies, references outside it are kept. Lists, arrays and
/// [Serializable] plain classes are copied element by element; other reference values (assets) are shared.
/// </summary>
internal sealed class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_plainFields = new();
    /// <summary>
    /// Keys are compared by identity, so a type's own Equals cannot make two originals share one
    /// copy.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _componentPairs = [];
    private readonly GameWorld _world;

    public Cloner(GameWorld world) => _world = world;

    public GameObject Clone(GameObject original, Transform? parent, bool asTemplate)
    {
        // Clearing here drops what a call that threw may have left behind; clearing again at the
        // end releases the references to both trees.
        _map.Clear();
        _componentPairs.Clear();
        var copy = CopyHierarchy(original, parent, asTemplate);
        foreach (var (source, target) in _componentPairs)
        {
            // Sets the flag without the world refresh that the Enabled setter triggers, since the
            // fields are not filled yet.
            target.SetEnabledWithoutNotify(source.Enabled);
            foreach (var field in ComponentTypeInfo.Of(source.GetType()).SerializedFields)
                field.SetValue(target, CopyValue(field.GetValue(source), field.FieldType));
            // Runs once this component's own fields are set; components later in the list still
            // await theirs.
            if (target is ICloneAware aware) aware.OnCloned(source);
        }
        _map.Clear();
        _componentPairs.Clear();
        return copy;
    }

    private GameObject CopyHierarchy(GameObject source, Transform? parent, bool asTemplate)
    {
        var copy = _world.CreateDetached(source.Name, asTemplate);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.ActiveSelf = source.ActiveSelf;
        // The parent comes first and the local values are then written as they stand, so the copy
        // sits relative to its new parent as the original did to its own.
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;
        foreach (var component in source.ComponentList)
        {
            // A dead component gets no map entry, so a field that refers to it keeps pointing at
            // the original.
            if (!component.IsAlive) continue;
            var target = _world.AttachComponentForClone(copy, component.GetType());
            _map[component] = target;
            _componentPairs.Add((component, target));
        }
        foreach (var child in source.Transform.Children)
            if (child.GameObject.IsAlive) CopyHierarchy(child.GameObject, copy.Transform, asTemplate);
        return copy;
    }

    private object? CopyValue(object? value, Type declaredType)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject or Transform:
                // With A copied to A2, a field holding A becomes A2, while a field holding an
                // object outside the tree stays unchanged.
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
        }
        var type = value.GetType();
        if (type.IsValueType) return CopyStruct(value, type);
        if (type.IsArray)
        {
            var source = (Array)value;
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, source.Length);
            for (var i = 0; i < source.Length; i++) copy.SetValue(CopyValue(source.GetValue(i), elementType), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var elementType = type.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) copy.Add(CopyValue(item, elementType));
            return copy;
        }
#pragma warning disable SYSLIB0050 // reading the [NonSerialized]/[Serializable] metadata flags, not formatter serialisation
        // Only classes marked serialisable that have a public parameterless constructor are
        // rebuilt; delegates and the rest fall through and are shared with the original.
        if ((type.Attributes & TypeAttributes.Serializable) != 0 && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
#pragma warning restore SYSLIB0050
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in PlainFields(type)) f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType));
            return copy;
        }
        return value;
    }

    private object CopyStruct(object value, Type type)
    {
        if (type.IsPrimitive || type.IsEnum) return value;
        var fields = PlainFields(type);
        // A struct whose listed fields are all value types is returned as it is, without writing
        // any field.
        var needsDeepCopy = Array.Exists(fields, static f => !f.FieldType.IsValueType);
        if (!needsDeepCopy) return value;
        // This is the same box, not a second copy, and SetValue writes into it. A field or element
        // declared as the struct was already copied when reflection boxed it.
        var boxed = value;
        foreach (var f in fields) f.SetValue(boxed, CopyValue(f.GetValue(value), f.FieldType));
        return boxed;
    }

    private static FieldInfo[] PlainFields(Type type) =>
        s_plainFields.GetOrAdd(type, static t => ComponentTypeInfo.SerializedFieldsOf(t, null));
}

/// <summary>An engine component that keeps state outside its serialised fields can copy it when cloned.</summary>
internal interface ICloneAware
{
    void OnCloned(Component source);
}
