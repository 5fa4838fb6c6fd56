using System;
using System.Collections.Generic;
using Platform.Core;

namespace Game.Data.Maps;

/// <summary>The templates a map places: its common, air and boss enemies (a boss per catalogue look), hostages, crates and barrels.</summary>
public sealed record MapCast(Template Enemy, Template Hostage, Template Air, IReadOnlyList<Template> Bosses, Template Box, Template Barrel)
{
    public Template Boss(int look) =>
        (uint)look < (uint)Bosses.Count
            ? Bosses[look]
            : throw new ArgumentOutOfRangeException(nameof(look), look, $"A map's boss look {look} is not in the catalogue's {Bosses.Count} boss looks.");
}
