/*
 * Checks how UiDrawList groups quads into runs by state and how CommonPrefix counts the leading
 * quads that two lists share. Frame builds a list of nine quads in three runs and lets a test
 * alter the state before a chosen quad; other tests rebuild a list run by run with a small
 * difference. A quad belongs to the state set when it was added, so State has to be set before
 * Add.
 */
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class UiDrawListTests
{
    private static UiQuad Square(float x, float size = 10, byte alpha = 255) => new(
        new UiVertex(x, 0, 0, 0), new UiVertex(x, size, 0, 1), new UiVertex(x + size, size, 1, 1), new UiVertex(x + size, 0, 1, 0),
        new Color32(255, 255, 255, alpha));

    // Three runs: a plain texture (4 quads), a font atlas (3), the plain texture again under a clip (2).
    private static UiDrawList Frame(Action<int, UiDrawList>? change = null)
    {
        var list = new UiDrawList();
        // Counts across all runs, so a change is aimed at a quad by its place in the whole list: 0
        // to 3, 4 to 6 and 7 to 8.
        int n = 0;
        void Run(UiDrawState state, int count)
        {
            // Set once per run, so a state altered by the change stays for the rest of that run
            // and is replaced at the next.
            list.State = state;
            for (int i = 0; i < count; i++)
            {
                change?.Invoke(n, list);
                list.Add(Square(n * 20));
                n++;
            }
        }
        Run(new UiDrawState(1, 0), 4);
        Run(new UiDrawState(7, 3), 3);
        Run(new UiDrawState(1, 0, Clipped: true, ClipX: 5, ClipY: 5, ClipWidth: 100, ClipHeight: 50), 2);
        return list;
    }

    /// <summary>
    /// The number is the count of shared quads, which equals the index of the first quad under
    /// another state. The turn at quad 2 splits the first run, so two quads are shared; without a
    /// change all 4 + 3 + 2 = 9 are.
    /// </summary>
    public static TheoryData<string, Action<int, UiDrawList>?, int> Changes => new()
    {
        { "nothing", null, 9 },
        { "the atlas reloaded (new stamp)", (i, l) => { if (i == 4) l.State = l.State with { Stamp = 4 }; }, 4 },
        { "the clip", (i, l) => { if (i == 7) l.State = l.State with { ClipWidth = 99 }; }, 7 },
        { "a turn", (i, l) => { if (i == 2) l.State = l.State with { Turned = true, TurnDegrees = 15 }; }, 2 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Frames_share_the_quads_before_the_first_change_of_state(string what, Action<int, UiDrawList>? change, int expected)
    {
        var before = Frame();
        var now = Frame(change);
        Assert.True(expected == now.CommonPrefix(before), what);
        // The result may not depend on which list is asked.
        Assert.Equal(now.CommonPrefix(before), before.CommonPrefix(now));
    }

    [Fact]
    public void A_changed_quad_ends_the_shared_part_inside_its_run()
    {
        var before = Frame();
        var now = new UiDrawList();
        foreach (var run in before.Runs)
        {
            now.State = run.State;
            // Quad 5 is the middle one of the run 4 to 6 and differs by a single step of alpha, so
            // the shared part must end within a run whose state is the same in both lists.
            for (int i = run.Start; i < run.End; i++)
                now.Add(i == 5 ? before.Quads[i] with { Color = new Color32(255, 255, 255, 254) } : before.Quads[i]);
        }
        Assert.Equal(5, now.CommonPrefix(before));
    }

    [Fact]
    public void Lists_of_different_lengths_share_the_shorter_one_when_it_is_their_start()
    {
        var full = Frame();
        var shorter = new UiDrawList();
        var lastRun = full.Runs[^1];
        foreach (var run in full.Runs)
        {
            shorter.State = run.State;
            // Leaves out the last quad of the last run, giving 8 of the 9.
            for (int i = run.Start; i < (run == lastRun ? run.End - 1 : run.End); i++) shorter.Add(full.Quads[i]);
        }
        Assert.Equal(8, shorter.CommonPrefix(full));
        Assert.Equal(8, full.CommonPrefix(shorter));
        Assert.Equal(0, new UiDrawList().CommonPrefix(full));
    }

    [Fact]
    public void Quads_of_one_state_form_one_run_and_a_state_without_quads_forms_none()
    {
        var list = new UiDrawList { State = new UiDrawState(1, 0) };
        list.Add(Square(0));
        list.State = new UiDrawState(2, 0); // changed again before any quad
        list.State = new UiDrawState(1, 0);
        list.Add(Square(20));
        list.State = new UiDrawState(3, 0);
        list.Add(Square(40, size: 5));
        // The numbers of a run are its start and its count. The detour through texture 2 held no
        // quad, so the first two quads still form one run.
        Assert.Equal(new[] { new UiDrawRun(new UiDrawState(1, 0), 0, 2), new UiDrawRun(new UiDrawState(3, 0), 2, 1) }, list.Runs.ToArray());
        // Two squares of 10 x 10 and one of 5 x 5 make 225.
        Assert.Equal(225f, list.Area(0, 3));
        // A range reaching past the last quad counts the quads that are there, here the small one.
        Assert.Equal(25f, list.Area(2, 10));

        list.Clear();
        Assert.Equal(0, list.Count);
        Assert.True(list.Runs.IsEmpty);
    }
}
