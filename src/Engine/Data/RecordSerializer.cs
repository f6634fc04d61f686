/*
 * Turns record objects into maps, lists and scalars that Json can write, and builds or fills
 * records from the same shapes. Both directions work by reflection over one field list per type,
 * made by Fields on first use and then shared. Writing is a single recursion through ToValue.
 * Reading alternates between Fill, which walks a record's fields, and ConvertValue, which fits one
 * value to a field's type and calls Fill again for a nested record. Both carry a path such as
 * Car.Wheels[2].Size for error messages, and a depth that stops runaway nesting.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pitwall.Engine.Data;

/// <summary>
/// Reads and writes plain records by field name: public and private instance fields, base-class
/// fields first (an auto-property's hidden field goes by the property's name). Supported values:
/// primitives, strings, enums (by name), nested records, lists, arrays and string-keyed
/// dictionaries. Reading ignores unknown keys and keeps the defaults of missing ones; a value of
/// the wrong kind raises <see cref="RecordSerializationException"/> naming the field.
/// Fields marked <see cref="NonSerializedAttribute"/>, delegates and engine objects are skipped.
/// </summary>
public static class RecordSerializer
{
    /// <summary>
    /// The root is depth 0 and each field, list element or dictionary entry adds one, so depth 64
    /// is still accepted and 65 throws. Lists count as levels of their own: a record in a list in
    /// the root's field sits at depth 2.
    /// </summary>
    private const int MaxDepth = 64;
    private const string Rooted = "Records are the game's own plain types, found through their fields; the native build roots the game's assemblies whole, so their fields, constructors and collections are kept.";
    /// <summary>
    /// Kept for the life of the process and shared between threads; the arrays are handed out
    /// uncopied, so callers must only read them.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (string key, FieldInfo field)[]> FieldCache = new();

    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return Json.Serialize(ToValue(record, record.GetType(), 0, record.GetType().Name));
    }

    /// <summary>The record as a map of plain values (what <see cref="ToJson"/> writes).</summary>
    public static Dictionary<string, object?> ToDictionary(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // The cast holds for a record or a dictionary. A list or a scalar passed as the root
        // becomes some other shape and fails here with InvalidCastException, where ToJson would
        // write it.
        return (Dictionary<string, object?>)ToValue(record, record.GetType(), 0, record.GetType().Name)!;
    }

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!Json.TryDeserialize(json, out var value))
            throw new RecordSerializationException($"Cannot read {type.Name}: the text is not JSON.");
        // The literal null parses successfully to a null value, so it is refused here and not by
        // the check above.
        if (value is not Dictionary<string, object?> map)
            throw new RecordSerializationException($"Cannot read {type.Name}: the JSON text is not an object.");
        return FromDictionary(map, type);
    }

    public static T FromDictionary<T>(IDictionary<string, object?> map) => (T)FromDictionary(map, typeof(T));

    /// <summary>
    /// The outer map may be any IDictionary, but nested values must have the exact types Json
    /// yields: Dictionary of string to object, List of object, and long or double for numeric
    /// fields. An int put into a hand-made map is refused for an int field.
    /// </summary>
    public static object FromDictionary(IDictionary<string, object?> map, Type type)
    {
        var record = CreateInstance(type, type.Name);
        Fill(record, map, type.Name, 0);
        return record;
    }

    /// <summary>Fills an existing record from JSON text (fields without a key keep their values).</summary>
    public static void Overwrite(string json, object record)
    {
        // Fields are set one after another, so an exception part-way leaves the earlier ones
        // already changed. Nested records are filled in place too where ConvertValue can reuse
        // them.
        ArgumentNullException.ThrowIfNull(record);
        if (!Json.TryDeserialize(json, out var value) || value is not Dictionary<string, object?> map)
            throw new RecordSerializationException($"Cannot read {record.GetType().Name}: the text is not a JSON object.");
        Fill(record, map, record.GetType().Name, 0);
    }

    /// <summary>
    /// Each class is asked for its own declared fields, because reflection on a derived type does
    /// not return the private fields of its bases. If a base and a derived class both have a field
    /// of one name, both are listed: writing keeps the derived value, since it comes later, and
    /// reading sets both from the one key.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Rooted)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Rooted)]
    private static (string key, FieldInfo field)[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Add(c);
        chain.Reverse();
        var list = new List<(string, FieldInfo)>();
        foreach (var c in chain)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) || typeof(EngineObject).IsAssignableFrom(f.FieldType)) continue;
                if (f.FieldType.IsPointer || f.FieldType.IsByRefLike) continue;
                var name = f.Name;
                if (name.StartsWith('<'))
                {
                    // For <Speed>k__BackingField the '>' is at index 6, so name[1..6] gives Speed.
                    // Names with nothing between the brackets, or without that suffix, are left
                    // out of the record.
                    int end = name.IndexOf('>');
                    if (end <= 1 || !name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                    name = name[1..end];
                }
                list.Add((name, f));
            }
        }
        return list.ToArray();
    });

    private static object? ToValue(object? value, Type declared, int depth, string where)
    {
        if (depth > MaxDepth) throw new RecordSerializationException($"Record nesting too deep at {where} (a record refers to itself?).");
        if (value is null) return null;
        // The runtime type decides, not the field's type, so a derived object held in a base-typed
        // field is written with its derived fields as well.
        var t = value.GetType();
        // Must come before the IEnumerable test, or a string would be written as a list of
        // characters. Enums stay enums here; Json turns them into names.
        if (IsScalar(t)) return value;
        // Must come before the IEnumerable test, because a dictionary is also a sequence and would
        // become a list of pairs.
        if (value is IDictionary dict)
        {
            var map = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (DictionaryEntry kv in dict)
            {
                // Keys become culture-independent text that ConvertKey can parse back: the int 7
                // gives "7", an enum its name. If two keys give the same text, the later entry
                // wins.
                var key = kv.Key as string ?? Convert.ToString(kv.Key, CultureInfo.InvariantCulture) ?? "";
                map[key] = ToValue(kv.Value, typeof(object), depth + 1, where + "." + key);
            }
            return map;
        }
        if (value is IEnumerable seq)
        {
            var list = new List<object?>();
            int i = 0;
            foreach (var item in seq) list.Add(ToValue(item, typeof(object), depth + 1, $"{where}[{i++}]"));
            return list;
        }
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, field) in Fields(t))
            result[key] = ToValue(field.GetValue(value), field.FieldType, depth + 1, where + "." + key);
        return result;
    }

    /// <summary>
    /// A boxed nullable already reports the type of its value, so int? needs no case of its own.
    /// </summary>
    private static bool IsScalar(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal);

    /// <summary>
    /// A struct record arrives boxed and SetValue changes that box, so the caller must go on using
    /// the same object reference it passed in.
    /// </summary>
    private static void Fill(object record, IDictionary<string, object?> map, string where, int depth)
    {
        if (depth > MaxDepth) throw new RecordSerializationException($"Record nesting too deep at {where}.");
        foreach (var (key, field) in Fields(record.GetType()))
        {
            // Only an absent key keeps the current value; a key holding null goes on to
            // ConvertValue, which either clears the field or throws.
            if (!map.TryGetValue(key, out var json)) continue;
            var path = where + "." + key;
            field.SetValue(record, ConvertValue(json, field.FieldType, path, depth + 1, field.GetValue(record)));
        }
    }

    /// <summary>
    /// The order of the cases matters: null and nullable types are settled first, then scalars,
    /// then arrays and known collections, and whatever remains is treated as a nested record. Only
    /// nested records make use of the existing value; arrays, lists and dictionaries are built anew
    /// and replace what the field held.
    /// </summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = Rooted)]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Dictionary<,>))]
    private static object? ConvertValue(object? json, Type type, string where, int depth, object? existing = null)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (json is null)
        {
            if (!type.IsValueType || underlying is not null) return null;
            throw Wrong(where, type, json);
        }
        if (underlying is not null) type = underlying;

        // An object field receives the parsed value as it is, so a whole number arrives as long
        // and an object as a dictionary, whatever type was written.
        if (type == typeof(object)) return json;
        if (type == typeof(string))
            return json as string ?? throw Wrong(where, type, json);
        if (type == typeof(bool))
            return json is bool b ? b : throw Wrong(where, type, json);
        if (type == typeof(char))
            return json is string { Length: 1 } cs ? cs[0] : throw Wrong(where, type, json);
        if (type.IsEnum)
        {
            // Enum.TryParse also accepts digits in a string, such as "3"; IsDefinedName turns
            // those away, so a lone name must match exactly, case included.
            if (json is string name && Enum.TryParse(type, name, ignoreCase: false, out var e) && IsDefinedName(type, name)) return e;
            // A JSON number is taken as the enum's underlying value, with no check that a name
            // exists for it.
            if (json is long ln) return Enum.ToObject(type, ln);
            throw Wrong(where, type, json);
        }
        if (type.IsPrimitive || type == typeof(decimal)) return ConvertNumber(json, type, where);

        if (type.IsArray)
        {
            if (json is not List<object?> items) throw Wrong(where, type, json);
            var elem = type.GetElementType()!;
            var arr = Array.CreateInstanceFromArrayType(type, items.Count);
            for (int i = 0; i < items.Count; i++) arr.SetValue(ConvertValue(items[i], elem, $"{where}[{i}]", depth + 1), i);
            return arr;
        }
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            var args = type.GetGenericArguments();
            // Fields typed as one of these interfaces get a List, which implements them all.
            if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(IEnumerable<>) || def == typeof(ICollection<>))
            {
                if (json is not List<object?> items) throw Wrong(where, type, json);
                var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(args[0]))!;
                for (int i = 0; i < items.Count; i++) list.Add(ConvertValue(items[i], args[0], $"{where}[{i}]", depth + 1));
                return list;
            }
            if ((def == typeof(Dictionary<,>) || def == typeof(IDictionary<,>) || def == typeof(IReadOnlyDictionary<,>)) && IsKeyType(args[0]))
            {
                if (json is not Dictionary<string, object?> m) throw Wrong(where, type, json);
                var dict = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(args))!;
                foreach (var (k, v) in m) dict[ConvertKey(k, args[0], where)] = ConvertValue(v, args[1], where + "." + k, depth + 1);
                return dict;
            }
        }
        if (json is not Dictionary<string, object?> map) throw Wrong(where, type, json);
        // Reusing the existing object keeps its identity and the values whose keys are missing. A
        // struct, a null field, an object of another runtime type or a collection element starts
        // from a fresh instance instead.
        var record = existing is not null && existing.GetType() == type && !type.IsValueType ? existing : CreateInstance(type, where);
        Fill(record, map, where, depth);
        return record;
    }

    /// <summary>
    /// Each type allowed here needs a matching branch in ConvertKey, or its keys will all be
    /// refused.
    /// </summary>
    private static bool IsKeyType(Type t) => t == typeof(string) || t.IsEnum || t == typeof(int) || t == typeof(long);

    private static object ConvertKey(string key, Type type, string where)
    {
        if (type == typeof(string)) return key;
        if (type.IsEnum && IsDefinedName(type, key) && Enum.TryParse(type, key, false, out var e)) return e!;
        if (type == typeof(int) && int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        if (type == typeof(long) && long.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) return l;
        throw new RecordSerializationException($"Field {where}: the key \"{key}\" is not {Describe(type)}.");
    }

    /// <summary>
    /// The comma lets combined flags such as "A, B" through, although no single name matches. Text
    /// with a comma is not checked further here, so callers pair this with Enum.TryParse, which
    /// rejects unknown parts.
    /// </summary>
    private static bool IsDefinedName(Type enumType, string name) =>
        Array.IndexOf(Enum.GetNames(enumType), name) >= 0 || name.Contains(',');

    private static object ConvertNumber(object json, Type type, string where)
    {
        try
        {
            switch (json)
            {
                case long l:
                    // ChangeType checks the range: 300 for a byte field throws OverflowException,
                    // reported below as out of range.
                    return System.Convert.ChangeType(l, type, CultureInfo.InvariantCulture);
                case double d:
                    if (type == typeof(double)) return d;
                    if (type == typeof(float)) return (float)d;
                    if (type == typeof(decimal)) return (decimal)d;
                    // Integer fields take a double only when it is whole: 1e3 is read as the
                    // double 1000 and fits an int, while 2.5 leaves the switch and is reported as
                    // the wrong kind.
                    if (Math.Floor(d) == d) return System.Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
                    break;
            }
        }
        catch (OverflowException)
        {
            throw new RecordSerializationException($"Field {where}: the value {Json.Serialize(json)} is out of range for {type.Name}.");
        }
        throw Wrong(where, type, json);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Rooted)]
    private static object CreateInstance(Type type, string where)
    {
        if (type.IsAbstract || type.IsInterface)
            throw new RecordSerializationException($"Field {where}: cannot create an instance of abstract type {type.Name}.");
        try
        {
            // A parameterless constructor, even a private one, is run so that its defaults stand
            // for keys the JSON lacks.
            return Activator.CreateInstance(type, nonPublic: true) ?? RuntimeHelpers.GetUninitializedObject(type);
        }
        catch (MissingMethodException)
        {
            // Without a parameterless constructor no constructor or field initialiser runs, so
            // fields without a key stay zero or null.
            return RuntimeHelpers.GetUninitializedObject(type);
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it be used in throw expressions. A
    /// typical message reads: Field Car.Speed: expected a number (Int32) but the JSON holds a
    /// string "fast".
    /// </summary>
    private static RecordSerializationException Wrong(string where, Type type, object? json)
    {
        var kind = json switch
        {
            null => "null",
            string => "a string",
            bool => "a boolean",
            long or double => "a number",
            List<object?> => "an array",
            Dictionary<string, object?> => "an object",
            _ => json.GetType().Name,
        };
        // Arrays and objects are named by kind only, which keeps a large value out of the message.
        var shown = json is null or List<object?> or Dictionary<string, object?> ? "" : " " + Json.Serialize(json);
        return new RecordSerializationException($"Field {where}: expected {Describe(type)} but the JSON holds {kind}{shown}.");
    }

    /// <summary>
    /// Dictionary is generic and enumerable as well, so it is excluded from the array case and
    /// described as an object.
    /// </summary>
    private static string Describe(Type t) =>
        t.IsEnum ? $"a name of {t.Name}" :
        t == typeof(string) ? "a string" :
        t == typeof(bool) ? "a boolean" :
        t.IsPrimitive || t == typeof(decimal) ? $"a number ({t.Name})" :
        t.IsArray || (t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t) && !typeof(IDictionary).IsAssignableFrom(t)) ? "an array" :
        "an object";
}
