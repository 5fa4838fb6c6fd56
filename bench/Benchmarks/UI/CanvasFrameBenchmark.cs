/*
 * Builds one crowded canvas, then times its layout with a hit test, and separately a whole host
 * frame with the pointer down. Setup keeps a running element count to decide how many buttons to
 * add.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Benchmarks.UI;

/// <summary>A canvas of 200 elements (panels, buttons with labels, a grid of icons): layout plus one hit test per frame.</summary>
[MemoryDiagnoser]
public class CanvasFrameBenchmark
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private Vector2 _probe;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        Canvas canvas = UiBuilder.CreateCanvas();
        // Starts at 1 for the canvas itself; the panel, the grid and 100 icons bring it to 103.
        int made = 1;
        RectTransform panel = UiBuilder.CreateStretched("Panel", canvas);
        panel.AddImage(new Color(0, 0, 0, 0.4f));
        panel.GameObject.AddComponent<CanvasGroup>();
        made++;
        RectTransform grid = UiBuilder.Create("Grid", panel, new Vector2(1000, 900), new Vector2(0, 300));
        grid.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(90, 90);
            g.Spacing = new Vector2(8, 8);
        });
        made++;
        for (int i = 0; i < 100; i++, made++)
        {
            UiBuilder.Create("Icon" + i, grid, new Vector2(90, 90)).AddImage(Color.White).RaycastTarget = false;
        }

        // Each button counts as two, itself and its label. From 103 the loop adds 48 buttons and
        // stops at 199, as another pair would pass 200.
        for (int i = 0; made + 2 <= 200; i++, made += 2)
        {
            // Five to a row: button 7 is in column 2 of row 1, so it lands at x = 0, y = -362.
            Button b = UiBuilder.CreateButton("Button" + i, panel, new Vector2(200, 60), new Vector2(-400 + ((i % 5) * 200), -300 - ((i / 5) * 62)), Color.White, text: "Button " + i, fontSize: 30);
            b.OnClick.AddListener(static () => { });
        }

        _ui = _host.World.Service<UiSystem>();
        _probe = new Vector2(270, 700);
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public RectTransform? LayoutAndHitTestFrame()
    {
        _ui.UpdateLayout();
        return _ui.Raycast(_probe, out _);
    }

    [Benchmark]
    public void FullFrameWithTap()
    {
        _host.World.Input.PressPointer(_probe);
        _host.Step();
        // Released after the step, so the measured frame runs with the pointer down.
        _host.World.Input.ReleasePointer();
    }
}
