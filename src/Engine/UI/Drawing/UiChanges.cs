namespace Pitwall.Engine.UI;

/// <summary>
/// Where two frames' UI can draw different pixels over the same picture: wherever a quad of one is
/// not matched by the very same quad, in the same state, at the same place in the other's order.
/// A pixel no such quad touches is covered by the same quads in the same order in both frames.
/// </summary>
public static class UiChanges
{
    /// <summary>Marks in <paramref name="area"/> the boxes of the quads the two lists do not draw alike.</summary>
    public static void Mark(UiDrawList now, UiDrawList before, ChangedArea area)
    {
        var runsNow = now.Runs;
        var runsBefore = before.Runs;
        if (runsNow.Length == runsBefore.Length && SameStates(runsNow, runsBefore))
        {
            // The common case: the same runs, some quads changed (a clock's digits): run by run, quad by quad.
            for (int r = 0; r < runsNow.Length; r++)
            {
                var a = runsNow[r];
                var b = runsBefore[r];
                if (a.Count != b.Count)
                {
                    MarkAll(now, a, a.Start, a.End, area);
                    MarkAll(before, b, b.Start, b.End, area);
                    continue;
                }
                for (int i = 0; i < a.Count; i++)
                {
                    ref readonly var qa = ref now.Quads[a.Start + i];
                    ref readonly var qb = ref before.Quads[b.Start + i];
                    if (Same(qa, qb)) continue;
                    area.Add(UiBox.Of(qa, a.State));
                    area.Add(UiBox.Of(qb, b.State));
                }
            }
            return;
        }
        // Otherwise what lies between the shared start and the shared end.
        int prefix = now.CommonPrefix(before);
        int suffix = CommonSuffix(now, before, prefix);
        MarkRange(now, prefix, now.Count - suffix, area);
        MarkRange(before, prefix, before.Count - suffix, area);
    }

    private static bool SameStates(ReadOnlySpan<UiDrawRun> a, ReadOnlySpan<UiDrawRun> b)
    {
        for (int i = 0; i < a.Length; i++)
            if (a[i].State != b[i].State) return false;
        return true;
    }

    private static bool Same(in UiQuad a, in UiQuad b) =>
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<UiQuad>(in a))
            .SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<UiQuad>(in b)));

    /// <summary>Quads at the end both lists draw alike (same quad, same state), not reaching into the first <paramref name="prefix"/>.</summary>
    private static int CommonSuffix(UiDrawList a, UiDrawList b, int prefix)
    {
        var ra = a.Runs;
        var rb = b.Runs;
        int i = a.Count - 1, j = b.Count - 1, x = ra.Length - 1, y = rb.Length - 1, n = 0;
        while (i >= prefix && j >= prefix)
        {
            while (ra[x].Start > i) x--;
            while (rb[y].Start > j) y--;
            if (ra[x].State != rb[y].State || !Same(a.Quads[i], b.Quads[j])) break;
            i--;
            j--;
            n++;
        }
        return n;
    }

    private static void MarkRange(UiDrawList list, int from, int to, ChangedArea area)
    {
        foreach (var run in list.Runs)
        {
            if (run.End <= from) continue;
            if (run.Start >= to) break;
            MarkAll(list, run, Math.Max(from, run.Start), Math.Min(to, run.End), area);
        }
    }

    private static void MarkAll(UiDrawList list, UiDrawRun run, int from, int to, ChangedArea area)
    {
        for (int i = from; i < to; i++) area.Add(UiBox.Of(list.Quads[i], run.State));
    }
}
