/*
 * Checks that RecentEntries stays within its capacity by dropping the older half when an entry
 * arrives at a full list, so the count moves between half full and full instead of staying at the
 * cap.
 */
using Platform.Storage;
using Xunit;

namespace Platform.Tests.Storage;

public sealed class RecentEntriesTests
{
    /// <summary>
    /// With capacity 8, the ninth add drops 0 to 3 and leaves 4 to 8, five entries. From then on
    /// the list is full after every fourth add, so after 1000 adds it holds 992 to 999.
    /// </summary>
    [Theory]
    [InlineData(8, 5, 5, 0)]     // under the cap: everything stays
    [InlineData(8, 8, 8, 0)]
    [InlineData(8, 9, 5, 4)]     // at the cap the older half goes
    [InlineData(8, 1000, 8, 992)]
    public void Keeps_the_latest_entries_in_order_and_never_more_than_the_capacity(int capacity, int added, int kept, int firstKept)
    {
        var recent = new RecentEntries<int>(capacity);
        for (int i = 0; i < added; i++)
        {
            recent.Add(i);
        }

        Assert.Equal(kept, recent.Items.Count);
        Assert.Equal(firstKept, recent.Items[0]);
        Assert.Equal(added - 1, recent.Items[^1]);
        for (int i = 1; i < recent.Items.Count; i++)
        {
            Assert.Equal(recent.Items[i - 1] + 1, recent.Items[i]);
        }
    }
}
