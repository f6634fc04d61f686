using System.Diagnostics;
using System.Numerics;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Bench;

/// <summary>
/// Headless cost per frame of a screen of about 500 widgets (panels, texts, buttons, bars in
/// nested layout groups and a scroll list): a full layout after a window resize, a frame in
/// which nothing changed (layout cached; event system and draw list only), and a frame in
/// which one text in a list changes.
/// </summary>
internal static class UiLayoutBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(1920, 1080);
        var canvas = Ui.Canvas("Canvas").Build();
        var screen = BuildScreen().Build(canvas);
        int widgets = Count(screen);
        var label = screen.Find("List/Viewport/Content/Row0/Name")!.GetComponent<Text>()!;
        var items = new List<UiDrawItem>();
        var c = canvas.GetComponent<Canvas>()!;
        host.Step(30);

        const int frames = 600;
        double full = Measure(frames, i =>
        {
            host.Input.ScreenSize = i % 2 == 0 ? new Vector2(1600, 1000) : new Vector2(1920, 1080);
            c.RectTransform.ForceUpdateRect();
        });
        double idle = Measure(frames, _ => host.Step());
        double oneText = Measure(frames, i =>
        {
            label.Value = "Driver " + (i % 7);
            host.Step();
        });
        double draw = Measure(frames, _ =>
        {
            items.Clear();
            c.CollectDrawItems(items);
        });
        Console.WriteLine($"ui layout: {widgets} widgets: full layout {full:F1} us/frame, idle frame {idle:F1} us/frame, " +
                          $"one text changed {oneText:F1} us/frame, draw list {draw:F1} us ({items.Count} graphics); " +
                          $"full layout is {full / (1_000_000.0 / 30.0):P2} of a 30 fps frame");
        return 0;
    }

    private static int Count(GameObject g)
    {
        int n = 1;
        foreach (var c in g.Children) n += Count(c);
        return n;
    }

    private static double Measure(int frames, Action<int> frame)
    {
        // Warm up long enough for the JIT to settle on optimised code.
        for (int i = 0; i < 300; i++) frame(i);
        Thread.Sleep(150);
        for (int i = 0; i < 100; i++) frame(i);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame(i);
        return sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
    }

    private static UiNode BuildScreen()
    {
        var rows = new List<UiNode>();
        for (int i = 0; i < 62; i++)
        {
            rows.Add(Ui.Panel("Row" + i, PanelStyle.Raised).Layout(height: 56)
                .Horizontal(12, new RectOffset(12, 12, 6, 6), TextAnchor.MiddleLeft, expandWidth: false, expandHeight: true)
                .Child(Ui.Text("Pos", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TextStyle.H3).Layout(40))
                .Child(Ui.Text("Name", "Driver name " + i, TextStyle.Body).Layout(flexWidth: 1))
                .Child(Ui.ProgressBar("Bar", (i % 10) / 10f).Layout(160, 10))
                .Child(Ui.Button("Go", "Open", ButtonStyle.Secondary).Layout(120, 44)));
        }
        return Ui.Node("Screen").Anchor(UiAnchor.Stretch)
            .Child(Ui.Panel("Header", PanelStyle.Flat).Anchor(UiAnchor.StretchTop).Height(88)
                .Child(Ui.Text("Title", "Benchmark", TextStyle.H1).Stretch(40, 0, 40, 0)))
            .Child(Ui.ScrollList("List", 6, rows).Anchor(UiAnchor.Stretch).Insets(40, 40, 40, 120));
    }
}
