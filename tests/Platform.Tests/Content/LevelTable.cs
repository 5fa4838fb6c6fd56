/*
 * Wraps a level list that tests register, load and compare.
 */
using System.Collections.Generic;

namespace Platform.Tests.Content;

public sealed class LevelTable
{
    public required List<LevelRecord> Levels { get; init; }
}
