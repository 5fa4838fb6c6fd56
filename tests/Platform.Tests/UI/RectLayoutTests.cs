/*
 * Covers the placing of rectangles and the layout of label text without a real window: NewHost
 * sets a screen size, UiBuilder makes the elements, and one host.Step computes scale, rectangles
 * and text before anything is read. The headless text measurer gives characters a fixed width of
 * 0.55 of the font size, which lets the wrapping and shrinking cases be worked out by hand.
 * WindowRect and WindowCenter count y downwards from the top, whereas anchors, pivots and
 * positions count it upwards. Line and Lines turn a layout back into strings.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Platform.Tests.UI;

public sealed class RectLayoutTests
{
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1000, 1000, 0.69444f)] // 1000 / sqrt(1080 * 1920): halfway between width and height in log space
    public void Canvas_scales_by_blending_width_and_height(int width, int height, float scale)
    {
        using var host = NewHost(width, height);
        Canvas canvas = UiBuilder.CreateCanvas();
        host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The scale in the row is rounded, so the size is compared loosely: 1000 / 0.69444 gives
        // 1440.009 where the canvas is 1440 wide.
        Assert.Equal(width / scale, canvas.Size.X, 0.1f);
        Assert.Equal(height / scale, canvas.Size.Y, 0.1f);
    }

    [Theory]
    // window, anchors min/max, pivot, anchored position, size delta -> window rect (x, y, w, h)
    [InlineData(540, 960, 0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, 5f, 10f, 50f, 25f)]
    [InlineData(1080, 1920, 0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 200f, 100f, 170f, 430f, 100f, 50f)]
    [InlineData(1080, 1920, 0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 200f, 100f, 340f, 860f, 200f, 100f)]
    [InlineData(540, 960, 0f, 0f, 1f, 0.5f, 0.5f, 0.5f, 0f, 0f, -20f, 0f, 5f, 480f, 530f, 480f)]
    [InlineData(1080, 1920, 0f, 0f, 1f, 0.5f, 0.5f, 0.5f, 0f, 100f, -20f, 0f, 10f, 860f, 1060f, 960f)]
    public void Anchors_and_pivot_place_the_rect(int width, int height, float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var host = NewHost(width, height);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform rt = UiBuilder.Create("r", canvas, new Vector2(sizeX, sizeY), new Vector2(posX, posY));
        rt.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rt.Pivot = new Vector2(pivotX, pivotY);
        host.Step();

        UiRect r = rt.WindowRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(w, r.Width, 2);
        Assert.Equal(h, r.Height, 2);
    }

    [Fact]
    public void Children_follow_parent_scale_rotation_and_local_offset()
    {
        using var host = NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform parent = UiBuilder.Create("p", canvas, new Vector2(400, 200));
        RectTransform child = UiBuilder.Create("c", parent, new Vector2(100, 100));
        // Both anchors on the upper right corner and no offset put the child's centre, its pivot,
        // right on that corner.
        child.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        host.Step();

        // the child's centre sits on the parent's upper right corner, scaled toward the parent's pivot
        Assert.Equal(new Vector2(540 + 100, 960 - 50), child.WindowCenter);
        Assert.Equal(50f, child.WindowRect.Width, 3);

        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalRotation = Platform.Core.Transform.FromEuler(new Vector3(0, 0, 90));
        // The offset is not turned with the parent: the 10 still goes to the right in the result
        // below.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        host.Step();

        // turned a quarter anticlockwise (y up): the upper right corner (200, 100) goes to (-100, 200)
        Vector2 c = child.WindowCenter;
        Assert.Equal(540 + 10 - 100, c.X, 2);
        Assert.Equal(960 - 200, c.Y, 2);
    }

    [Fact]
    public void Labels_wrap_with_the_measurer_and_keep_tags_out_of_the_text()
    {
        using var host = NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        // headless: each character is 10 x 0.55 = 5.5 units wide, so 60 units hold 10 characters
        Label label = UiBuilder.Create("t", canvas, new Vector2(60, 100)).AddLabel("abc <color=#FF0000>defgh</color> ij\nxyz", 10f, Color.White);
        label.UpperCase = true;
        host.Step();

        TextLayout layout = label.Layout;
        Assert.Equal("ABC DEFGH IJ\nXYZ", layout.DisplayText);
        Assert.Equal(3, layout.Lines.Count);
        // Tags take no width, so the first line counts 9 characters, 49.5 units. With " ij" it
        // would be 12 characters or 66 units, more than the 60 there are, and the space at the
        // break belongs to neither line.
        Assert.Equal("ABC DEFGH", Line(layout, 0));
        Assert.Equal("IJ", Line(layout, 1));
        Assert.Equal("XYZ", Line(layout, 2));
        // Run 0 is the plain text before the tag. Start and Length count in DisplayText, where the
        // tags are already gone.
        TextRun red = layout.Runs[1];
        Assert.True(red.HasColor);
        Assert.Equal(Color.Red, red.Color);
        Assert.Equal("DEFGH", layout.DisplayText.Substring(red.Start, red.Length));
    }

    [Fact]
    public void A_word_wider_than_its_box_stays_whole_and_shrinks_to_fit_while_ideographs_break_anywhere()
    {
        using var host = NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        Label latin = UiBuilder.Create("a", canvas, new Vector2(23, 100)).AddLabel("abcdefghij", 10f, Color.White);
        Label cjk = UiBuilder.Create("b", canvas, new Vector2(23, 100)).AddLabel("日本語のテキスト", 10f, Color.White);
        host.Step();

        Assert.Equal(new[] { "abcdefghij" }, Lines(latin.Layout));
        Assert.True(latin.Layout.Width <= 23.5f, $"{latin.Layout.Width} wide");
        Assert.Equal(10f, latin.FontSize);
        // At size 10 the word needs 55 units, so it has to shrink to about 10 x 23 / 55 = 4.18.
        // FontSize stays what was asked for, and DrawnSize tells what came of it.
        Assert.InRange(latin.DrawnSize, 4f, 23.5f / 5.5f);
        // Ideographs may part between any two of these characters, so four of them, 22 units, fill
        // a line of 23 and no shrinking is needed.
        Assert.Equal(new[] { "日本語の", "テキスト" }, Lines(cjk.Layout));
        Assert.Equal(10f, cjk.DrawnSize);
    }

    [Theory]
    // headless capitals are 0.7 of the size: a floor of 7 stops the shrinking at size 10
    [InlineData(0f, "abcdefghij", 23f, 100f, 4.1f, 4.3f)]
    [InlineData(7f, "abcdefghij", 23f, 100f, 10f, 10f)]
    [InlineData(3.5f, "abcdefghij", 23f, 100f, 5f, 5f)]
    // lines too tall for the box shrink the text too, and the smaller text may take fewer lines
    [InlineData(0f, "ab cd ef gh", 60f, 24f, 9f, 10f)]
    public void A_label_shrinks_until_it_fits_but_not_below_the_floor(float floor, string text, float width, float height, float least, float most)
    {
        using var host = NewHost(1080, 1920);
        host.World.Service<UiSystem>().MinCapHeight = floor;
        Label label = UiBuilder.Create("t", UiBuilder.CreateCanvas(), new Vector2(width, height)).AddLabel(text, 20f, Color.White);
        // Replaces the 20 given at creation: shrinking starts from the size set last, before the
        // step.
        label.FontSize = 10f;
        host.Step();

        Assert.InRange(label.DrawnSize, least, most);
        Assert.Equal(10f, label.FontSize);

        // above the floor the text fits; at the floor it is left standing out, for the fit test to report
        bool atFloor = label.DrawnSize * 0.7f <= floor + 0.01f;
        Assert.True(atFloor || label.Layout.FitsIn(width, height), $"{label.Layout.Width} x {label.Layout.Height} at {label.DrawnSize}");
        // The drawn size may go under the floor only if it is the size asked for, as a label is
        // not enlarged to reach the floor.
        Assert.True(label.DrawnSize * 0.7f >= floor - 0.01f || label.DrawnSize == 10f);
    }

    [Fact]
    public void A_label_asked_for_less_than_the_floor_keeps_its_size_and_one_that_fits_is_not_shrunk()
    {
        using var host = NewHost(1080, 1920);
        // A floor of 14 corresponds to size 20 at 0.7. The small label at size 10 is already below
        // it and keeps its size although the word overflows; the roomy one needs only 7 x 16.5 =
        // 115.5 of its 400 units.
        host.World.Service<UiSystem>().MinCapHeight = 14f;
        Canvas canvas = UiBuilder.CreateCanvas();
        Label small = UiBuilder.Create("s", canvas, new Vector2(10, 100)).AddLabel("abcdefghij", 10f, Color.White);
        Label roomy = UiBuilder.Create("r", canvas, new Vector2(400, 100)).AddLabel("abc def", 30f, Color.White);
        Label fixedSize = UiBuilder.Create("f", canvas, new Vector2(10, 100)).AddLabel("abcdefghij", 30f, Color.White);
        fixedSize.ShrinkToFit = false;
        host.Step();

        Assert.Equal((10f, 30f, 30f), (small.DrawnSize, roomy.DrawnSize, fixedSize.DrawnSize));
    }

    [Theory]
    // headless: 5.5 units a character at size 10; a line 60 wide holds 10
    [InlineData("abc ", 60f, new[] { "abc" }, new[] { 16.5f })]
    [InlineData("ab  \ncd", 60f, new[] { "ab", "cd" }, new[] { 11f, 11f })]
    [InlineData("abcd  efgh", 40f, new[] { "abcd", "efgh" }, new[] { 22f, 22f })]
    public void Trailing_spaces_take_no_width_in_a_line(string text, float width, string[] lines, float[] widths)
    {
        using var host = NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        Label label = UiBuilder.Create("t", canvas, new Vector2(width, 100)).AddLabel(text, 10f, Color.White);
        host.Step();

        TextLayout layout = label.Layout;
        Assert.Equal(lines, Lines(layout));
        for (int i = 0; i < widths.Length; i++)
        {
            Assert.Equal(widths[i], layout.Lines[i].Width, 3);
        }

        // The layout is as wide as its widest line. The first width serves here because no row has
        // a wider line after it.
        Assert.Equal(widths[0], layout.Width, 3);
    }

    [Fact]
    public void Right_to_left_texts_stay_in_logical_order_and_wrap_by_words()
    {
        using var host = NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        // the renderer puts the words in display order; the layout keeps the order they are read in
        const string given = "שלום עולם 2024 עברית";
        // 70 units hold 12 characters. The first two words take 9 and the number would make it 14,
        // so the line breaks before the number, which opens the second line in reading order.
        Label label = UiBuilder.Create("t", canvas, new Vector2(70, 100)).AddLabel(given, 10f, Color.White);
        host.Step();

        Assert.Equal(given, label.Layout.DisplayText);
        Assert.Equal(new[] { "שלום עולם", "2024 עברית" }, Lines(label.Layout));
    }

    [Theory]
    // the renderer joins letters: the layout hands them over as written, marks and all
    [InlineData("مرحبا")]
    [InlineData("سلام")]
    [InlineData("\u0628\u064E\u0628")]
    [InlineData("ab پی!")]
    public void Arabic_letters_reach_the_renderer_as_written(string given)
    {
        using var host = NewHost(1080, 1920);
        // The box is far wider than these texts, so neither wrapping nor shrinking can play a part
        // in the result.
        Label label = UiBuilder.Create("t", UiBuilder.CreateCanvas(), new Vector2(1000, 100)).AddLabel(given, 10f, Color.White);
        host.Step();

        Assert.Equal(given, label.Layout.DisplayText);
    }

    [Theory]
    // a word wider than the line keeps a line of its own (and shrinks): no conjunct, letter or sign is parted from it
    [InlineData("क्षत्रिय", 12f, new[] { "क्षत्रिय" })]
    [InlineData("กินน้ำ", 12f, new[] { "กินน้ำ" })]
    [InlineData("ไปเลย", 12f, new[] { "ไปเลย" })]
    [InlineData("ยอมรับ\u200Bนโยบาย", 40f, new[] { "ยอมรับ\u200B", "นโยบาย" })]  // Thai words part at a zero-width space
    [InlineData("ab cdefgh", 30f, new[] { "ab", "cdefgh" })]
    public void Words_break_only_between_clusters(string text, float width, string[] lines)
    {
        using var host = NewHost(1080, 1920);
        Label label = UiBuilder.Create("t", UiBuilder.CreateCanvas(), new Vector2(width, 100)).AddLabel(text, 10f, Color.White);
        host.Step();

        Assert.Equal(lines, Lines(label.Layout));
    }

    [Fact]
    public void Colour_runs_keep_their_characters()
    {
        using var host = NewHost(1080, 1920);
        Label label = UiBuilder.Create("t", UiBuilder.CreateCanvas(), new Vector2(1000, 100)).AddLabel("<color=#FF0000>سلا</color>م", 10f, Color.White);
        host.Step();

        TextLayout layout = label.Layout;
        Assert.Equal("سلام", layout.DisplayText);
        // The colour changes inside a word, and the runs must split there without adding or losing
        // a character. The last letter takes the label's white, with the flag telling that no tag
        // set it.
        Assert.Equal(new TextRun(0, 3, Color.Red, true), layout.Runs[0]);
        Assert.Equal(new TextRun(3, 1, Color.White, false), layout.Runs[1]);
    }

    /// <summary>
    /// Shared with the layout group tests. The screen size is set before a canvas exists, so the
    /// first step already scales for it; the caller owns the host and has to dispose it.
    /// </summary>
    internal static HeadlessHost NewHost(int width, int height)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        return host;
    }

    /// <summary>
    /// Lines hold positions in DisplayText, not in the text given to the label, which may still
    /// contain tags and other letter case.
    /// </summary>
    private static string Line(TextLayout layout, int i) => layout.DisplayText.Substring(layout.Lines[i].Start, layout.Lines[i].Length);

    private static string[] Lines(TextLayout layout)
    {
        var lines = new string[layout.Lines.Count];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = Line(layout, i);
        }

        return lines;
    }
}
