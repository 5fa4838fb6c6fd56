/*
 * Pins down how TerminalText makes outside text printable: Escape turns a text into one line with
 * a bound on its length, while Safe keeps the line breaks of a message and indents what follows
 * them.
 */
using Platform.Device;
using Xunit;

namespace Platform.Tests.Device;

public sealed class TerminalTextEscapeTests
{
    /// <summary>
    /// The bound counts the characters kept and the dots come on top: ten letters with a bound of 4
    /// give four letters and three dots.
    /// </summary>
    [Theory]
    [InlineData("plain text, é and 東京", int.MaxValue, "plain text, é and 東京")]
    [InlineData("\u001b[2J cleared", int.MaxValue, "\\u001B[2J cleared")]
    [InlineData("one\nerror: forged\r", int.MaxValue, "one\\nerror: forged\\r")]
    [InlineData("tab\tbell\u0007del\u007fc1\u009bsep\u2028", int.MaxValue, "tab\\tbell\\u0007del\\u007Fc1\\u009Bsep\\u2028")]
    [InlineData("abcdefghij", 4, "abcd...")]
    [InlineData("", 4, "")]
    public void A_text_from_a_file_is_written_out_with_its_control_characters_and_cut_to_its_bound(string text, int max, string expected) =>
        Assert.Equal(expected, TerminalText.Escape(text, max));

    /// <summary>
    /// Four spaces go in front of a continued line, ahead of its own: the stack row ends up with 4
    /// + 3 = 7.
    /// </summary>
    [Theory]
    [InlineData("Stored setting 'x' is fine", "Stored setting 'x' is fine")]
    [InlineData("a value\nerror: forged", "a value\n    error: forged")]
    [InlineData("stack\r\n   at Frame()", "stack\n       at Frame()")]
    [InlineData("\u001b]0;title\u0007", "\\u001B]0;title\\u0007")]
    public void A_printed_message_can_neither_drive_the_terminal_nor_start_a_line_of_its_own(string message, string expected) =>
        Assert.Equal(expected, TerminalText.Safe(message));
}
