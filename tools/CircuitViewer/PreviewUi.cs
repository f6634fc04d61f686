using OrvUI;
using OrvUI.Theme;
using Pitwall.Engine;

namespace Pitwall.Tools.CircuitViewer;

/// <summary>The circuit as the interface shows it: its map framed by a race camera into a picture, and the result list under it.</summary>
internal static class PreviewUi
{
    public static void Build(string id)
    {
        var canvas = Ui.Canvas("PreviewUi").Anchor(UiAnchor.Stretch).Build();
        Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch).Build(canvas);
        var top = Ui.Node("Top").Anchor(UiAnchor.Stretch).Insets(0, 260, 0, 0).Build(canvas);
        CircuitPreviewLayouts.BuildPreview(top, id, 1120, 630);
        CircuitPreviewLayouts.Results().Anchor(UiAnchor.Bottom).Pos(0, 40).Build(canvas);
    }
}
