namespace Pitwall.Tools.ArtGen;

/// <summary>Sheets of samples to look over: stacked portraits, and grids of icons on the dark UI colour.</summary>
public static class ContactSheet
{
    private static readonly Rgba Background = Rgba.Hex("1E2A38");

    public static void Portraits(PhotoConfiguration photo, string sprites, string file, int seed)
    {
        var rng = new Random(seed);
        var rows = new List<(string Folder, Dictionary<string, List<string>> Kinds, string[] Order)>();
        foreach (var t in photo.Drivers.Values) rows.Add(("Drivers", t, ["fa", "ey", "eb", "be", "ha"]));
        foreach (var t in photo.Engineers.Values) rows.Add(("Engineers", t, ["fa", "ey", "eb", "be", "ha", "hs"]));
        const int perRow = 6, cell = 256;
        var sheet = new Canvas(perRow * cell, rows.Count * cell);
        sheet.Fill((_, _) => -1, Background);
        for (int r = 0; r < rows.Count; r++)
            for (int k = 0; k < perRow; k++)
            {
                sheet.Fill(Sdf.Rect(k * cell + 4, r * cell + 4, k * cell + cell - 4, r * cell + cell - 4, 10), Background.Shade(0.06f));
                foreach (var kind in rows[r].Order)
                {
                    var list = rows[r].Kinds[kind];
                    var name = list[k < list.Count && kind == "fa" ? k % list.Count : rng.Next(list.Count)];
                    sheet.DrawTexture(ArtRun.Load(Path.Combine(sprites, rows[r].Folder, name + ".png")), k * cell, r * cell);
                }
            }
        sheet.Save(file);
        // Close-ups at full size, three rows of three at a time, where edges and shading can be judged.
        for (int block = 0; block * 3 < rows.Count; block++)
            for (int half = 0; half < 2; half++)
            {
                var close = new Canvas(3 * cell, 3 * cell);
                close.DrawAt(sheet, -half * 3 * cell, -block * 3 * cell);
                close.Save(Path.ChangeExtension(file, null) + $"_closeup_{block}{(half == 0 ? "a" : "b")}.png");
            }
    }

    /// <summary>A grid of every PNG in the given folders, each on a tile of the UI colour.</summary>
    public static void Grid(IEnumerable<string> files, string file, int cell, int perRow)
    {
        var list = files.ToList();
        int rows = (list.Count + perRow - 1) / perRow;
        var sheet = new Canvas(perRow * cell, Math.Max(1, rows) * cell);
        sheet.Fill((_, _) => -1, Background);
        for (int i = 0; i < list.Count; i++)
        {
            var t = ArtRun.Load(list[i]);
            int x = i % perRow * cell, y = i / perRow * cell;
            sheet.Fill(Sdf.Rect(x + 3, y + 3, x + cell - 3, y + cell - 3, 8), Background.Shade(0.07f));
            sheet.DrawTexture(t, x + (cell - t.Width) / 2, y + (cell - t.Height) / 2);
        }
        sheet.Save(file);
    }
}
