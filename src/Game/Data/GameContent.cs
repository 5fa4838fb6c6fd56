using System;
using System.IO;
using Game.Audio;
using Game.Core;
using Game.Progress;
using Platform.Content;

namespace Game.Data;

/// <summary>
/// Loads the editor-authored data files shipped beside the game: the level table and the catalogue.
/// A JSON fault stops with the file, JSON path and line; then every broken rule of the data is reported at once.
/// </summary>
public static class GameContent
{
    public const string LevelsFile = "levels.json";
    public const string EquipmentsFile = "equipments.json";
    public const string LocalesFile = "locales.json";

    /// <summary>The folder the data files are copied to.</summary>
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <exception cref="ContentException">The file is missing, unreadable or breaks a rule of the table.</exception>
    public static RewardsInfo LoadLevels(string? directory = null)
    {
        string path = Path.Combine(directory ?? Directory, LevelsFile);
        return Check(DataFile.Load(path, ContentJsonContext.Default.RewardsInfo), path);
    }

    /// <exception cref="ContentException">The file is missing, unreadable or breaks a rule of the catalogue.</exception>
    public static Equipments LoadEquipments(string? directory = null)
    {
        string path = Path.Combine(directory ?? Directory, EquipmentsFile);
        return Check(DataFile.Load(path, ContentJsonContext.Default.Equipments), path);
    }

    /// <summary>The text of the translation table.</summary>
    /// <exception cref="ContentException">The file is missing or unreadable.</exception>
    public static string ReadLocales(string? directory = null)
    {
        string path = Path.Combine(directory ?? Directory, LocalesFile);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, null, null, "cannot read the translation table: " + e.Message, e);
        }
    }

    /// <exception cref="ContentException">The text is not a valid level table; the message names each fault.</exception>
    public static RewardsInfo ParseLevels(string json, string fileName) =>
        Check(DataFile.Parse(json, fileName, ContentJsonContext.Default.RewardsInfo), fileName);

    /// <exception cref="ContentException">The text is not a valid catalogue; the message names each fault.</exception>
    public static Equipments ParseEquipments(string json, string fileName) =>
        Check(DataFile.Parse(json, fileName, ContentJsonContext.Default.Equipments), fileName);

    private static RewardsInfo Check(RewardsInfo table, string fileName)
    {
        var errors = new ContentErrors();
        LevelTableRules.Check(table, new RuleReport(errors, fileName));
        errors.ThrowIfAny();
        return table;
    }

    private static Equipments Check(Equipments equip, string fileName)
    {
        var errors = new ContentErrors();
        // the clips the weapons name come from the sound table the game plays
        SoundLibrary sounds = SoundLibrary.Shared;
        CatalogueRules.Check(equip, new RuleReport(errors, fileName), id => sounds.TryGetClip(id, out _));
        errors.ThrowIfAny();
        CatalogueRules.Number(equip);
        return equip;
    }
}
