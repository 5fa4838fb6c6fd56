/*
 * Runs the cases of two Unicode data files through BidiLevels and compares embedding levels and
 * display order with the expected ones. BidiTest.txt lists sequences of character classes, which
 * TextOf turns into sample text; BidiCharacterTest.txt lists real code points. Both tests parse a
 * row, let Matches judge it, and leave the verdict to Report, which asks for a minimum share of
 * passes rather than all of them.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Platform.RaylibHost.Ui;
using Xunit;
using Xunit.Abstractions;

namespace Platform.RaylibHost.Tests.Ui;

/// <summary>
/// The Unicode conformance files of the bidirectional algorithm (Debian's unicode-data package, which the setup
/// script and CI install). Cases with explicit embeddings, overrides or isolates are left out: our texts carry none
/// and the renderer ignores those controls.
/// </summary>
public sealed class BidiConformanceTests
{
    private const string Folder = "/usr/share/unicode";

    /// <summary>
    /// Class names whose rows are skipped. TextOf has no character for them and would throw, so
    /// this filter has to run first.
    /// </summary>
    private static readonly HashSet<string> s_explicit = new(StringComparer.Ordinal) { "LRE", "RLE", "LRO", "RLO", "PDF", "LRI", "RLI", "FSI", "PDI" };

    private readonly ITestOutputHelper _output;

    public BidiConformanceTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_class_sequences_of_BidiTest_resolve_to_their_levels_and_order()
    {
        string[] lines = ReadData("BidiTest.txt");
        byte[]? expectedLevels = null;
        int[]? expectedOrder = null;
        int passed = 0, total = 0;
        var failures = new List<string>();
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            if (line.StartsWith("@Levels:", StringComparison.Ordinal))
            {
                expectedLevels = ParseLevels(line["@Levels:".Length..]);
                continue;
            }

            if (line.StartsWith("@Reorder:", StringComparison.Ordinal))
            {
                expectedOrder = ParseOrder(line["@Reorder:".Length..]);
                continue;
            }

            string[] fields = line.Split(';');
            string[] classes = fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (Array.Exists(classes, s_explicit.Contains))
            {
                continue;
            }

            string text = TextOf(classes);
            int bits = int.Parse(fields[1].Trim(), CultureInfo.InvariantCulture);
            // The second field is a bit mask of paragraph directions to try: 1 is automatic, 2
            // left to right, 4 right to left. A row with 7 counts as three cases, a row with 3 as
            // the first two.
            foreach ((int bit, byte? paragraph) in new[] { (1, (byte?)null), (2, (byte?)0), (4, (byte?)1) })
            {
                if ((bits & bit) == 0)
                {
                    continue;
                }

                total++;
                // These rows do not state the resolved paragraph level, so null leaves it
                // unchecked.
                if (Matches(text, paragraph, null, expectedLevels!, expectedOrder!))
                {
                    // The list of failures stops at 20 to keep the message readable; the share is
                    // still worked out from all cases.
                    passed++;
                }
                else if (failures.Count < 20)
                {
                    failures.Add($"{fields[0]} (paragraph {paragraph?.ToString(CultureInfo.InvariantCulture) ?? "auto"})");
                }
            }
        }

        Report("BidiTest.txt", passed, total, failures, 0.999);
    }

    [Fact]
    public void The_characters_of_BidiCharacterTest_resolve_to_their_levels_and_order()
    {
        int passed = 0, total = 0;
        var failures = new List<string>();
        foreach (string raw in ReadData("BidiCharacterTest.txt"))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[] fields = line.Split(';');
            var text = new StringBuilder();
            bool hasExplicit = false;
            foreach (string hex in fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int cp = int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                // The same controls as in s_explicit, here by code point: U+202A to U+202E and
                // U+2066 to U+2069.
                hasExplicit |= cp is (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);
                text.Append(char.ConvertFromUtf32(cp));
            }

            if (hasExplicit)
            {
                continue;
            }

            // Any value other than 0 or 1 leaves the direction to be found from the text.
            byte? paragraph = fields[1].Trim() switch
            {
                "0" => 0,
                "1" => 1,
                _ => null,
            };
            byte expectedParagraph = byte.Parse(fields[2].Trim(), CultureInfo.InvariantCulture);
            total++;
            if (Matches(text.ToString(), paragraph, expectedParagraph, ParseLevels(fields[3]), ParseOrder(fields[4])))
            {
                passed++;
            }
            else if (failures.Count < 20)
            {
                failures.Add(fields[0] + "; " + fields[1]);
            }
        }

        Report("BidiCharacterTest.txt", passed, total, failures, 0.99);
    }

    /// <summary>
    /// Fails the test when the data is missing instead of skipping it, so a machine without the
    /// package cannot pass unnoticed.
    /// </summary>
    private static string[] ReadData(string name)
    {
        string path = Path.Combine(Folder, name);
        Assert.True(File.Exists(path), $"{path} is missing: install Debian's unicode-data package (scripts/setup.sh and .ci/run do)");
        return File.ReadAllLines(path);
    }

    private void Report(string file, int passed, int total, List<string> failures, double needed)
    {
        double share = (double)passed / total;
        _output.WriteLine($"{file}: {passed} of {total} cases ({share:P2})");
        // Has to come before the check of the share: with no cases at all, 0 / 0 is NaN, and the
        // message would not point to the real cause. It also catches a parser that skips nearly
        // everything.
        Assert.True(total > 1000, $"{file}: only {total} cases read");
        Assert.True(share >= needed, $"{file}: {passed} of {total} cases ({share:P2}), fewer than {needed:P1}; the first failing: {string.Join(" | ", failures)}");
    }

    // each UTF-16 unit of the text comes from one code point (the files' supplementary characters take two)
    private static bool Matches(string text, byte? paragraph, byte? expectedParagraph, byte[] expectedLevels, int[] expectedOrder)
    {
        // Resolve writes one level per UTF-16 unit, while the files count code points, so the
        // levels are thinned out below before they are compared.
        var levels = new byte[text.Length];
        var types = new BidiClass[text.Length];
        byte resolved = BidiLevels.Resolve(text, levels, types, paragraph);
        if (expectedParagraph is { } p && p != resolved)
        {
            return false;
        }

        // one level per code point
        var perPoint = new List<byte>();
        for (int i = 0; i < text.Length; i++)
        {
            perPoint.Add(levels[i]);
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                // Steps over the low surrogate, so a pair counts once, with the level of its first
                // unit.
                i++;
            }
        }

        // Equal counts also keep the index into expectedLevels within range in the next loop.
        if (perPoint.Count != expectedLevels.Length)
        {
            return false;
        }

        // Removed characters have no place in the expected order, so only the others are
        // reordered, and shownIndex remembers where each stood. For expected levels x 0 1, shown
        // is 0 1 and shownIndex is 1 2.
        var shown = new List<byte>();
        var shownIndex = new List<int>();
        for (int i = 0; i < perPoint.Count; i++)
        {
            if (expectedLevels[i] == byte.MaxValue)
            {
                continue;
            }

            if (perPoint[i] != expectedLevels[i])
            {
                return false;
            }

            shown.Add(perPoint[i]);
            shownIndex.Add(i);
        }

        var order = new int[shown.Count];
        BidiLevels.Reorder(shown.ToArray(), order);
        if (order.Length != expectedOrder.Length)
        {
            return false;
        }

        for (int i = 0; i < order.Length; i++)
        {
            // The order counts within the shown characters, while the file counts within the whole
            // row. In the example above, entry 0 of the order stands for position 1 of the row.
            if (shownIndex[order[i]] != expectedOrder[i])
            {
                return false;
            }
        }

        return true;
    }

    // x (a character the algorithm removes) reads as 255
    private static byte[] ParseLevels(string field)
    {
        // Splitting on tabs as well as spaces drops the white space that follows an @ tag.
        string[] parts = field.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
        return Array.ConvertAll(parts, p => p == "x" ? byte.MaxValue : byte.Parse(p, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// An empty field gives an empty array, which matches a row whose characters are all removed.
    /// </summary>
    private static int[] ParseOrder(string field)
    {
        string[] parts = field.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
        return Array.ConvertAll(parts, p => int.Parse(p, CultureInfo.InvariantCulture));
    }

    // one character of each class
    private static string TextOf(string[] classes)
    {
        // Each class becomes exactly one UTF-16 unit, so positions in the text equal positions in
        // the row. An unknown class throws rather than testing a wrong text.
        var text = new StringBuilder(classes.Length);
        foreach (string c in classes)
        {
            text.Append(c switch
            {
                "L" => 'a',
                "R" => '\u05D0',
                "AL" => '\u0627',
                "EN" => '1',
                "ES" => '+',
                "ET" => '$',
                "AN" => '\u0660',
                "CS" => ',',
                "NSM" => '\u0300',
                "BN" => '\u00AD',
                "B" => '\u2029',
                "S" => '\t',
                "WS" => ' ',
                "ON" => '!',
                _ => throw new InvalidDataException($"BidiTest.txt: unknown class '{c}'"),
            });
        }

        return text.ToString();
    }
}
