/*
 * Shapes short strings in eight scripts with real fonts and checks the order, clusters and widths
 * of the glyphs. Each test goes through Shape, which fills a fresh ShapedText from the FontChain.
 * xUnit makes a new instance of the class for each test case, so the chain is opened and disposed
 * every time. Glyphs lie in drawing order from left to right, while Cluster is an index into the
 * source string, so comparing the two shows how text was reordered.
 */
using System;
using Platform.RaylibHost.Ui;
using Xunit;

namespace Platform.RaylibHost.Tests.Ui;

/// <summary>Shapes with the system fonts the game draws with (installed by the setup script and CI).</summary>
public sealed class TextShaperTests : IDisposable
{
    private readonly FontChain _chain = new(FontChain.DefaultPaths);

    public void Dispose() => _chain.Dispose();

    private ShapedText Shape(string text)
    {
        // Stops at once with the cause when fonts are not installed; otherwise the tests would
        // fail later on glyph id 0 and look like shaping errors.
        Assert.True(_chain.Count >= 6, "the Noto, Nanum and DejaVu fonts of the setup script are needed");
        var shaped = new ShapedText();
        _chain.ShapeLine(text, 0, text.Length, shaped);
        return shaped;
    }

    [Theory]
    [InlineData("क्ष", 1)]          // ka, virama, ssa: one conjunct glyph
    [InlineData("ला", 1)]           // la with its vowel sign: one cluster
    public void A_Devanagari_conjunct_is_one_cluster(string text, int clusters)
    {
        ShapedText shaped = Shape(text);
        Assert.Equal(clusters, DistinctClusters(shaped.Glyphs));
        Assert.All(shaped.Glyphs.ToArray(), g => Assert.True(g.GlyphId > 0));
        // Only the conjunct must merge its three characters into one glyph. The other case may
        // keep separate glyphs for letter and vowel sign as long as they share a cluster.
        if (text == "क्ष")
        {
            Assert.Equal(1, shaped.GlyphCount);
        }
    }

    [Fact]
    public void A_vowel_sign_written_before_its_consonant_is_drawn_first()
    {
        // ki: the i sign (U+093F) follows ka in the text but stands to its left
        ShapedText ki = Shape("कि");
        ShapedText i = Shape("\u093F");
        Assert.Equal(2, ki.GlyphCount);
        // Both glyphs carry cluster 0, so clusters cannot show which is drawn first. The glyph ids
        // do: the one ka has on its own must come second.
        Assert.Equal(0, ki.Glyphs[0].Cluster);
        Assert.Equal(0, ki.Glyphs[1].Cluster);
        Assert.Equal(Shape("क").Glyphs[0].GlyphId, ki.Glyphs[1].GlyphId);
        Assert.NotEqual(Shape("क").Glyphs[0].GlyphId, ki.Glyphs[0].GlyphId);
        Assert.True(i.GlyphCount >= 1);
    }

    [Fact]
    public void Lam_alef_is_one_glyph_and_Arabic_letters_take_joined_forms()
    {
        ShapedText la = Shape("لا");
        Assert.Equal(1, la.GlyphCount);

        // beh alone and beh between two letters are different glyphs
        int isolated = Shape("ب").Glyphs[0].GlyphId;
        ShapedText bbb = Shape("ببب");
        Assert.Equal(3, bbb.GlyphCount);
        // Index 1 is the middle letter whether the glyphs are read from the left or from the
        // right, so it must have the form joined on both sides.
        Assert.NotEqual(isolated, bbb.Glyphs[1].GlyphId);
    }

