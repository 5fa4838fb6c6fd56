/*
 * Checks the order in which a callback list calls its entries. Each test fills a list, invokes it
 * and compares the concatenated record in `_calls`, to which A, B and the lambdas append. xUnit
 * builds a new instance for each test case, so the record starts empty every time.
 */
using System.Collections.Generic;
using Game.Core;
using Xunit;

namespace Game.Tests.Core;

public sealed class CallbackListTests
{
    private readonly List<string> _calls = new();

    [Theory]
    [InlineData("+a +b", "ab")]
    [InlineData("+a +a", "aa")]
    [InlineData("+a +b +a -a", "ab")]
    [InlineData("+b +a +b -b", "ba")]
    [InlineData("+a -b", "a")]
    [InlineData("-a +a", "a")]
    [InlineData("+a +b -a -a", "b")]
    public void Adding_appends_and_removing_drops_the_last_equal_entry(string script, string expected)
    {
        // Each step is a sign and a letter. "+a +b +a -a" drops the later a and leaves "ab";
        // dropping the first would give "ba".
        var list = new CallbackList();
        foreach (string step in script.Split(' '))
        {
            System.Action callback = step[1] == 'a' ? A : B;
            if (step[0] == '+')
            {
                list.Add(callback);
            }
            else
            {
                list.Remove(callback);
            }
        }

        list.Invoke();

        Assert.Equal(expected, string.Concat(_calls));
    }

    [Fact]
    public void A_listener_removing_itself_while_called_lets_the_round_finish()
    {
        var list = new CallbackList();
        // Once removes itself in round one, which still reaches A and records "oa"; round two adds
        // only "a".
        void Once()
        {
            _calls.Add("o");
            list.Remove(Once);
        }

        list.Add(Once);
        list.Add(A);
        list.Invoke();
        list.Invoke();

        Assert.Equal("oaa", string.Concat(_calls));
    }

    [Fact]
    public void The_typed_list_hands_the_value_to_each_entry_in_order()
    {
        var list = new CallbackList<int>();
        list.Add(v => _calls.Add("x" + v));
        list.Add(v => _calls.Add("y" + v));

        list.Invoke(7);

        Assert.Equal(["x7", "y7"], _calls);
    }

    private void A() => _calls.Add("a");

    private void B() => _calls.Add("b");
}
