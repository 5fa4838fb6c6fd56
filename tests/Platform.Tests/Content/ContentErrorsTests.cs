/*
 * Shows how ContentErrors gathers failed checks over a whole pass and raises them as one
 * ContentException. Check records an error when its condition is false, Add takes in an exception
 * made elsewhere, and ThrowIfAny ends the pass, doing nothing if no error was recorded.
 */
using Platform.Content;
using Xunit;

namespace Platform.Tests.Content;

public sealed class ContentErrorsTests
{
    [Fact]
    public void TheSemanticPass_ReportsEveryFailingRecordAtOnce()
    {
        // Parsing accepts the empty name and the negative coins, because they have the right
        // types; such rules are left to the checks below.
        LevelTable table = DataFile.Parse(
            "{ \"levels\": [ { \"name\": \"a\", \"coins\": 1 }, { \"name\": \"\", \"coins\": -5 }, { \"name\": \"a\", \"coins\": 2 } ] }",
            "content/levels.json",
            TestContentJsonContext.Default.LevelTable);

        var errors = new ContentErrors();
        var seen = new System.Collections.Generic.HashSet<string>();
        for (int i = 0; i < table.Levels.Count; i++)
        {
            LevelRecord level = table.Levels[i];
            string at = $"$.levels[{i}]";
            errors.Check(level.Name.Length > 0, "content/levels.json", at + ".name", "a level needs a name");
            errors.Check(level.Coins >= 0, "content/levels.json", at + ".coins", $"coins must be at least 0, not {level.Coins}");
            // Add returns false for a name already in the set, which catches the second 'a' at
            // index 2. Empty names are let through here, since the first check has already
            // reported them.
            errors.Check(level.Name.Length == 0 || seen.Add(level.Name), "content/levels.json", at + ".name", $"'{level.Name}' is already used by another level");
        }

        // An exception that already carries a line keeps it in the combined text, whereas errors
        // from Check show none.
        errors.Add(new ContentException("content/rewards.json", "$.rewards", 2, "unknown member 'bonus'"));

        ContentException e = Assert.Throws<ContentException>(errors.ThrowIfAny);
        // Errors are listed in the order they were recorded, under a heading with their count.
        Assert.Equal(
            "4 content errors:\n" +
            "  content/levels.json: $.levels[1].name: a level needs a name\n" +
            "  content/levels.json: $.levels[1].coins: coins must be at least 0, not -5\n" +
            "  content/levels.json: $.levels[2].name: 'a' is already used by another level\n" +
            "  content/rewards.json: $.rewards (line 2): unknown member 'bonus'",
            e.Message);
        Assert.Equal(4, e.Errors.Count);
    }

    [Fact]
    public void NoErrors_ThrowsNothing()
    {
        var errors = new ContentErrors();
        errors.Check(true, "content/levels.json", "$", "never");

        errors.ThrowIfAny();

        Assert.False(errors.HasErrors);
    }
}
