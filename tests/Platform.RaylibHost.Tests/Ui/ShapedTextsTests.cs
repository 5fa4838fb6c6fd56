/*
 * Checks that drawing unchanged Arabic and Hindi labels allocates nothing per frame, and that a
 * changed text is shaped anew. A headless host lays the labels out, ShapedTexts turns each layout
 * into glyphs, and a counting sink receives them in place of a renderer.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.RaylibHost.Ui;
using Platform.UI;
using Xunit;
using PColor = Platform.Rendering.Color;

namespace Platform.RaylibHost.Tests.Ui;

public sealed class ShapedTextsTests : IDisposable
{
    private readonly FontChain _chain = new(FontChain.DefaultPaths);

    public void Dispose() => _chain.Dispose();

    [Fact]
    public void Steady_frames_of_shaped_Arabic_and_Hindi_labels_allocate_nothing_and_a_changed_text_is_shaped_again()
    {
        using var host = new HeadlessHost();
        // Layout measures with the same font chain that the glyphs are shaped from.
        host.World.Service<UiSystem>().Measurer = _chain;
        Canvas canvas = UiBuilder.CreateCanvas();
        var labels = new List<Label>
        {
            UiBuilder.Create("ar", canvas, new Vector2(700, 300)).AddLabel("لقد قرأت سياسة الخصوصية وأوافق عليها 2024", 44f, PColor.White),
            UiBuilder.Create("hi", canvas, new Vector2(700, 300), new Vector2(0, -400)).AddLabel("मैंने गोपनीयता नीति पढ़ ली है और मैं इसे स्वीकार करता हूँ", 44f, PColor.White),
        };
        host.Step();
        var shaped = new ShapedTexts(_chain, atlases: null);
        var sink = new Counting();
        // The first frame does the shaping and fills the caches, so it must run before allocations
        // are counted.
        Frame(host, shaped, labels, ref sink);
        ShapedText first = shaped.For(labels[0].Layout);
        int glyphs = sink.Count;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Frame(host, shaped, labels, ref sink);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards the zero above: frames that drew nothing would not allocate either.
        Assert.True(glyphs > 40, $"{glyphs} glyphs");

        // a new text reshapes on the next draw, reusing what it holds
        labels[0].Text = "مرحبا";
        host.Step();
        // The same object with the new layout version shows that it was refilled in place.
        Assert.Same(first, shaped.For(labels[0].Layout));
        Assert.Equal(labels[0].Layout.Version, first.Version);
        // The word has five letters, so more than five glyphs would be left over from the old
        // text.
        Assert.True(first.GlyphCount is > 0 and < 6);
    }

    private static void Frame(HeadlessHost host, ShapedTexts shaped, List<Label> labels, ref Counting sink)
    {
        host.Step();
        shaped.BeginFrame();
        // Reset each frame, so Count holds the glyphs of the last frame only.
        sink.Count = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            shaped.Place(labels[i], PColor.White, ref sink);
        }
    }

    /// <summary>
    /// A struct handed on by ref, so the calls count in the caller's variable and not in a copy.
    /// </summary>
    private struct Counting : IGlyphSink
    {
        public int Count;

        public void Glyph(in ShapedGlyph glyph, float x, float baseline, float size, PColor color) => Count++;
    }
}
