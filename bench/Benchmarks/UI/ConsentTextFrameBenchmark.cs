using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Game.Data;
using Game.Localization;
using Platform.Core;
using Platform.Hosting;
using Platform.RaylibHost.Ui;
using Platform.UI;
using PColor = Platform.Rendering.Color;

namespace Benchmarks.UI;

/// <summary>
/// A frame of the consent window in a right-to-left and an Indic script at 540 x 960: the game's frame, then the
/// host's text drawing up to the GL calls (every label's shaped lines looked up and their glyphs placed). Shaping
/// happens once per text and size, so a steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class ConsentTextFrameBenchmark
{
    private readonly List<Label> _labels = new();
    private HeadlessHost _host = null!;
    private FontChain _chain = null!;
    private ShapedTexts _shaped = null!;

    [Params("ar", "hi")]
    public string Language { get; set; } = "ar";

    [GlobalSetup]
    public void Setup()
    {
        _chain = new FontChain(FontChain.DefaultPaths);
        if (_chain.Count == 0)
        {
            throw new System.InvalidOperationException("No system fonts found: run scripts/setup.sh first.");
        }

        _host = new HeadlessHost(rethrow: false);
        _host.World.Screen.Width = 540;
        _host.World.Screen.Height = 960;
        _host.World.Service<UiSystem>().Measurer = _chain;
        GameLaunch.Install(_host.World);
        PrivacyLocalizator.RequestLanguage(Language);
        _host.World.Scenes.LoadSceneNow(0);
        _host.Step(5);
        _host.World.FindAllActive(_labels);
        _shaped = new ShapedTexts(_chain, atlases: null);
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _chain.Dispose();
    }

    [Benchmark]
    public float Frame()
    {
        _host.Step();
        _shaped.BeginFrame();
        var sink = new GlyphSum();
        for (int i = 0; i < _labels.Count; i++)
        {
            _shaped.Place(_labels[i], PColor.White, ref sink);
        }

        return sink.X;
    }

    private struct GlyphSum : IGlyphSink
    {
        public float X;

        public void Glyph(in ShapedGlyph glyph, float x, float baseline, float size, PColor color) => X += x + glyph.GlyphId;
    }
}
