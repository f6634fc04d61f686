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
        // Texts inside texts (a record saved in a record) nest at most this deep, whatever each one's depth.
        private const int MaxLevel = 64;

        /// <summary>
        /// Writes the value at escape <paramref name="level"/>: 0 is the text itself; at level n every
        /// character comes out as it would after the text had been put into a JSON string n times.
        /// </summary>
        public static void Write(StringBuilder sb, object? value, int depth, int level = 0)
        {
            if (depth > MaxDepth) throw new ArgumentException("JSON nesting is too deep (a value refers to itself?).");
            switch (value)
            {
                case null: sb.Append("null"); return;
                case string s: WriteString(sb, s, level); return;
                case bool b: sb.Append(b ? "true" : "false"); return;
                case char c: WriteString(sb, c.ToString(), level); return;
                case Enum e: WriteString(sb, e.ToString(), level); return;
                case int or long or short or sbyte or byte or ushort or uint or ulong or System.Numerics.BigInteger or Int128 or UInt128:
                    sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                    return;
                case float f: WriteFloat(sb, f); return;
                case double d: WriteDouble(sb, d); return;
                case decimal m: sb.Append(m.ToString(CultureInfo.InvariantCulture)); return;
                case JsonText t:
                    if (level >= MaxLevel) throw new ArgumentException("JSON texts inside texts nest too deep (a value refers to itself?).");
                    // Written as Serialize(t.Value) would be, inside a string: the text starts its own depth count.
                    Emit(sb, '"', level);
                    Write(sb, t.Value, 0, level + 1);
                    Emit(sb, '"', level);
                    return;
                case IDictionary dict: WriteObject(sb, dict, depth, level); return;
                case IEnumerable seq: WriteArray(sb, seq, depth, level); return;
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

        // Braces, brackets, commas, colons and numbers are plain characters: the same at every level.
        private static void WriteObject(StringBuilder sb, IDictionary dict, int depth, int level)
        {
            sb.Append('{');
            bool first = true;
            foreach (DictionaryEntry kv in dict)
            {
                if (kv.Key is not string key) throw new ArgumentException($"JSON object keys must be strings, got {kv.Key?.GetType().Name ?? "null"}.");
                if (!first) sb.Append(',');
                first = false;
                WriteString(sb, key, level);
                sb.Append(':');
                Write(sb, kv.Value, depth + 1, level);
            }
            sb.Append('}');
        }

        private static void WriteArray(StringBuilder sb, IEnumerable seq, int depth, int level)
        {
            sb.Append('[');
            bool first = true;
            foreach (var item in seq)
            {
                if (!first) sb.Append(',');
                first = false;
                Write(sb, item, depth + 1, level);
            }
            sb.Append(']');
        }

        // Printable ASCII apart from the quote and the backslash goes out as it is.
        private static readonly SearchValues<char> Plain = SearchValues.Create(
            Enumerable.Range(32, 95).Select(i => (char)i).Where(c => c is not ('"' or '\\')).ToArray());

        public static void WriteString(StringBuilder sb, string s, int level = 0)
        {
            Emit(sb, '"', level);
            // Saves hold long runs of plain text (and texts of records inside records): those runs
            // are copied whole, and only the characters between them are looked at one by one.
            var rest = s.AsSpan();
            while (true)
            {
                int run = rest.IndexOfAnyExcept(Plain);
                if (run < 0) { sb.Append(rest); break; }
                sb.Append(rest[..run]);
                Emit(sb, rest[run], level + 1);
                rest = rest[(run + 1)..];
            }
            Emit(sb, '"', level);
        }

        // The quote and the backslash at the first levels, the characters that need it most.
        private static readonly string[] Quotes = Enumerable.Range(0, 8).Select(n => Nested('"', n)).ToArray();
        private static readonly string[] Backslashes = Enumerable.Range(0, 8).Select(n => Nested('\\', n)).ToArray();

        /// <summary>A character as it comes out after the text holding it was put into a JSON string <paramref name="level"/> times.</summary>
        private static void Emit(StringBuilder sb, char c, int level)
        {
            if (level == 0 || (c >= 32 && c <= 126 && c is not ('"' or '\\'))) sb.Append(c);
            else if (level < Quotes.Length && c == '"') sb.Append(Quotes[level]);
            else if (level < Backslashes.Length && c == '\\') sb.Append(Backslashes[level]);
            else foreach (char x in Escaped(c)) Emit(sb, x, level - 1);
        }

        private static string Nested(char c, int level)
        {
            var sb = new StringBuilder();
            if (level == 0) sb.Append(c);
            else foreach (char x in Escaped(c)) sb.Append(Nested(x, level - 1));
            return sb.ToString();
        }

        private static string Escaped(char c) => c switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            '\b' => "\\b",
            '\f' => "\\f",
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            _ when c < 32 || c > 126 => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            _ => c.ToString(),
        };
    }
}
