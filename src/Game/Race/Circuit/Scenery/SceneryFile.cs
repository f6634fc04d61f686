using System.Globalization;
using System.Numerics;
using System.Text;

/// <summary>
/// The text of "TrackFiles/{id}Scenery": a line "ring X Z RADIUS SEED", then one line per item:
/// its kind letter, X, Y and Z in centimetres, size in hundredths, turn in degrees and shade.
/// Lines starting with '#' are comments. Integers keep the files small and their diffs stable.
/// </summary>
public static class SceneryFile
{
    public static string Write(SceneryRing ring, IEnumerable<SceneryItem> items, string comment)
    {
        var sb = new StringBuilder();
        sb.Append("# ").Append(comment).Append('\n');
        sb.Append(CultureInfo.InvariantCulture, $"ring {ring.Centre.X:0} {ring.Centre.Y:0} {ring.Radius:0} {ring.Seed}\n");
        foreach (var i in items)
        {
            sb.Append(Letter(i.Kind)).Append(CultureInfo.InvariantCulture,
                $" {Cm(i.Position.X)} {Cm(i.Position.Y)} {Cm(i.Position.Z)} {(int)MathF.Round(i.Size * 100)} {(int)MathF.Round(i.Yaw) % 360} {i.Shade}\n");
        }
        return sb.ToString();
    }

    /// <summary>The ring and the items; a line that cannot be read is a <see cref="FormatException"/> naming it.</summary>
    public static (SceneryRing ring, List<SceneryItem> items) Read(string text, string name)
    {
        SceneryRing? ring = null;
        var items = new List<SceneryItem>();
        int lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                if (f[0] == "ring")
                {
                    Expect(f, 5);
                    ring = new SceneryRing(new Vector2(Int(f[1]), Int(f[2])), Int(f[3]), Int(f[4]));
                    continue;
                }
                Expect(f, 7);
                var kind = KindOf(f[0]);
                var at = new Vector3(Int(f[1]), Int(f[2]), Int(f[3])) / 100f;
                float size = Int(f[4]) / 100f;
                if (size <= 0) throw new FormatException("the size must be positive");
                int shade = Int(f[6]);
                if (shade is < 0 or > 99) throw new FormatException("the shade must lie in 0..99");
                items.Add(new SceneryItem(kind, at, size, Int(f[5]), shade));
            }
            catch (FormatException e)
            {
                throw new FormatException($"Scenery '{name}', line {lineNumber}: {e.Message}.", e);
            }
        }
        if (ring is null) throw new FormatException($"Scenery '{name}' has no \"ring\" line.");
        return (ring.Value, items);
    }

    private static void Expect(string[] fields, int count)
    {
        if (fields.Length != count) throw new FormatException($"\"{fields[0]}\" takes {count - 1} numbers, not {fields.Length - 1}");
    }

    private static int Int(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"'{s}' is not a whole number");

    private static long Cm(float metres) => (long)MathF.Round(metres * 100f);

    private static char Letter(SceneryKind kind) => kind switch
    {
        SceneryKind.Tree => 'T',
        SceneryKind.Pine => 'P',
        _ => 'B',
    };

    private static SceneryKind KindOf(string s) => s switch
    {
        "T" => SceneryKind.Tree,
        "P" => SceneryKind.Pine,
        "B" => SceneryKind.Bush,
        _ => throw new FormatException($"'{s}' is not a kind of scenery (T, P or B)"),
    };
}
