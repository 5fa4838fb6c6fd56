using System;
using System.Collections.Generic;
using System.IO;
using Platform.RaylibHost.Ui;
using Platform.UI;
using Xunit;

namespace Platform.RaylibHost.Tests.Ui;

public sealed class FontChainTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fontchain").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Each_character_comes_from_the_first_font_that_has_it()
    {
        // the Latin font has 'a' and 'b'; the second has 'b' too, and a Cyrillic and an Arabic letter
        string latin = TestFont.Write(_dir, "latin.ttf", TestFont.Build(1000, 800, -200, new Dictionary<char, int> { ['a'] = 500, ['b'] = 600 }));
        string more = TestFont.Write(_dir, "more.ttf", TestFont.Build(2048, 1800, -600, new Dictionary<char, int> { ['b'] = 100, ['ж'] = 1024, ['م'] = 2048 }));
        var chain = new FontChain(new[] { Path.Combine(_dir, "absent.ttf"), latin, more });

        Assert.Equal(2, chain.Count);
        Assert.Equal(0, chain.FontFor('a'));
        Assert.Equal(0, chain.FontFor('b'));
        Assert.Equal(1, chain.FontFor('ж'));
        Assert.Equal(1, chain.FontFor('م'));
        Assert.Equal(-1, chain.FontFor('€'));

        // 'b' measures with the first font's advance, not the second's
        Assert.Equal(6f, chain.MeasureWidth("b", 10f), 4);
        Assert.Equal(10f, chain.LineHeight(10f), 4); // ascent to descent, no line gap
    }

    [Fact]
    public void Later_fonts_are_drawn_at_the_first_fonts_em()
    {
        // first font: em 1000 in a size of 1000 (ascent 800, descent 200); second: em 2048 in a size of 2400
        string latin = TestFont.Write(_dir, "latin.ttf", TestFont.Build(1000, 800, -200, new Dictionary<char, int> { ['a'] = 500 }));
        string more = TestFont.Write(_dir, "more.ttf", TestFont.Build(2048, 1800, -600, new Dictionary<char, int> { ['ж'] = 1024 }));
        var chain = new FontChain(new[] { latin, more });

        // half an em is half an em in either font: 5 units at size 10, not 1024 / 2400 of it
        Assert.Equal(5f, chain.MeasureWidth("a", 10f), 4);
        Assert.Equal(5f, chain.MeasureWidth("ж", 10f), 4);
        Assert.Equal(10f, chain.MeasureWidth("aж", 10f), 4);
        Assert.Equal(1f, chain.SizeFactor(0), 4);
        Assert.Equal(2400f / 2048f, chain.SizeFactor(1), 4);
        Assert.Equal(0.8f, chain.AscentShare(0), 4);
        Assert.Equal(1800f / 2048f, chain.AscentShare(1), 4);
    }

    [Fact]
    public void A_collection_gives_its_first_font()
    {
        string ttc = TestFont.Write(_dir, "cjk.ttc", TestFont.Collection(1000, 880, -120, new Dictionary<char, int> { ['日'] = 1000, ['本'] = 1000 }));
        var chain = new FontChain(new[] { ttc });

        Assert.Equal(1, chain.Count);
        Assert.Equal(0, chain.FontFor('日'));
        Assert.Equal(20f, chain.MeasureWidth("日本", 10f), 4);
    }

    [Fact]
    public void Damaged_files_are_reported_by_path_and_no_font_falls_back_to_the_stand_in_measure()
    {
        // a font cut short: its table directory points past the end of the file
        byte[] whole = TestFont.Build(1000, 800, -200, new Dictionary<char, int> { ['a'] = 500 });
        string damaged = TestFont.Write(_dir, "damaged.ttf", whole.AsSpan(0, 80).ToArray());
        string empty = TestFont.Write(_dir, "empty.ttf", Array.Empty<byte>());
        string scrap = TestFont.Write(_dir, "scrap.ttf", new byte[] { 0, 1, 0, 0, 0, 9, 1, 2, 3 });
        var problems = new List<string>();
        var chain = new FontChain(new[] { damaged, empty, scrap, Path.Combine(_dir, "absent.ttf") }, problems);

        Assert.Equal(0, chain.Count);
        Assert.Equal(3, problems.Count);
        Assert.Contains(damaged, problems[0], StringComparison.Ordinal);
        Assert.Contains(empty, problems[1], StringComparison.Ordinal);
        Assert.Contains(scrap, problems[2], StringComparison.Ordinal);
        Assert.Equal(-1, chain.FontFor('a'));
        Assert.Equal(HeadlessTextMeasurer.Instance.MeasureWidth("abc", 20f), chain.MeasureWidth("abc", 20f), 4);
    }
}
