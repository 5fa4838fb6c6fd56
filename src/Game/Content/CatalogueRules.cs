/*
 * Checks an Equipments catalogue and stamps array positions into its records. Check walks guns,
 * suits and bosses in that order and adds each broken rule to the ContentErrors it is given
 * instead of stopping, so one run can report many. A single name dictionary spans all three kinds,
 * so a suit cannot reuse a gun's asset name. Number is a separate step that reports nothing and
 * writes only type and index.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Core;
using Game.Progress;
using Platform.Content;

namespace Game.Content;

// What the rest of the game assumes of the catalogue. Asset names double as stored-settings keys, so they must
// be unique and must not shadow any fixed key.
internal static class CatalogueRules
{
    /// <summary>
    /// The group count must match exactly, while the variant and suit limits are inclusive: 3 and 9
    /// variants pass, 2 and 10 are reported.
    /// </summary>
    public const int WeaponGroups = 3;
    public const int MinVariants = 3;
    public const int MaxVariants = 9;
    public const int MinSuits = 6;
    public const int MaxSuits = 9;

    /// <summary>
    /// In group order, so the index here is the index into Gun; Check uses these words only in its
    /// messages.
    /// </summary>
    private static readonly string[] s_groupNames = ["pistols", "automatics", "shotguns"];

    /// <summary>
    /// Expects the arrays in the catalogue to be present, since it reads their lengths directly; an
    /// empty one is fine to pass and is reported where a minimum applies.
    /// </summary>
    public static void Check(Equipments equip, ContentErrors errors)
    {
        // Maps each asset name to the record that used it first, so a duplicate's message can name
        // both places. The comparison is ordinal: names that differ only in case count as
        // different.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        if (equip.Gun.Length != WeaponGroups)
        {
            errors.Add("Gun", $"has {equip.Gun.Length} groups; the catalogue needs {WeaponGroups} (pistols, automatics, shotguns)");
        }

        for (int g = 0; g < equip.Gun.Length; g++)
        {
            WeaponInfo[] variants = equip.Gun[g].Params;
            string group = string.Create(CultureInfo.InvariantCulture, $"Gun[{g}]");
            if (variants.Length < MinVariants || variants.Length > MaxVariants)
            {
                // A wrong group count does not end the check, so a fourth group (index 3) still
                // gets here and is called just "group".
                string what = g < s_groupNames.Length ? s_groupNames[g] : "group";
                errors.Add(group, $"has {variants.Length} {what}; a group has {MinVariants} to {MaxVariants} variants");
            }

            for (int i = 0; i < variants.Length; i++)
            {
                WeaponInfo w = variants[i];
                // The third variant of the second group becomes Gun[1].Params[2], followed by its
                // asset name in quotes if it has one.
                string record = Record(string.Create(CultureInfo.InvariantCulture, $"{group}.Params[{i}]"), w.assetName);
                CheckName(errors, names, record, w.assetName);
                NotEmpty(errors, record, "Name", w.Name);
                NotEmpty(errors, record, "Icon", w.Icon);
                NotEmpty(errors, record, "model", w.model);
                NotEmpty(errors, record, "clipShot", w.clipShot);
                NotEmpty(errors, record, "clipReload", w.clipReload);
            }
        }

        if (equip.Suit.Length < MinSuits || equip.Suit.Length > MaxSuits)
        {
            errors.Add("Suit", $"has {equip.Suit.Length} suits; the catalogue has {MinSuits} to {MaxSuits}");
        }

        for (int i = 0; i < equip.Suit.Length; i++)
        {
            ClothInfo s = equip.Suit[i];
            string record = Record(string.Create(CultureInfo.InvariantCulture, $"Suit[{i}]"), s.assetName);
            CheckName(errors, names, record, s.assetName);
            NotEmpty(errors, record, "Name", s.Name);
            NotEmpty(errors, record, "Icon", s.Icon);
            NotEmpty(errors, record, "Tex", s.Tex);
            Slots(errors, record, "Bracelet", s.Bracelet.Length, Equipments.FigureBraceletSlots);
            Slots(errors, record, "Armband", s.Armband.Length, Equipments.FigureArmbandSlots);
        }

        if (equip.Boss.Length == 0)
        {
            errors.Add("Boss", "has no boss look; the boss set-up needs at least one");
        }

        for (int i = 0; i < equip.Boss.Length; i++)
        {
            BossInfo b = equip.Boss[i];
            string record = Record(string.Create(CultureInfo.InvariantCulture, $"Boss[{i}]"), b.assetName);
            CheckName(errors, names, record, b.assetName);
            if (b.Health < 1)
            {
                errors.Add(record, $"Health is {b.Health}; a boss has at least 1");
            }

            NotEmpty(errors, record, "tex", b.tex);
            Slots(errors, record, "Bracelet", b.Bracelet.Length, Equipments.FigureBraceletSlots);
            Slots(errors, record, "Armband", b.Armband.Length, Equipments.FigureArmbandSlots);
        }
    }

    /// <summary>Sets each record's group and index from its position, so they cannot disagree with it.</summary>
    public static void Number(Equipments equip)
    {
        // Overwrites any type and index already in the records, so reordering the catalogue
        // renumbers it. Bosses get no number.
        for (int g = 0; g < equip.Gun.Length; g++)
        {
            WeaponInfo[] variants = equip.Gun[g].Params;
            for (int i = 0; i < variants.Length; i++)
            {
                variants[i].type = g;
                variants[i].index = i;
            }
        }

        for (int i = 0; i < equip.Suit.Length; i++)
        {
            equip.Suit[i].index = i;
        }
    }

    /// <summary>
    /// Tests for a blank name, then a fixed key, then a duplicate; only the first of these ends the
    /// method.
    /// </summary>
    private static void CheckName(ContentErrors errors, Dictionary<string, string> names, string record, string assetName)
    {
        if (string.IsNullOrWhiteSpace(assetName))
        {
            errors.Add(record, "assetName is empty; ownership is stored under it");
            // A blank name must not reach the dictionary, or the next blank one would also be
            // reported as a duplicate.
            return;
        }

        if (StoredKeys.IsFixed(assetName))
        {
            // The method carries on from here, so the name is still recorded and a second record
            // using it gets both errors.
            errors.Add(record, $"assetName '{assetName}' is a fixed stored-settings key; ownership would overwrite it");
        }

        if (names.TryGetValue(assetName, out string? first))
        {
            // The dictionary keeps the first user, so a third record with the same name is also
            // pointed to the first, not the second.
            errors.Add(record, $"assetName '{assetName}' is already used by {first}; asset names are unique");
        }
        else
        {
            names.Add(assetName, record);
        }
    }

    private static void NotEmpty(ContentErrors errors, string record, string field, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            errors.Add(record, $"{field} is empty");
        }
    }

    /// <summary>
    /// Only a shortage is an error: with 2 slots, 1 entry is reported, while 2 or 3 pass.
    /// </summary>
    private static void Slots(ContentErrors errors, string record, string field, int count, int slots)
    {
        if (count < slots)
        {
            errors.Add(record, $"{field} has {count} entries; the figure has {slots} slots to dress");
        }
    }

    /// <summary>
    /// The position alone identifies a record without a name, which keeps empty quotes out of the
    /// messages.
    /// </summary>
    private static string Record(string position, string assetName) =>
        string.IsNullOrEmpty(assetName) ? position : $"{position} '{assetName}'";
}