    [Fact]
    public void Arabic_runs_right_to_left_with_its_digits_left_to_right()
    {
        // "year 2024 happy": the first word is drawn rightmost; the digits read 2, 0, 2, 4 from the left
        const string text = "عام 2024 سعيد";
        ShapedText shaped = Shape(text);
        ReadOnlySpan<ShapedGlyph> glyphs = shaped.Glyphs;
        Assert.Equal(0, glyphs[^1].Cluster);
        Assert.Equal(text.Length - 1, glyphs[0].Cluster);
        int digitStart = text.IndexOf('2', StringComparison.Ordinal);
        int last = -1;
        for (int g = 0; g < glyphs.Length; g++)
        {
            int c = glyphs[g].Cluster;
            if (c >= digitStart && c < digitStart + 4)
            {
                // The digits stand at indexes 4 to 7, so the clusters met from the left must be 4,
                // 5, 6, 7. While last is -1 no digit has been met and the first must be 4; a
                // reversed or skipped digit fails here.
                Assert.Equal(last < 0 ? digitStart : last + 1, c);
                last = c;
            }
        }

        // The loop alone would pass if the digits were missing or broke off early; this demands
        // that the fourth was reached.
        Assert.Equal(digitStart + 3, last);
    }

    [Fact]
    public void A_Latin_word_inside_Hebrew_keeps_its_order()
    {
        const string text = "שלום Hello עולם";
        ShapedText shaped = Shape(text);
        ReadOnlySpan<ShapedGlyph> glyphs = shaped.Glyphs;
        Assert.Equal(0, glyphs[^1].Cluster);
        int h = text.IndexOf('H', StringComparison.Ordinal);
        int at = -1;
        for (int g = 0; g < glyphs.Length; g++)
        {
            if (glyphs[g].Cluster == h)
            {
                at = g;
            }
        }

        // -1 would mean that H has no glyph, and 0 that it stands at the left edge, where the
        // second Hebrew word belongs.
        Assert.True(at > 0);
        for (int k = 1; k < 5; k++)
        {
            // H is at index 5, so the next four glyphs must have clusters 6 to 9. This counts on
            // one glyph per Latin letter.
            Assert.Equal(h + k, glyphs[at + k].Cluster);
        }
    }

    [Fact]
    public void Thai_marks_stack_on_their_consonant()
    {
        // nam (water): the tone mark sits over the second consonant and takes no room of its own
        ShapedText shaped = Shape("น้ำ");
        Assert.True(shaped.GlyphCount >= 3);
        bool zeroWidthMark = false;
        foreach (ShapedGlyph g in shaped.Glyphs)
        {
            // The id check keeps a missing glyph that happens to have no width from passing as the
            // mark.
            zeroWidthMark |= g.Advance == 0f && g.GlyphId > 0;
        }

        Assert.True(zeroWidthMark);
    }

    [Theory]
    [InlineData("한국어")]
    [InlineData("개인정보 처리방침")]
    [InlineData("隐私政策")]
    [InlineData("Политика")]
    [InlineData("Πολιτική")]
    public void Every_script_of_the_texts_has_real_glyphs(string text)
    {
        ShapedText shaped = Shape(text);
        foreach (ShapedGlyph g in shaped.Glyphs)
        {
            int cluster = g.Cluster;
            // Glyph id 0 stands for a character the font lacks. A space draws nothing, so it is
            // let off.
            Assert.True(g.GlyphId > 0 || text[cluster] == ' ', $"no glyph for U+{(int)text[cluster]:X4}");
        }
    }

    [Fact]
    public void Measured_width_is_the_shaped_width()
    {
        // a ligature is narrower than its letters drawn apart
        const string text = "لا";
        float shaped = _chain.MeasureWidth(text, 10f);
        // LineWidth is taken at font size 1, so ten times it must equal the width measured at size
        // 10, to three decimals.
        Assert.Equal(Shape(text).LineWidth(0) * 10f, shaped, 3);
        Assert.True(shaped < _chain.Advance('ل', 10f) + _chain.Advance('ا', 10f));
    }

    /// <summary>
    /// Counts runs of equal neighbouring clusters: 0, 0, 2 gives 2, but 0, 2, 0 gives 3 because a
    /// cluster that returns is counted again. Starting from -1, which is no text index, makes the
    /// first glyph count; no glyphs give 0.
    /// </summary>
    private static int DistinctClusters(ReadOnlySpan<ShapedGlyph> glyphs)
    {
        int count = 0;
        int last = -1;
        for (int g = 0; g < glyphs.Length; g++)
        {
            if (glyphs[g].Cluster != last)
            {
                count++;
                last = glyphs[g].Cluster;
            }
        }

        return count;
    }
}
