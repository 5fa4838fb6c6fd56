/*
 * Checks how the canvas scales, how anchors, pivots and parents place rectangles, and how labels
 * split text into lines and colour runs. Each test builds a host with a given window size, creates
 * elements through UiBuilder and steps one frame before reading WindowRect or Label.Layout. The
 * text tests depend on the headless measurer, which counts 5.5 units for each character at size
 * 10, so a label's width decides how many characters fit. NewHost also serves the other UI test
 * classes.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Platform.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The canvas is designed for 1080 by 1920. The square window gives 1000 / 1440 = 0.69444, and
    /// its canvas is then 1440 units on each side.
    /// </summary>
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
        // The last argument is a tolerance of 0.1 units, unlike the whole numbers elsewhere, which
        // are decimal places.
        Assert.Equal(width / scale, canvas.Size.X, 0.1f);
        Assert.Equal(height / scale, canvas.Size.Y, 0.1f);
    }

    /// <summary>
    /// Canvas y points up, window y points down. In the first row the scale is 0.5 and the rect
    /// hangs from the upper left corner, so (10, -20) becomes 5 pixels right and 10 down. In the
    /// fifth row the anchors span the full width, so the size delta of -20 gives 1060 units, 530
    /// pixels.
    /// </summary>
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
        // Anchors and pivot are set after the position and size, and those keep their numbers but
        // are now measured from the new anchors.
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
        // Both anchors are on the parent's upper right corner and no position is given, so the
        // child's centre sits on that corner.
        child.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
        // Halving the scale brings the corner from (200, 100) to (100, 50) from the parent's pivot
        // and halves the child's width to 50.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        host.Step();

        // the child's centre sits on the parent's upper right corner, scaled toward the parent's pivot
        Assert.Equal(new Vector2(540 + 100, 960 - 50), child.WindowCenter);
        Assert.Equal(50f, child.WindowRect.Width, 3);

        // The scale goes back to 1, so that the next numbers come from the rotation and the offset
        // alone.
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalRotation = Platform.Core.Transform.FromEuler(new Vector3(0, 0, 90));
        // The local position is added to the anchored place, which is where the 10 in the expected
        // x comes from.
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
        // Upper-casing must change the shown letters without spoiling the colour tag in the source
        // text.
        label.UpperCase = true;
        host.Step();

        TextLayout layout = label.Layout;
        Assert.Equal("ABC DEFGH IJ\nXYZ", layout.DisplayText);
        // The first part has 12 characters for a line of 10, so it breaks at the space before IJ;
        // the newline gives the third line.
        Assert.Equal(3, layout.Lines.Count);
        Assert.Equal("ABC DEFGH", Line(layout, 0));
        Assert.Equal("IJ", Line(layout, 1));
        Assert.Equal("XYZ", Line(layout, 2));
        // Run 0 is the uncoloured "ABC " in front of the tag.
        TextRun red = layout.Runs[1];
        Assert.True(red.HasColor);
        Assert.Equal(Color.Red, red.Color);
        // Run positions count characters of the display text, where the tags are already gone.
        Assert.Equal("DEFGH", layout.DisplayText.Substring(red.Start, red.Length));
    }

    [Fact]
    public void Unbroken_text_breaks_inside_the_word_and_ideographs_break_anywhere()
    {
        using var host = NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        // A width of 23 holds four characters (22 units). With no space to break at, the word
        // itself is cut every four.
        Label latin = UiBuilder.Create("a", canvas, new Vector2(23, 100)).AddLabel("abcdefghij", 10f, Color.White);
        Label cjk = UiBuilder.Create("b", canvas, new Vector2(23, 100)).AddLabel("日本語のテキスト", 10f, Color.White);
        host.Step();

        Assert.Equal(new[] { "abcd", "efgh", "ij" }, Lines(latin.Layout));
        Assert.Equal(new[] { "日本語の", "テキスト" }, Lines(cjk.Layout));
    }

    /// <summary>
    /// In the third row 40 units hold seven characters, so the break falls at the two spaces. Both
    /// are dropped, and "abcd" measures 4 × 5.5 = 22.
    /// </summary>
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

        // Where a row has two lines they are equally wide, so the first line's width is also that
        // of the whole layout.
        Assert.Equal(widths[0], layout.Width, 3);
    }

    [Fact]
    public void Right_to_left_texts_stay_in_logical_order_and_wrap_by_words()
    {
        using var host = NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        // the renderer puts the words in display order; the layout keeps the order they are read in
        const string given = "שלום עולם 2024 עברית";
        Label label = UiBuilder.Create("t", canvas, new Vector2(70, 100)).AddLabel(given, 10f, Color.White);
        host.Step();

        Assert.Equal(given, label.Layout.DisplayText);
        // 70 units hold 12 characters. The first two words take 9, and adding a space and the
        // number would make 14, so the number moves to the second line.
        Assert.Equal(new[] { "שלום עולם", "2024 עברית" }, Lines(label.Layout));
    }

    /// <summary>
    /// The label is wide enough to keep each text on one line, so the test looks at the characters
    /// alone.
    /// </summary>
    [Theory]
    // the renderer joins letters: the layout hands them over as written, marks and all
    [InlineData("مرحبا")]
    [InlineData("سلام")]
    [InlineData("\u0628\u064E\u0628")]
    [InlineData("ab پی!")]
    public void Arabic_letters_reach_the_renderer_as_written(string given)
    {
        using var host = NewHost(1080, 1920);
        Label label = UiBuilder.Create("t", UiBuilder.CreateCanvas(), new Vector2(1000, 100)).AddLabel(given, 10f, Color.White);
        host.Step();

        Assert.Equal(given, label.Layout.DisplayText);
    }

    /// <summary>
    /// Signs count as characters when measuring, yet a cluster wider than the line stays whole: the
    /// first one has three characters, 16.5 units, on a line of 12. In the last row the zero-width
    /// space stays at the end of the line it closes.
    /// </summary>
    [Theory]
    // a word wider than the line breaks between clusters, never inside a conjunct or between a letter and its signs
    [InlineData("क्षत्रिय", 12f, new[] { "क्ष", "त्रि", "य" })]
    [InlineData("กินน้ำ", 12f, new[] { "กิ", "น", "น้ำ" })]
    [InlineData("ไปเลย", 12f, new[] { "ไป", "เล", "ย" })]
    [InlineData("ยอมรับ\u200Bนโยบาย", 40f, new[] { "ยอมรับ\u200B", "นโยบาย" })]  // Thai words part at a zero-width space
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
        // The tag closes inside a joined word, so the colour changes between letters that the
        // renderer connects.
        Label label = UiBuilder.Create("t", UiBuilder.CreateCanvas(), new Vector2(1000, 100)).AddLabel("<color=#FF0000>سلا</color>م", 10f, Color.White);
        host.Step();

        TextLayout layout = label.Layout;
        Assert.Equal("سلام", layout.DisplayText);
        // The run covers three characters from index 0. The rest falls into a second run, which
        // has the label's own white and its colour flag off.
        Assert.Equal(new TextRun(0, 3, Color.Red, true), layout.Runs[0]);
        Assert.Equal(new TextRun(3, 1, Color.White, false), layout.Runs[1]);
    }

    /// <summary>
    /// The size is set before the caller creates a canvas or steps a frame, so the first layout
    /// already uses it. The caller disposes the host.
    /// </summary>
    internal static HeadlessHost NewHost(int width, int height)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        return host;
    }

    /// <summary>
    /// A layout line stores a start and a length into DisplayText, not a string of its own.
    /// </summary>
    private static string Line(TextLayout layout, int i) => layout.DisplayText.Substring(layout.Lines[i].Start, layout.Lines[i].Length);

    /// <summary>
    /// Copies the lines into plain strings so that a whole wrapped text can be compared in one
    /// assert.
    /// </summary>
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
