/*
 * Turns JSON values into .NET values for the fields of components and plain classes, checking each
 * against the declared type. Read is the entry point: it picks a method by type, and arrays, lists
 * and plain objects call it again for each part, extending the "where" text so that an error names
 * the exact spot. The caller stores the returned value. A reference is returned as null at first
 * and queued on the builder with a callback, which stores the target once the builder resolves it.
 * Input that does not fit the type ends in a SceneLoadException.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Longshot.Engine.Scenes;

/// <summary>
/// Reads one JSON value as the declared type of the field it goes into. References (to objects of the same file
/// and to templates) are handed to the builder, which fills them in once every object of the file exists.
/// </summary>
internal sealed class FieldValueReader(SceneBuilder builder, AssetRegistry assets)
{
    /// <summary>Reads <paramref name="json"/>; <paramref name="assignLater"/> stores a reference once it is resolved.</summary>
    public object? Read(JsonElement json, Type type, string where, Action<object?> assignLater)
    {
        // For a float?, null gives null and 2.5 is read as a plain float.
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return json.ValueKind == JsonValueKind.Null ? null : Read(json, inner, where, assignLater);
        if (type == typeof(string))
            return json.ValueKind switch
            {
                JsonValueKind.String => json.GetString(),
                JsonValueKind.Null => null,
                _ => throw Wrong(where, "a string", json),
            };
        if (type == typeof(bool))
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Wrong(where, "true or false", json),
            };
        // This must follow the bool test, since bool is a primitive too. Primitives such as char
        // also arrive here, and ReadNumber has no case for them.
        if (type.IsPrimitive) return ReadNumber(json, type, where);
        if (type.IsEnum) return ReadEnum(json, type, where);
        if (type == typeof(Vector2))
        {
            var v = Numbers(json, 2, 2, where, "[x, y]");
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3))
        {
            var v = Numbers(json, 3, 3, where, "[x, y, z]");
            return new Vector3(v[0], v[1], v[2]);
        }
        if (type == typeof(Vector4))
        {
            var v = Numbers(json, 4, 4, where, "[x, y, z, w]");
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Quaternion))
        {
            // A rotation is written as three angles; four quaternion components are refused by the
            // count check.
            var v = Numbers(json, 3, 3, where, "Euler degrees [x, y, z]");
            return Rotations.Euler(v[0], v[1], v[2]);
        }
        if (type == typeof(Color)) return ReadColor(json, where);
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return ReadReference(json, type, where, assignLater);
        // The assignLater callback is not passed on to collections, because each element gets a
        // callback for its own slot.
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(json, type.GetElementType()!, where);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(json, type, where);
        // Resolvers are asked before the plain-class test, so a type with a registered loader is
        // read as an asset name even if it is [Serializable].
        if (assets.ResolverFor(type) is { } resolver) return ReadAsset(json, type, resolver, where);
        if (IsPlain(type)) return ReadPlain(json, type, where);
        throw builder.Error(where, $"fields of type {type.Name} cannot be set from a scene file: no asset loader is registered for it and it is not a [Serializable] class");
    }

    private object ReadNumber(JsonElement json, Type type, string where)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Wrong(where, $"a number ({type.Name})", json);
        // Each arm boxes the value as exactly the declared type, and null marks a number that does
        // not fit: 300 or 1.5 for a byte, for example. A number too large for a float, such as
        // 1e39, can parse as infinity, which the IsFinite test turns away. Null then becomes the
        // error below.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Single => json.TryGetSingle(out var f) && float.IsFinite(f) ? f : null,
            TypeCode.Double => json.TryGetDouble(out var d) && double.IsFinite(d) ? d : null,
            TypeCode.Int32 => json.TryGetInt32(out var i) ? i : null,
            TypeCode.Int64 => json.TryGetInt64(out var l) ? l : null,
            TypeCode.UInt32 => json.TryGetUInt32(out var u) ? u : null,
            TypeCode.UInt64 => json.TryGetUInt64(out var ul) ? ul : null,
            TypeCode.Int16 => json.TryGetInt16(out var s) ? s : null,
            TypeCode.UInt16 => json.TryGetUInt16(out var us) ? us : null,
            TypeCode.Byte => json.TryGetByte(out var b) ? b : null,
            TypeCode.SByte => json.TryGetSByte(out var sb) ? sb : null,
            _ => throw builder.Error(where, $"fields of type {type.Name} cannot be set from a scene file"),
        };
        return value ?? throw builder.Error(where, $"expected {Describe(type)}, got {json.GetRawText()}");

        static string Describe(Type t) => t == typeof(float) || t == typeof(double)
            ? $"a finite number ({t.Name})"
            : $"a whole number in the range of {t.Name}";
    }

    /// <summary>
    /// Member names are case-sensitive. Enum.TryParse also takes a comma-separated list, so "A, B"
    /// gives the two members combined.
    /// </summary>
    private object ReadEnum(JsonElement json, Type type, string where)
    {
        var names = string.Join(", ", Enum.GetNames(type));
        if (json.ValueKind != JsonValueKind.String) throw Wrong(where, $"one of {names} (as a string)", json);
        var text = json.GetString()!;
        // Enum.TryParse also takes digits; scene files name the member so that a renumbering cannot change them.
        if (text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+')
            || !Enum.TryParse(type, text, ignoreCase: false, out var value))
            throw builder.Error(where, $"'{text}' is not a {type.Name}; expected one of {names}");
        return value!;
    }

    /// <summary>
    /// Reads an array of min to max numbers, both inclusive. The result is as long as the JSON
    /// array, which lets ReadColor tell three numbers from four.
    /// </summary>
    private float[] Numbers(JsonElement json, int min, int max, string where, string shape)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Wrong(where, shape, json);
        var count = json.GetArrayLength();
        if (count < min || count > max) throw builder.Error(where, $"expected {shape}, got {count} numbers");
        var values = new float[count];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // One bad element fails the whole array, and the message quotes all of it.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f))
                throw builder.Error(where, $"expected {shape} of finite numbers, got {json.GetRawText()}");
            values[i++] = f;
        }
        return values;
    }

    private object ReadColor(JsonElement json, string where)
    {
        const string shape = "\"#RRGGBB\", \"#RRGGBBAA\", [r, g, b] or [r, g, b, a]";
        if (json.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(json.GetString(), out var c) ? c : throw builder.Error(where, $"expected {shape}, got {json.GetRawText()}");
        var v = Numbers(json, 3, 4, where, shape);
        // Alpha defaults to 1, so [1, 0.5, 0] gives the same colour as [1, 0.5, 0, 1].
        return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
    }

    /// <summary>
    /// The null returned for a reference is a placeholder: the target may stand further down the
    /// file, so it can only be looked up after every object is built. A JSON null queues nothing,
    /// and the field stays null.
    /// </summary>
    private object? ReadReference(JsonElement json, Type type, string where, Action<object?> assignLater)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        // Exactly one key is allowed, so an object giving both "ref" and "template" is refused.
        if (json.ValueKind == JsonValueKind.Object && json.GetPropertyCount() == 1)
        {
            var p = json.EnumerateObject().First();
            if (p.Value.ValueKind == JsonValueKind.String && p.Name is "ref" or "template")
            {
                // The declared type goes along so that the builder can pick the object itself, its
                // transform or one of its components, and "where" so that a dangling reference is
                // still reported at this field.
                builder.Defer(new PendingReference(p.Value.GetString()!, p.Name == "template", type, where, assignLater));
                return null;
            }
        }
        throw Wrong(where, "{ \"ref\": \"Root/Child\" }, { \"template\": \"name\" } or null", json);
    }

    private Array ReadArray(JsonElement json, Type elementType, string where)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Wrong(where, $"an array of {elementType.Name}", json);
        var array = Array.CreateInstance(elementType, json.GetArrayLength());
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The callback runs after the loop has ended, when i equals the length, so each one
            // needs its own copy of the index.
            var index = i;
            // The callback writes into the same array that is returned, so a field holding it sees
            // the resolved reference without being set again.
            array.SetValue(Read(item, elementType, $"{where}[{index}]", v => array.SetValue(v, index)), index);
            i++;
        }
        return array;
    }

    private IList ReadList(JsonElement json, Type listType, string where)
    {
        var elementType = listType.GetGenericArguments()[0];
        if (json.ValueKind != JsonValueKind.Array) throw Wrong(where, $"an array of {elementType.Name}", json);
        // The argument is only a capacity: the list starts empty and must be filled with Add.
        var list = (IList)Activator.CreateInstance(listType, json.GetArrayLength())!;
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            var index = i;
            // A pending reference adds null, which keeps the slot that its callback later
            // overwrites by index.
            list.Add(Read(item, elementType, $"{where}[{index}]", v => list[index] = v));
            i++;
        }
        return list;
    }

    private object? ReadAsset(JsonElement json, Type type, IAssetResolver resolver, string where)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.String) throw Wrong(where, $"the name of a {type.Name} (a string)", json);
        var name = json.GetString()!;
        if (!resolver.TryResolve(name, out var asset)) throw builder.Error(where, $"unknown {type.Name} '{name}'");
        // The lookup went by name alone, so the asset is checked against the field's type here. A
        // null asset fails this test too.
        return type.IsInstanceOfType(asset)
            ? asset
            : throw builder.Error(where, $"the {resolver.AssetType.Name} named '{name}' is not a {type.Name}");
    }

    private object? ReadPlain(JsonElement json, Type type, string where)
    {
        // Null is a value for a class only; for a struct it falls through to the error below.
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType) return null;
        if (json.ValueKind != JsonValueKind.Object) throw Wrong(where, $"an object of {type.Name} fields", json);
        var members = SerializedMembers.ForPlain(type);
        // Members the JSON does not mention keep the values the new instance starts with.
        var target = Activator.CreateInstance(type)!;
        foreach (var p in json.EnumerateObject())
        {
            var memberWhere = $"{where}.{p.Name}";
            if (!members.TryFind(p.Name, out var member, out var error)) throw builder.Error(memberWhere, error);
            // A boxed struct is copied when stored, so a reference resolved later could not reach it.
            Action<object?> later = type.IsValueType
                ? _ => throw builder.Error(memberWhere, "references inside structs are not supported; make the type a class")
                : v => member.Set(target, v);
            // For a reference, this stores null now and the callback acts at resolve time. Inside
            // a struct the error therefore appears only then, and a reference written as null is
            // accepted.
            member.Set(target, Read(p.Value, member.Type, memberWhere, later));
        }
        return target;
    }

    /// <summary>
    /// Decides which types are read member by member. The flag alone is not enough: object and
    /// delegates are ruled out by name, and a class needs a public parameterless constructor for
    /// ReadPlain to create it, while a struct can be created without one.
    /// </summary>
    private static bool IsPlain(Type type)
    {
#pragma warning disable SYSLIB0050 // reading the [Serializable] metadata flag, not formatter serialisation
        var serializable = (type.Attributes & TypeAttributes.Serializable) != 0;
#pragma warning restore SYSLIB0050
        return serializable && type != typeof(object) && !typeof(Delegate).IsAssignableFrom(type)
            && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);
    }

    private SceneLoadException Wrong(string where, string expected, JsonElement got)
    {
        var text = got.GetRawText();
        // Long values are cut to 60 characters, 57 of the text and three dots, so that a large
        // object or array does not swamp the message.
        if (text.Length > 60) text = text[..57] + "...";
        return builder.Error(where, $"expected {expected}, got {KindName(got.ValueKind)} {text}");
    }

    private static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}

/// <summary>A reference waiting for the rest of the file (or the named template) to exist.</summary>
internal readonly record struct PendingReference(string Target, bool IsTemplate, Type Type, string Where, Action<object?> Assign);
