using System.Text;
using nietras.SeparatedValues;

namespace Pitwall.Engine.Data;

/// <summary>
/// A CSV table read whole: the header row and the data rows as string arrays. Quoted fields
/// may hold separators, quotes ("") and new lines. UTF-8 with or without a byte-order mark.
/// </summary>
public sealed class CsvTable
{
    private readonly Dictionary<string, int> _columns;

    private CsvTable(string[] header, List<string[]> rows, string? problem = null)
    {
        Problem = problem;
        Header = header;
        Rows = rows;
        _columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < header.Length; i++) _columns.TryAdd(header[i], i);
    }

    public IReadOnlyList<string> Header { get; }

    /// <summary>
    /// What stopped the read early, naming the row; null when the whole text was read. The rows
    /// before the faulty one are kept.
    /// </summary>
    public string? Problem { get; }
    public IReadOnlyList<string[]> Rows { get; }

    /// <summary>The index of the first column with the name, or -1.</summary>
    public int ColumnIndex(string name) => _columns.TryGetValue(name, out var i) ? i : -1;

    /// <summary>The cell of a row by column index; empty when the row is shorter.</summary>
    public static string Cell(string[] row, int column) => column >= 0 && column < row.Length ? row[column] : "";

    public static CsvTable Parse(byte[] utf8, char separator = ',')
    {
        ReadOnlySpan<byte> span = utf8;
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Parse(Encoding.UTF8.GetString(span), separator);
    }

    /// <summary>Parses the text; the first row is the header. Throws <see cref="FormatException"/> for malformed text.</summary>
    public static CsvTable Parse(string text, char separator = ',')
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var rows = new List<string[]>();
        if (text.Length == 0) return new CsvTable(Array.Empty<string>(), rows);
        // A quote left open would swallow the rest of the text into one cell: read up to its row.
        string? problem = null;
        var (openRecord, openLine) = UnclosedQuote(text);
        if (openRecord >= 0)
        {
            var rest = text[openRecord..];
            var end = rest.IndexOfAny(['\r', '\n']);
            var first = (end < 0 ? rest : rest[..end]);
            var key = first.Split(separator)[0];
            problem = $"row at line {openLine} (starting '{(key.Length > 40 ? key[..40] + "..." : key)}') opens a quote that is never closed; it and the rows after it are not read";
            text = text[..openRecord];
        }
        try
        {
            using var reader = Sep.New(separator).Reader(o => o with
            {
                HasHeader = false,
                Unescape = true,
                DisableColCountCheck = true,
            }).FromText(text);
            foreach (var row in reader)
            {
                var cells = new string[row.ColCount];
                for (int i = 0; i < cells.Length; i++) cells[i] = row[i].ToString();
                rows.Add(cells);
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            throw new FormatException($"Malformed CSV text: {ex.Message}", ex);
        }
        if (rows.Count == 0) return new CsvTable(Array.Empty<string>(), rows, problem);
        var header = rows[0];
        rows.RemoveAt(0);
        return new CsvTable(header, rows, problem);
    }

    /// <summary>The offset and 1-based line of the record whose quote is still open at the end of the text; -1 when every quote closes.</summary>
    private static (int offset, int line) UnclosedQuote(string text)
    {
        bool quoted = false;
        int recordStart = 0, recordLine = 1, line = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"') quoted = !quoted;
            else if (c == '\n')
            {
                line++;
                if (!quoted)
                {
                    recordStart = i + 1;
                    recordLine = line;
                }
            }
        }
        return quoted ? (recordStart, recordLine) : (-1, 0);
    }

    public static CsvTable Load(string path, char separator = ',') => Parse(File.ReadAllBytes(path), separator);
}
