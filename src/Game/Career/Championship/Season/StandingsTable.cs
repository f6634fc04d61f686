using Pitwall.Engine;

namespace OrvUI;

/// <summary>Fills a standings table: each rank numbered from 1 in the given order, shown on a copy of the hidden row template.</summary>
internal static class StandingsTable
{
    public static void Fill<TRow, TRank>(TRow? template, IEnumerable<TRank> ranks, List<TRow> rows, Action<TRank, int> number, Action<TRow, TRank> show)
        where TRow : Component
    {
        if (template is null) return;
        var source = template.GameObject;
        int a = 1;
        foreach (var rank in ranks)
        {
            number(rank, a++);
            var go = EngineObject.Instantiate(source, source.Parent);
            go.Transform.LocalScale = source.Transform.LocalScale;
            var row = go.GetComponent<TRow>()!;
            show(row, rank);
            go.SetActive(true);
            rows.Add(row);
        }
    }
}
