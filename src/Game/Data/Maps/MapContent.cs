using System.IO;
using Game.Core;
using Platform.Content;

namespace Game.Data.Maps;

/// <summary>
/// Loads the authored maps: a JSON fault stops with file, JSON path and line; then every broken rule is reported at
/// once, the level table's rows included when a table is given.
/// </summary>
public static class MapContent
{
    public const string MapsFile = "Maps/maps.json";

    /// <summary>Looks the town can wear; locations are 1 to this.</summary>
    public const int Locations = 3;

    /// <exception cref="ContentException">The file is missing, unreadable or breaks a rule of the maps.</exception>
    public static MapSet Load(RewardsInfo? levels = null, string? directory = null)
    {
        string path = Path.Combine(directory ?? GameContent.Directory, MapsFile);
        return Check(DataFile.Load(path, MapsJsonContext.Default.MapSet), path, levels);
    }

    /// <exception cref="ContentException">The text is not a valid map set; the message names each fault.</exception>
    public static MapSet Parse(string json, string fileName, RewardsInfo? levels = null) =>
        Check(DataFile.Parse(json, fileName, MapsJsonContext.Default.MapSet), fileName, levels);

    /// <summary>The maps as the file holds them, one map a line, through the context the loader reads with.</summary>
    public static string Write(MapSet set)
    {
        System.ArgumentNullException.ThrowIfNull(set);
        return ContentJson.WriteList("maps", set.maps, MapsJsonContext.Default.MapInfo);
    }

    private static MapSet Check(MapSet set, string fileName, RewardsInfo? levels)
    {
        var errors = new ContentErrors();
        var report = new RuleReport(errors, fileName);
        bool whole = MapRules.Check(set, report, Locations);
        if (levels is not null && whole)
        {
            MapRules.CheckAgainstLevels(set, levels, report);
        }

        errors.ThrowIfAny();
        return set;
    }
}
