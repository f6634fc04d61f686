using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pitwall.Engine.Data;

/// <summary>
/// JSON as the game's saved forms use it. Reading maps objects to
/// <see cref="Dictionary{TKey,TValue}"/> of string to object (keys in text order), arrays to
/// <see cref="List{T}"/> of object, integers (no '.', no exponent) to <see cref="long"/>,
/// other numbers to <see cref="double"/>, strings, booleans and null. Writing is compact,
/// escapes every character outside 32..126 as a lower-case \uXXXX, writes numbers with '.'
/// whatever the culture and enums by name.
/// </summary>
public static class Json
{
    private const int MaxDepth = 256;

    /// <summary>The value as JSON text.</summary>
    public static string Serialize(object? value)
    {
        var sb = new StringBuilder();
        JsonWriter.Write(sb, value, 0);
        return sb.ToString();
    }

    /// <summary>The value of the JSON text, or null when the text is not JSON (or is the literal null).</summary>
    public static object? Deserialize(string? text) => TryDeserialize(text, out var v) ? v : null;

    /// <summary>Parses the text; false when it is not a single well-formed JSON value.</summary>
    public static bool TryDeserialize(string? text, out object? value)
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        byte[]? rented = null;
        try
        {
            int max = Encoding.UTF8.GetMaxByteCount(text.Length);
            rented = ArrayPool<byte>.Shared.Rent(max);
            int n = Encoding.UTF8.GetBytes(text, rented);
            return TryDeserialize(rented.AsSpan(0, n), out value);
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>Parses UTF-8 JSON (a leading byte-order mark is skipped).</summary>
    public static bool TryDeserialize(ReadOnlySpan<byte> utf8, out object? value)
    {
        value = null;
        if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF) utf8 = utf8[3..];
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            if (!reader.Read()) return false;
            value = ReadValue(ref reader);
            if (reader.Read()) { value = null; return false; }
            return true;
        }
        catch (JsonException)
        {
            value = null;
            return false;
        }
        catch (InvalidOperationException)
        {
            value = null;
            return false;
        }
    }

    private static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    map[key] = ReadValue(ref reader);
                }
                return map;
            }
            case JsonTokenType.StartArray:
            {
                var list = new List<object?>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    list.Add(ReadValue(ref reader));
                return list;
            }
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                return ReadNumber(ref reader);
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.Null:
                return null;
            default:
                throw new JsonException($"Unexpected JSON token {reader.TokenType}.");
        }
    }

    private static object ReadNumber(ref Utf8JsonReader reader)
    {
        ReadOnlySpan<byte> raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;
        bool integral = raw.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0;
        if (integral && reader.TryGetInt64(out var l)) return l;
        return reader.GetDouble();
    }

    private static class JsonWriter
    {
        public static void Write(StringBuilder sb, object? value, int depth)
        {
            if (depth > MaxDepth) throw new ArgumentException("JSON nesting is too deep (a value refers to itself?).");
            switch (value)
            {
                case null: sb.Append("null"); return;
                case string s: WriteString(sb, s); return;
                case bool b: sb.Append(b ? "true" : "false"); return;
                case char c: WriteString(sb, c.ToString()); return;
                case Enum e: WriteString(sb, e.ToString()); return;
                case int or long or short or sbyte or byte or ushort or uint or ulong or System.Numerics.BigInteger or Int128 or UInt128:
                    sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                    return;
                case float f: WriteFloat(sb, f); return;
                case double d: WriteDouble(sb, d); return;
                case decimal m: sb.Append(m.ToString(CultureInfo.InvariantCulture)); return;
                case IDictionary dict: WriteObject(sb, dict, depth); return;
                case IEnumerable seq: WriteArray(sb, seq, depth); return;
                default:
                    throw new ArgumentException($"Cannot write a value of type {value.GetType().FullName} as JSON.");
            }
        }

        private static void WriteFloat(StringBuilder sb, float f)
        {
            if (!float.IsFinite(f)) { sb.Append("null"); return; }
            sb.Append(f.ToString("R", CultureInfo.InvariantCulture));
        }

        private static void WriteDouble(StringBuilder sb, double d)
        {
            // JSON has no NaN or infinities; null is the least surprising stand-in.
            if (!double.IsFinite(d)) { sb.Append("null"); return; }
            sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
        }

        private static void WriteObject(StringBuilder sb, IDictionary dict, int depth)
        {
            sb.Append('{');
            bool first = true;
            foreach (DictionaryEntry kv in dict)
            {
                if (kv.Key is not string key) throw new ArgumentException($"JSON object keys must be strings, got {kv.Key?.GetType().Name ?? "null"}.");
                if (!first) sb.Append(',');
                first = false;
                WriteString(sb, key);
                sb.Append(':');
                Write(sb, kv.Value, depth + 1);
            }
            sb.Append('}');
        }

        private static void WriteArray(StringBuilder sb, IEnumerable seq, int depth)
        {
            sb.Append('[');
            bool first = true;
            foreach (var item in seq)
            {
                if (!first) sb.Append(',');
                first = false;
                Write(sb, item, depth + 1);
            }
            sb.Append(']');
        }

        // Printable ASCII apart from the quote and the backslash goes out as it is.
        private static readonly SearchValues<char> Plain = SearchValues.Create(
            Enumerable.Range(32, 95).Select(i => (char)i).Where(c => c is not ('"' or '\\')).ToArray());

        public static void WriteString(StringBuilder sb, string s)
        {
            sb.Append('"');
            // Saves hold long runs of plain text (and texts of records inside records): those runs
            // are copied whole, and only the characters between them are looked at one by one.
            var rest = s.AsSpan();
            while (true)
            {
                int run = rest.IndexOfAnyExcept(Plain);
                if (run < 0) { sb.Append(rest); break; }
                sb.Append(rest[..run]);
                Escape(sb, rest[run]);
                rest = rest[(run + 1)..];
            }
            sb.Append('"');
        }

        private static void Escape(StringBuilder sb, char c)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 32 || c > 126) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
    }
}
