/*
 * Holds one level's name and coin count as immutable sample data.
 */
namespace Platform.Tests.Content;

public sealed class LevelRecord
{
    public required string Name { get; init; }

    public int Coins { get; init; }
}
