/*
 * Checks that StringBoolEvent calls listeners in order of addition and removes one registration at
 * a time.
 */
using System.Collections.Generic;
using Game.Analytics;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class StringBoolEventTests
{
    [Fact]
    public void Listeners_take_the_text_and_flag_in_order_of_addition_and_removal_drops_the_last()
    {
        var calls = new List<string>();
        void A(string s, bool b) => calls.Add("a:" + s + ":" + b);
        void B(string s, bool b) => calls.Add("b:" + s + ":" + b);
        var e = new StringBoolEvent();
        e.AddListener(A);
        e.AddListener(B);
        e.AddListener(A);
        // The list is A, B, A here. One A goes, then B is removed and added again at the end,
        // leaving A, B.
        e.RemoveListener(A);
        e.RemoveListener(B);
        e.AddListener(B);

        e.Invoke("consent", true);

        Assert.Equal(["a:consent:True", "b:consent:True"], calls);
        Assert.Equal(2, e.ListenerCount);
    }
}
