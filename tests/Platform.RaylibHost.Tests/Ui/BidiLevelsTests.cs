using System;
using Platform.RaylibHost.Ui;
using Xunit;

namespace Platform.RaylibHost.Tests.Ui;

public sealed class BidiLevelsTests
{
    [Theory]
    // logical order -> the order shown, left to right (Hebrew letters stand for any right-to-left script)
    [InlineData("abc def", "abc def", 0)]
    [InlineData("אבג", "גבא", 1)]
    [InlineData("abc אבג דהו def", "abc והד גבא def", 0)]
    [InlineData("אבג abc def דהו", "והד abc def גבא", 1)]
    [InlineData("אבג 123 דהו", "והד 123 גבא", 1)]                  // numbers keep their own order
    [InlineData("אבג 1.5, 2", "2 ,1.5 גבא", 1)]                     // one separator between digits joins them
    [InlineData("אבג!", "!גבא", 1)]                                  // a closing mark takes the paragraph's side
    [InlineData("abc!", "abc!", 0)]
    [InlineData("אבג 50% דה", "הד 50% גבא", 1)]                      // a terminator goes with its number
    [InlineData("abc 12 אבג", "abc 12 גבא", 0)]                      // a number after a Latin word stays Latin
    [InlineData("مرحبا 2024 عام", "ماع 2024 ابحرم", 1)]              // digits in an Arabic sentence
    [InlineData("ب ١٢٣", "١٢٣ ب", 1)]                                // Arabic-Indic digits read left to right too
    [InlineData("Hello שלום world", "Hello םולש world", 0)]
    [InlineData("123 אבג", "גבא 123", 1)]                            // first strong letter sets the direction
    [InlineData("abc  ", "abc  ", 0)]
    public void Lines_are_shown_in_the_order_a_reader_expects(string logical, string shown, int paragraph)
    {
        var levels = new byte[logical.Length];
        var types = new BidiClass[logical.Length];
        byte level = BidiLevels.Resolve(logical, levels, types);
        var order = new int[logical.Length];
        BidiLevels.Reorder(levels, order);
        var chars = new char[logical.Length];
        for (int i = 0; i < order.Length; i++)
        {
            chars[i] = logical[order[i]];
        }

        Assert.Equal(paragraph, level);
        Assert.Equal(shown, new string(chars));
    }

    [Theory]
    [InlineData('a', "L")]
    [InlineData('ש', "R")]
    [InlineData('م', "AL")]
    [InlineData('پ', "AL")]
    [InlineData('7', "EN")]
    [InlineData('۷', "EN")]
    [InlineData('٧', "AN")]
    [InlineData('+', "ES")]
    [InlineData('%', "ET")]
    [InlineData(',', "CS")]
    [InlineData(' ', "WS")]
    [InlineData('!', "ON")]
    [InlineData('\u064E', "NSM")]
    [InlineData('क', "L")]
    [InlineData('한', "L")]
    public void Characters_get_their_bidirectional_type(char c, string type) => Assert.Equal(type, BidiLevels.Classify(c).ToString());
}
