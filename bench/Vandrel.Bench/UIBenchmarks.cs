/*
 * Measures the UI on a headless host. Setup builds one canvas of widgets and steps the host three
 * frames before timing starts. One benchmark draws that canvas straight into a reused draw list,
 * the other runs a whole host frame, and both make the host's scene active first.
 */
using BenchmarkDotNet.Attributes;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Bench;

/// <summary>
/// A screen of 200 widgets (buttons, texts, toggles, sliders, fields, images, a scroll view) in columns and a
/// grid: laying it out and drawing it into the draw list, and a whole headless frame with the event system.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    HeadlessHost _host = null!;
    Canvas _canvas = null!;
    readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        _host = new HeadlessHost();
        UIBuilder.EnsureEventSystem();
        var root = UIBuilder.Canvas("Bench");
        _canvas = root.Get<Canvas>();
        var bg = root.Panel("Background", 0, 0).Stretch();
        int widgets = 0;
        // Each column holds 15 + 5 + 3 + 2 = 25 widgets, so the four make 100. They start at x =
        // 4, 114, 224 and 334, and a width of 105 leaves a gap of 5.
        for (int c = 0; c < 4; c++)
        {
            var col = bg.Child("Col" + c).Anchor(0, 1).At(4 + c * 110, -4).Size(105, 350).Column(1);
            for (int i = 0; i < 15; i++, widgets++) col.Button("B" + i, "Button " + i, 100, 12);
            for (int i = 0; i < 5; i++, widgets++) col.Toggle("T" + i, "Toggle " + i, i % 2 == 0, 100);
            for (int i = 0; i < 3; i++, widgets++) col.Slider("S" + i, 0, 1, i / 3f, 100);
            for (int i = 0; i < 2; i++, widgets++) col.InputField("F" + i, "Name " + i, 16, 100);
        }
        var content = bg.ScrollView("List", 180, 200, out _);
        // The builder handed back is for the content, so the object two levels above it is wrapped
        // again to be anchored.
        new UIBuilder(content.transform.parent!.parent!.gameObject).Anchor(1, 1).At(-4, -4);
        for (int i = 0; i < 60; i++, widgets++) content.Text("Row" + i, "Row <color=#55A049FF>" + i + "</color>", 7, Color.white, TextAnchor.UpperLeft, 170, 9);
        var grid = bg.Child("Grid").Anchor(1, 0).At(-4, 4).Size(180, 140).Grid(20, 20, 2, 2);
        // Tops the count up to 200: after 100 column widgets and 60 rows, this adds 40 cells.
        while (widgets < 200)
        {
            grid.Panel("Cell" + widgets, 0, 0);
            widgets++;
        }
        _host.Step(3);
    }

    [Benchmark(Description = "lay out + draw 200 widgets")]
    public int LayoutAndDraw()
    {
        Scene.active = _host.scene;
        // The list is reused between calls, so it is emptied to make the count cover this draw
        // alone.
        _list.Clear();
        _canvas.Draw(_list);
        return _list.Count;
    }

    [Benchmark(Description = "headless frame, 200 widgets")]
    public void Frame()
    {
        Scene.active = _host.scene;
        _host.RunFrame();
    }
}
