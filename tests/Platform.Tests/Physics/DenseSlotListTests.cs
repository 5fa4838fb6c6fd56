/*
 * Checks the bookkeeping of DenseSlotList: items lie packed from slot 0, and an item carries the
 * index of its own slot, which has to stay right through adding, growing and both kinds of
 * removal. The list tells its owner of growth and of moves through callbacks, so that arrays kept
 * alongside can follow; the tests record those calls and compare them.
 */
using System.Collections.Generic;
using System.Linq;
using Platform.Physics;
using Xunit;

namespace Platform.Tests.Physics;

public sealed class DenseSlotListTests
{
    [Fact]
    public void Adding_past_the_capacity_grows_the_owners_arrays_and_keeps_every_slot()
    {
        var grown = new List<int>();
        var list = new DenseSlotList<Item>(2, grown.Add);
        Item[] items = Enumerable.Range(0, 5).Select(i => new Item(i)).ToArray();
        foreach (Item item in items)
        {
            Assert.True(list.Add(item));
        }

        Assert.False(list.Add(items[3]));
        Assert.Equal(5, list.Count);
        // Capacity 2 doubles on the third add and again on the fifth, so the owner hears of 4 and
        // then of 8.
        Assert.Equal([4, 8], grown);
        Assert.All(items, item => Assert.Same(item, list.Items[item.Slot]));
        Assert.Equal([0, 1, 2, 3, 4], items.Select(i => i.Slot));
    }

    /// <summary>
    /// The last array is flat pairs of from and to. The swap fills slot 1 with the last item, 4 to
    /// 1; the shift moves 2 to 1, 3 to 2 and 4 to 3, front to back, so that nothing is overwritten
    /// before it has moved.
    /// </summary>
    [Theory]
    [InlineData(false, 1, new[] { 0, 4, 2, 3 }, new[] { 4, 1 })]
    [InlineData(true, 1, new[] { 0, 2, 3, 4 }, new[] { 2, 1, 3, 2, 4, 3 })]
    [InlineData(false, 4, new[] { 0, 1, 2, 3 }, new int[0])]
    [InlineData(true, 4, new[] { 0, 1, 2, 3 }, new int[0])]
    public void Removing_moves_the_others_and_tells_the_owner(bool keepOrder, int removed, int[] left, int[] moves)
    {
        var moved = new List<int>();
        var list = new DenseSlotList<Item>(8, null, (from, to) => moved.AddRange([from, to]));
        Item[] items = Enumerable.Range(0, 5).Select(i => new Item(i)).ToArray();
        foreach (Item item in items)
        {
            list.Add(item);
        }

        bool done = keepOrder ? list.RemoveShift(items[removed]) : list.RemoveSwap(items[removed], out _);

        Assert.True(done);
        Assert.Equal(-1, items[removed].Slot);
        Assert.Equal(left, list.Items.Take(list.Count).Select(i => i.Id));
        Assert.All(list.Items.Take(list.Count), item => Assert.Same(item, list.Items[item.Slot]));
        // The slot that fell free is cleared, so the array keeps no reference to an item that has
        // left.
        Assert.Null(list.Items[list.Count]);
        Assert.Equal(moves, moved);
        Assert.False(list.RemoveSwap(items[removed], out int freed));
        Assert.Equal(-1, freed);
    }

    private sealed class Item(int id) : IDenseSlot
    {
        public int Id { get; } = id;

        public int Slot { get; set; } = -1;
    }
}
