/*
 * Checks the positions and sizes that layout groups and size fitters give to their children. No
 * test steps a frame: reading Rect or ScreenRect brings a changed layout up to date, so a test can
 * alter a property and read the result on the next line. Expected rectangles are relative to the
 * parent's top-left corner with y down. The last test looks at the dirty flags behind this and
 * shows which changes set them and that a read clears them.
 */
using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// The element starts at 10 x 10, unlike the sizes expected later, so an untouched child is
    /// noticed. A negative flexible width means none is set.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float prefW, float prefH, float flexW = -1)
    {
        var rt = UiTestScene.Element(parent.GameObject, name, new Vector2(10, 10));
        var le = rt.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = prefW;
        le.PreferredHeight = prefH;
        le.FlexibleWidth = flexW;
        return rt;
    }

    /// <summary>Rectangle relative to the parent's top-left corner, y down.</summary>
    private static Rect InParent(RectTransform rt)
    {
        // The parent must have a RectTransform too. Taking the difference of two screen rectangles
        // removes the parent's own place on the screen.
        var p = rt.ParentRect!.ScreenRect;
        var r = rt.ScreenRect;
        return RectTransformTests.Round(new Rect(r.X - p.X, r.Y - p.Y, r.Width, r.Height));
    }

    [Fact]
    public void Vertical_group_stacks_children_with_padding_spacing_and_widths()
    {
        using var s = new UiTestScene();
        var list = UiTestScene.Element(s.CanvasObject, "List", new Vector2(300, 500));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 5, 0);
        group.Spacing = 8;
        group.ChildForceExpandHeight = false;
        var a = Child(list, "A", 100, 40);
        var b = Child(list, "B", 100, 60);
        var c = Child(list, "C", 100, 30);
        // Width is 300 - 10 - 20 = 270, so the preferred 100 is stretched. Tops are 5, then 5 + 40
        // + 8 = 53, then 53 + 60 + 8 = 121.
        Assert.Equal(new Rect(10, 5, 270, 40), InParent(a));
        Assert.Equal(new Rect(10, 53, 270, 60), InParent(b));
        Assert.Equal(new Rect(10, 121, 270, 30), InParent(c));

        // hiding a child closes the gap; reordering follows the sibling order
        b.GameObject.SetActive(false);
        Assert.Equal(new Rect(10, 53, 270, 30), InParent(c));
        c.GameObject.SetAsFirstSibling();
        Assert.Equal(new Rect(10, 5, 270, 30), InParent(c));
        // A now follows C: 5 + 30 + 8 = 43.
        Assert.Equal(new Rect(10, 43, 270, 40), InParent(a));
    }

    [Fact]
    public void Horizontal_group_shares_extra_space_by_flexible_size_and_aligns()
    {
        using var s = new UiTestScene();
        var row = UiTestScene.Element(s.CanvasObject, "Row", new Vector2(500, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = Child(row, "A", 100, 40);
        var b = Child(row, "B", 100, 60);
        // no flexible children: the block of 210 is centred
        Assert.Equal(new Rect(145, 30, 100, 40), InParent(a));
        // Left edges are (500 - 210) / 2 = 145 and 145 + 100 + 10 = 255. Each child is centred
        // vertically by its own height, as in (100 - 60) / 2 = 20.
        Assert.Equal(new Rect(255, 20, 100, 60), InParent(b));

        // B is now the only flexible child and takes all the spare 500 - 210 = 290, growing from
        // 100 to 390. Nothing is left to centre, so A moves to 0.
        b.GameObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        Assert.Equal(new Rect(0, 30, 100, 40), InParent(a));
        Assert.Equal(new Rect(110, 20, 390, 60), InParent(b));
    }

    [Fact]
    public void Grid_fills_rows_and_a_fitter_sizes_the_content()
    {
        using var s = new UiTestScene();
        var grid = UiTestScene.Element(s.CanvasObject, "Grid", new Vector2(330, 10));
        // Pinned at its top-left corner, the grid grows downwards when the fitter changes its
        // height.
        grid.AnchorMin = grid.AnchorMax = grid.Pivot = new Vector2(0, 1);
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        var fitter = grid.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(i => UiTestScene.Element(grid.GameObject, "C" + i, Vector2.One)).ToList();
        // One column step is 100 + 10 and one row step 50 + 10. Index 2 is the third column, at
        // 220, and index 4 is the second column of the second row, at (110, 60).
        Assert.Equal(new Rect(220, 0, 100, 50), InParent(cells[2]));
        Assert.Equal(new Rect(110, 60, 100, 50), InParent(cells[4]));
        Assert.Equal(110, grid.Rect.Height, 2);

        UiTestScene.Element(grid.GameObject, "C5", Vector2.One);
        UiTestScene.Element(grid.GameObject, "C6", Vector2.One);
        // Seven cells need a third row: 3 x 50 + 2 x 10 = 170.
        Assert.Equal(170, grid.Rect.Height, 2);
    }

    [Fact]
    public void Text_in_a_fitted_vertical_group_wraps_and_grows_the_panel()
    {
        using var s = new UiTestScene();
        var panel = UiTestScene.Element(s.CanvasObject, "Panel", new Vector2(200, 10));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var textRt = UiTestScene.Element(panel.GameObject, "Label", Vector2.One);
        var text = textRt.GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "short";
        // Has to be read before the text changes, since it is the measure for the longer text
        // below.
        float oneLine = panel.Rect.Height;
        Assert.Equal(text.LineHeightAt(20), oneLine, 1);

        text.Value = "a much longer text that cannot fit on one line of two hundred units";
        // Only the height is fitted, so the width stays 200 and the text must wrap to three lines
        // or more. The half unit allows for rounding.
        Assert.True(panel.Rect.Height >= 3 * oneLine - 0.5f, $"height {panel.Rect.Height}");
        Assert.All(text.Layout.Lines, l => Assert.True(l.Width <= 200.5f));
    }

    [Fact]
    public void Layout_is_not_recomputed_while_nothing_changes()
    {
        using var s = new UiTestScene();
        var list = UiTestScene.Element(s.CanvasObject, "List", new Vector2(300, 500));
        list.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var a = Child(list, "A", 100, 40);
        // The value is not needed. The read makes the layout run, so that the flags start out
        // clear.
        _ = a.Rect;
        var root = s.Canvas.RectTransform;
        Assert.False(root.SelfDirty || root.ChildDirty || list.SelfDirty || a.SelfDirty);
        a.AnchoredPosition += new Vector2(5, 0); // moving alone needs no layout
        Assert.False(root.ChildDirty);
        a.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 50;
        // A changed preferred size marks the group that must lay out again, and the root learns
        // that something below it is dirty. The next read then recomputes and clears the mark.
        Assert.True(list.SelfDirty && root.ChildDirty);
        Assert.Equal(50, a.Rect.Height, 2);
        Assert.False(root.ChildDirty);
    }
}
