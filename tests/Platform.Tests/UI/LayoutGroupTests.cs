/*
 * Lays out children with the horizontal, vertical and grid groups and compares their canvas
 * rectangles with positions worked out by hand. The window of 1080 x 1920 gives a canvas scale of
 * 1, and the parents sit centred on (540, 960). CanvasRect has its origin at the lower left with y
 * pointing up, so X and Y name a rectangle's lower left corner. Layout runs in host.Step, so a
 * rectangle is read only after one.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Platform.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void Horizontal_group_places_children_with_padding_spacing_and_alignment_and_follows_changes()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform row = UiBuilder.Create("row", canvas, new Vector2(600, 200));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            g.Padding = new RectOffset(10, 10, 30, 30);
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        RectTransform a = Child(row, "a", 100, 100);
        RectTransform b = Child(row, "b", 200, 50);
        host.Step();

        // block of 320 centred in the padded row [250, 830]: a starts at 380, b at 500; both centred on the row's middle
        Assert.Equal(new UiRect(380, 910, 100, 100), a.CanvasRect);
        Assert.Equal(new UiRect(500, 935, 200, 50), b.CanvasRect);

        // a new child and a hidden one are picked up without asking
        RectTransform c = Child(row, "c", 60, 60);
        a.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(new UiRect(400, 935, 200, 50), b.CanvasRect);
        // The hidden child takes neither width nor spacing: the block is 200 + 20 + 60 = 280, and
        // (580 - 280) / 2 = 150 puts b at 400 and c at 620.
        Assert.Equal(new UiRect(620, 930, 60, 60), c.CanvasRect);

        // a child moved by hand goes back when the group is asked to recompute
        b.AnchoredPosition += new Vector2(500, 0);
        // Switching the group off and on is the request to recompute; the step that follows
        // carries it out.
        group.Enabled = false;
        group.Enabled = true;
        host.Step();
        Assert.Equal(400f, b.CanvasRect.X, 3);
    }

    [Fact]
    public void A_right_to_left_group_places_its_children_as_the_mirror_image_of_left_to_right()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform row = UiBuilder.Create("row", canvas, new Vector2(600, 200));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            // The side paddings differ on purpose. Mirrored, the left padding of 10 lies on the
            // right and a starts at 730; had the paddings kept their sides, it would start at 710.
            g.Padding = new RectOffset(10, 30, 0, 0);
            g.ChildAlignment = TextAnchor.UpperLeft;
            g.RightToLeft = true;
        });
        RectTransform a = Child(row, "a", 100, 100);
        RectTransform b = Child(row, "b", 200, 50);
        host.Step();

        // the row spans [240, 840]: the first child against the right side, its padding on the right too
        Assert.Equal(840f - 10f - 100f, a.CanvasRect.X, 3);
        Assert.Equal(840f - 10f - 100f - 20f - 200f, b.CanvasRect.X, 3);

        // Setting the property is enough to have the row laid out again on the next step. The left
        // edge is then 240 + 10 = 250, and b follows at 250 + 100 + 20 = 370.
        group.RightToLeft = false;
        host.Step();
        Assert.Equal((250f, 370f), (a.CanvasRect.X, b.CanvasRect.X));
    }

    [Fact]
    public void Vertical_group_can_control_child_widths()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform column = UiBuilder.Create("col", canvas, new Vector2(300, 500));
        column.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10;
            g.Padding = RectOffset.All(20);
            // Only the width is taken over: the children's 50 becomes 300 - 2 x 20 = 260, while
            // their heights of 100 and 40 stay and decide how they stack.
            g.ChildControlWidth = true;
        });
        RectTransform a = Child(column, "a", 50, 100);
        RectTransform b = Child(column, "b", 50, 40);
        host.Step();

        // column spans x 390..690, y 710..1210; content starts 20 in from the top left
        Assert.Equal(new UiRect(410, 1090, 260, 100), a.CanvasRect);
        Assert.Equal(new UiRect(410, 1040, 260, 40), b.CanvasRect);
    }

    [Theory]
    [InlineData(0, 3)] // fits (300 + 10) / (90 + 10) = 3 columns
    [InlineData(2, 2)]
    public void Grid_fills_rows_of_cells(int fixedColumns, int expectedColumns)
    {
        using HeadlessHost host = RectLayoutTests.NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform grid = UiBuilder.Create("grid", canvas, new Vector2(300, 300));
        grid.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(90, 90);
            g.Spacing = new Vector2(10, 10);
            // Zero means that the group works out the number of columns from its width; a positive
            // number is used as it is, even where more would fit.
            g.ColumnCount = fixedColumns;
        });
        var cells = new RectTransform[5];
        for (int i = 0; i < cells.Length; i++)
        {
            // The size of 10 x 10 is meant to be overruled: the group gives its children the cell
            // size.
            cells[i] = Child(grid, "cell" + i, 10, 10);
        }

        host.Step();

        float left = 390;
        float top = 1110;
        for (int i = 0; i < cells.Length; i++)
        {
            int col = i % expectedColumns;
            int row = i / expectedColumns;
            // Cells are 90 + 10 = 100 apart, and rows run downwards while y points up. Cell 4
            // lands in column 1, row 1 at (490, 920) with three columns, and in column 0, row 2 at
            // (390, 820) with two.
            Assert.Equal(new UiRect(left + (col * 100), top - 90 - (row * 100), 90, 90), cells[i].CanvasRect);
        }
    }

    /// <summary>
    /// The groups place children in the order they were created, so the order of calls in a test is
    /// part of what it expects.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float w, float h)
    {
        RectTransform rt = UiBuilder.Create(name, parent, new Vector2(w, h));
        rt.AddImage(Color.White);
        return rt;
    }
}
