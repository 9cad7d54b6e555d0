/*
 * Fills an object's fields from a JSON object by reflection. Populate looks up each property in a
 * field map cached per type, and ReadValue converts the value by the field's declared type,
 * calling itself for nullable types and for array and list elements. A nested object is filled by
 * a second reader with the same store and file, while a string for a type the store can resolve is
 * loaded through the store. Mismatches found on the way become an AssetLoadException whose field
 * is a path such as "waves[2].delay", built up as the nesting unwinds.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// Reads a data asset's JSON into its fields by exact field name (private fields included). A string
/// given for a field whose type the store can load (another data asset, a sprite, a clip) is a
/// resource path. Unknown fields and wrong value kinds are errors naming the file and the field.
/// </summary>
internal sealed class DataAssetReader
{
    /// <summary>
    /// Shared by all readers. A map is filled completely before it is published here and only read
    /// afterwards.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> _fieldMaps = new();
    private readonly AssetStore _store;
    private readonly string _file;

    public DataAssetReader(AssetStore store, string file)
    {
        _store = store;
        _file = file;
    }

    /// <summary>
    /// Assigns in document order, so a repeated property ends with its last value, and a field the
    /// JSON omits keeps what the target already had. An error part-way leaves the earlier fields
    /// assigned. The property named by skipProperty is passed over; with null, every property must
    /// match a field.
    /// </summary>
    public void Populate(object target, JsonElement obj, string? skipProperty)
    {
        var fields = FieldMap(target.GetType());
        foreach (var prop in obj.EnumerateObject())
        {
            if (prop.Name == skipProperty)
            {
                continue;
            }

            if (!fields.TryGetValue(prop.Name, out var field))
            {
                throw new AssetLoadException(_file, prop.Name, $"{target.GetType().Name} has no such field");
            }

            field.SetValue(target, ReadValue(prop.Value, field.FieldType, prop.Name));
        }
    }

    /// <summary>
    /// The order of the tests matters. Numbers, booleans, enums, vectors and colours are handled
    /// first and reject a JSON null, whereas strings, nullable types and whatever gets past the try
    /// block accept it.
    /// </summary>
    private object? ReadValue(JsonElement e, Type type, string field)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            // For an int? field, null stays null and 5 is read as a plain int, which reflection
            // accepts for the nullable field.
            return e.ValueKind == JsonValueKind.Null ? null : ReadValue(e, underlying, field);
        }

        // The kind check alone does not make a number fit: 300 for a byte, or 1.5 for an int,
        // makes the getter throw FormatException. The catches below turn that into an error that
        // names the field.
        try
        {
            if (type == typeof(string))
            {
                return e.ValueKind == JsonValueKind.Null ? null : Expect(e, JsonValueKind.String, field).GetString();
            }

            if (type == typeof(int))
            {
                return Expect(e, JsonValueKind.Number, field).GetInt32();
            }

            if (type == typeof(long))
            {
                return Expect(e, JsonValueKind.Number, field).GetInt64();
            }

            if (type == typeof(uint))
            {
                return Expect(e, JsonValueKind.Number, field).GetUInt32();
            }

            if (type == typeof(short))
            {
                return Expect(e, JsonValueKind.Number, field).GetInt16();
            }

            if (type == typeof(ushort))
            {
                return Expect(e, JsonValueKind.Number, field).GetUInt16();
            }

            if (type == typeof(byte))
            {
                return Expect(e, JsonValueKind.Number, field).GetByte();
            }

            if (type == typeof(ulong))
            {
                return Expect(e, JsonValueKind.Number, field).GetUInt64();
            }

            if (type == typeof(float))
            {
                return Expect(e, JsonValueKind.Number, field).GetSingle();
            }

            if (type == typeof(double))
            {
                return Expect(e, JsonValueKind.Number, field).GetDouble();
            }

            if (type == typeof(bool))
            {
                if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    throw Error(field, $"expected true or false, found {e.ValueKind}");
                }

                return e.GetBoolean();
            }

            if (type.IsEnum)
            {
                return ReadEnum(e, type, field);
            }

            if (type == typeof(Vector2))
            {
                var f = Floats(e, 2, field);
                return new Vector2(f[0], f[1]);
            }

            if (type == typeof(Vector3))
            {
                var f = Floats(e, 3, field);
                return new Vector3(f[0], f[1], f[2]);
            }

            if (type == typeof(Color))
            {
                if (e.ValueKind == JsonValueKind.String)
                {
                    // Malformed hex text raises FormatException, which the catch below reports
                    // against this field.
                    return Color.FromHex(e.GetString()!);
                }

                var f = Floats(e, 4, field, allowFewer: 3);
                // Three numbers mean an opaque colour: [1, 0, 0] gives alpha 1. Two numbers have
                // already failed in Floats.
                return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
            }
        }
        catch (FormatException ex)
        {
            throw Error(field, ex.Message);
        }
        catch (InvalidOperationException ex)
        {
            throw Error(field, ex.Message);
        }

        if (e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            var items = Expect(e, JsonValueKind.Array, field);
            var array = Array.CreateInstance(elementType, items.GetArrayLength());
            var i = 0;
            foreach (var item in items.EnumerateArray())
            {
                // The index becomes part of the field name, so a bad second element of "waves" is
                // reported as "waves[1]".
                array.SetValue(ReadValue(item, elementType, $"{field}[{i}]"), i);
                i++;
            }

            return array;
        }

        // Matches a field declared as exactly List<T>. An array given for an IList<T> field falls
        // through to the final error.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            var i = 0;
            foreach (var item in Expect(e, JsonValueKind.Array, field).EnumerateArray())
            {
                list.Add(ReadValue(item, elementType, $"{field}[{i}]"));
                i++;
            }

            return list;
        }

        // Plain string and enum fields have returned by now, so a string here can only be a
        // reference. If the store cannot resolve the type, it reaches the final error.
        if (e.ValueKind == JsonValueKind.String && _store.CanResolve(type))
        {
            var path = e.GetString()!;
            return _store.Load(type, path) ?? throw Error(field, $"no {type.Name} at \"{path}\"");
        }

        // Nested JSON has no way to pick a concrete class, so abstract and interface types are
        // refused.
        if (e.ValueKind == JsonValueKind.Object && !type.IsAbstract && !type.IsInterface)
        {
            // A non-public parameterless constructor is enough. A struct stays in this one box, so
            // the values Populate writes are in the instance returned.
            var instance = Activator.CreateInstance(type, nonPublic: true)
                ?? throw Error(field, $"cannot create {type.Name}");
            var nested = new DataAssetReader(_store, _file);
            try
            {
                nested.Populate(instance, e, null);
            }
            catch (AssetLoadException inner) when (inner.Field != null)
            {
                // Puts the outer field in front of the inner one: "stats" and "hp[1]" give
                // "stats.hp[1]". Only the inner reason is passed on, and an exception without a
                // field goes up unchanged.
                throw Error($"{field}.{inner.Field}", inner.Reason);
            }

            return instance;
        }

        throw Error(field, $"cannot read a {e.ValueKind} as {type.Name}");
    }

    private object ReadEnum(JsonElement e, Type type, string field)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            // A number is taken as the underlying value, with no check that a member is declared
            // for it.
            return Enum.ToObject(type, e.GetInt32());
        }

        var s = Expect(e, JsonValueKind.String, field).GetString()!;
        // TryParse also accepts digits and comma-separated names, so IsDefined is needed to refuse
        // a text such as "99" when no member has that value. Case must match.
        if (Enum.TryParse(type, s, ignoreCase: false, out var value) && Enum.IsDefined(type, value!))
        {
            return value!;
        }

        throw Error(field, $"\"{s}\" is not a {type.Name}");
    }

    /// <summary>
    /// Returns as many floats as the array holds, which is count or allowFewer. The default of -1
    /// can never equal a length, so without it only count passes.
    /// </summary>
    private float[] Floats(JsonElement e, int count, string field, int allowFewer = -1)
    {
        Expect(e, JsonValueKind.Array, field);
        var n = e.GetArrayLength();
        if (n != count && n != allowFewer)
        {
            throw Error(field, $"expected {count} numbers, found {n}");
        }

        var result = new float[n];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            result[i++] = Expect(item, JsonValueKind.Number, field).GetSingle();
        }

        return result;
    }

    /// <summary>
    /// Hands the same element back so that a getter can be chained onto the check.
    /// </summary>
    private JsonElement Expect(JsonElement e, JsonValueKind kind, string field)
    {
        if (e.ValueKind != kind)
        {
            throw Error(field, $"expected {kind.ToString().ToLower(CultureInfo.InvariantCulture)}, found {e.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture)}");
        }

        return e;
    }

    private AssetLoadException Error(string field, string message) => new(_file, field, message);

    private static Dictionary<string, FieldInfo> FieldMap(Type type) => _fieldMaps.GetOrAdd(type, static t =>
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // Walks from the most derived class towards the base, because reflection does not return a
        // base class's private fields when asked about a derived type. With that order, TryAdd
        // lets a derived field win over a base field of the same name.
        for (var cur = t; cur != null && cur != typeof(object) && cur != typeof(DataAsset); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Backing fields of auto-properties have '<' in their names. Leaving them out
                // means JSON cannot set such a property.
                if (!f.Name.Contains('<', StringComparison.Ordinal))
                {
                    map.TryAdd(f.Name, f);
                }
            }
        }

        return map;
    });
}
