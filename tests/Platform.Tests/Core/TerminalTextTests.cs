/*
 * Pins how TerminalText.Render turns colour tags into 24-bit terminal escape sequences, or strips
 * them when colours are off.
 */
using Platform.Device;
using Xunit;

namespace Platform.Tests.Core;

public sealed class TerminalTextTests
{
    private const string Esc = "\u001b";

    /// <summary>
    /// A closing tag restores the enclosing colour, so red is written again after the blue b. Only
    /// closing the outermost tag, or ending a text left open, writes code 39.
    /// </summary>
    [Theory]
    [InlineData("<color=#00FF00>Adapter: </color> Event", false, "Adapter:  Event")]
    [InlineData("<color=#00FF00>Adapter: </color> Event", true, Esc + "[38;2;0;255;0mAdapter: " + Esc + "[39m Event")]
    [InlineData("<color=red>a<color=#0000FF>b</color>c</color>", true, Esc + "[38;2;255;0;0ma" + Esc + "[38;2;0;0;255mb" + Esc + "[38;2;255;0;0mc" + Esc + "[39m")]
    [InlineData("<color=red>left open", true, Esc + "[38;2;255;0;0mleft open" + Esc + "[39m")]
    [InlineData("a < b and <b>bold</b>", false, "a < b and <b>bold</b>")]
    [InlineData("no tags", true, "no tags")]
    public void Colour_tags_become_terminal_colours_or_are_stripped(string message, bool colors, string expected)
    {
        Assert.Equal(expected, TerminalText.Render(message, colors));
    }
}
