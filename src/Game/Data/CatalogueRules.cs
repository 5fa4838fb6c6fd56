/*
 * Checks a loaded catalogue of weapons, suits and bosses against the limits below, then gives
 * weapons and suits their positions. Check walks the three lists and sends each fault to the
 * RuleReport without stopping, so one load can list many faults. Each entry is wrapped in a
 * Record, which turns a field name and message into an error at that entry's JSON path.
 * GameContent runs Check first, throws if anything was reported, and only then calls Number, which
 * relies on the null entries having been rejected.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Audio;
using Game.Art;
using Game.Core;
using Game.Progress;

namespace Game.Data;

// What the rest of the game assumes of the catalogue. Asset names double as stored-settings keys, so they must
// be unique and must not shadow any fixed key.
internal static class CatalogueRules
{
    /// <summary>
    /// A group's position is its identity: Number writes it into each weapon's type, so reordering
    /// the groups changes what a type means.
    /// </summary>
    public const int WeaponGroups = 3;
    public const int MinVariants = 3;
    public const int MaxVariants = 9;
    public const int MinSuits = 6;
    public const int MaxSuits = 9;
    public const int MaxBossHealth = 100;

    /// <summary>
    /// Matched to the groups by position, and used only to word the variant-count error.
    /// </summary>
    private static readonly string[] s_groupNames = ["pistols", "automatics", "shotguns"];

    /// <summary><paramref name="knowsClip"/> says whether the sound table has a clip of that id.</summary>
    public static void Check(Equipments equip, RuleReport errors, Func<string, bool> knowsClip)
    {
        // Shared by weapons, suits and bosses, so a suit named like a weapon is caught too. It
        // maps each asset name to the path of its first holder; the comparison is ordinal, so
        // names differing only in case count as different.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        if (equip.Gun.Length != WeaponGroups)
        {
            errors.Fail("$.Gun", $"has {equip.Gun.Length} groups; the catalogue needs {WeaponGroups} (pistols, automatics, shotguns)");
        }

        // Runs over the groups actually present, not WeaponGroups, so a catalogue with too few or
        // too many still has each one checked.
        for (int g = 0; g < equip.Gun.Length; g++)
        {
            WeaponInfo[] variants = equip.Gun[g].Params;
            string group = Path($"$.Gun[{g}].Params");
            if (variants.Length < MinVariants || variants.Length > MaxVariants)
            {
                // A surplus group has no name here: with four groups, g = 3 is past the array and
                // reads "variants".
                string what = g < s_groupNames.Length ? s_groupNames[g] : "variants";
                errors.Fail(group, $"has {variants.Length} {what}; a group has {MinVariants} to {MaxVariants} variants");
            }

            for (int i = 0; i < variants.Length; i++)
            {
                WeaponInfo w = variants[i];
                // the parser lets a null through a list; name it instead of falling over it
                if (w is null)
                {
                    errors.Fail(Path($"{group}[{i}]"), "the weapon is null");
                    // The checks below read the weapon's members, so a null entry must be skipped
                    // once reported.
                    continue;
                }

                var record = new Record(errors, Path($"{group}[{i}]"), w.assetName);
                CheckName(record, names);
                record.NotEmpty("Name", w.Name);
                if (!CatalogueIcons.IsWeaponIcon(w.Icon))
                {
                    record.Fail("Icon", $"Icon '{w.Icon}' is no weapon icon of the art kit (icon_pistol_1 to icon_pistol_9, icon_auto_1 to icon_auto_9, icon_shotgun_1 to icon_shotgun_9)");
                }
                // Only whether the mesh name resolves matters here; the model values it yields are
                // discarded.
                if (!WeaponBuilder.TryModel(w.mesh, out _, out _))
                {
                    record.Fail("mesh", $"mesh '{w.mesh}' is no weapon model of the art kit (pistol_1 to pistol_9, auto_1 to auto_9, shotgun_1 to shotgun_9)");
                }

                record.Clip("clipShot", w.clipShot, knowsClip);
                record.Clip("clipReload", w.clipReload, knowsClip);
            }
        }

        if (equip.Suit.Length < MinSuits || equip.Suit.Length > MaxSuits)
        {
            errors.Fail("$.Suit", $"has {equip.Suit.Length} suits; the catalogue has {MinSuits} to {MaxSuits}");
        }

        for (int i = 0; i < equip.Suit.Length; i++)
        {
            ClothInfo s = equip.Suit[i];
            if (s is null)
            {
                errors.Fail(Path($"$.Suit[{i}]"), "the suit is null");
                continue;
            }

            var record = new Record(errors, Path($"$.Suit[{i}]"), s.assetName);
            CheckName(record, names);
            record.NotEmpty("Name", s.Name);
            if (!CatalogueIcons.IsSuitIcon(s.Icon))
            {
                record.Fail("Icon", $"Icon '{s.Icon}' is no suit icon of the art kit (icon_suit_1 to icon_suit_9)");
            }
            record.NotEmpty("Tex", s.Tex);
            record.Slots("Bracelet", s.Bracelet.Length, Equipments.FigureBraceletSlots);
            record.Slots("Armband", s.Armband.Length, Equipments.FigureArmbandSlots);
            // The last argument is the texture's field name as this record spells it: "Tex" for
            // suits, "tex" for bosses, so the error path matches the member.
            record.Looks(s.Tex, [("HatMesh", s.HatMesh), ("MaskMesh", s.MaskMesh), ("BeltMesh", s.BeltMesh)], s.Bracelet, s.Armband, "Tex");
        }

        // Bosses have a lower limit only; any number from one up passes.
        if (equip.Boss.Length == 0)
        {
            errors.Fail("$.Boss", "has no boss look; the boss set-up needs at least one");
        }

        for (int i = 0; i < equip.Boss.Length; i++)
        {
            BossInfo b = equip.Boss[i];
            if (b is null)
            {
                errors.Fail(Path($"$.Boss[{i}]"), "the boss look is null");
                continue;
            }

            var record = new Record(errors, Path($"$.Boss[{i}]"), b.assetName);
            CheckName(record, names);
            // Both ends are allowed: 1 and 100 pass, 0 and 101 are reported.
            if (b.Health < 1 || b.Health > MaxBossHealth)
            {
                record.Fail("Health", $"Health is {b.Health}; a boss has 1 to {MaxBossHealth}");
            }

            record.NotEmpty("tex", b.tex);
            record.Slots("Bracelet", b.Bracelet.Length, Equipments.FigureBraceletSlots);
            record.Slots("Armband", b.Armband.Length, Equipments.FigureArmbandSlots);
            record.Looks(b.tex, [("Hat", b.Hat), ("Mask", b.Mask), ("Belt", b.Belt)], b.Bracelet, b.Armband, "tex");
        }
    }

    /// <summary>Sets each record's group and index from its position, so they cannot disagree with it.</summary>
    public static void Number(Equipments equip)
    {
        // Must run after Check has passed, since a null weapon or suit would throw here. Bosses
        // get no index.
        for (int g = 0; g < equip.Gun.Length; g++)
        {
            WeaponInfo[] variants = equip.Gun[g].Params;
            for (int i = 0; i < variants.Length; i++)
            {
                // The weapon at $.Gun[2].Params[0] gets type 2 and index 0, whatever the file
                // said.
                variants[i].type = g;
                variants[i].index = i;
            }
        }

        for (int i = 0; i < equip.Suit.Length; i++)
        {
            equip.Suit[i].index = i;
        }
    }

    private static void CheckName(Record record, Dictionary<string, string> names)
    {
        string assetName = record.AssetName;
        if (string.IsNullOrWhiteSpace(assetName))
        {
            record.Fail("assetName", "assetName is empty; ownership is stored under it");
            // Stops before the lookup: a null key would make the dictionary throw, and two blank
            // names would be reported as duplicates of each other.
            return;
        }

        // Does not return, so a name that clashes with a fixed key is still registered and a
        // second use of it is reported as a duplicate as well.
        if (StoredKeys.IsFixed(assetName))
        {
            record.Fail("assetName", $"'{assetName}' is a fixed stored-settings key; ownership would overwrite it");
        }

        if (names.TryGetValue(assetName, out string? first))
        {
            record.Fail("assetName", $"'{assetName}' is already the asset name of {first}; asset names are unique");
        }
        else
        {
            // Only the first holder is stored, so a third use of a name also points back to the
            // first.
            names.Add(assetName, record.Path);
        }
    }

    /// <summary>
    /// Taking a FormattableString keeps the interpolated numbers unformatted until here, so paths
    /// do not vary with the device's culture.
    /// </summary>
    private static string Path(FormattableString path) => path.ToString(CultureInfo.InvariantCulture);

    // One record: errors name its JSON path, the field, and the asset by name.
    private readonly record struct Record(RuleReport Errors, string Path, string AssetName)
    {
        /// <summary>
        /// For the path $.Suit[2] and field Icon the error sits at $.Suit[2].Icon. The asset name
        /// leads the message unless it is blank, when the path alone identifies the record.
        /// </summary>
        public void Fail(string field, string message) =>
            Errors.Fail(Path + "." + field, string.IsNullOrWhiteSpace(AssetName) ? message : AssetName + ": " + message);

        // a clip the sound table lacks would throw at the first shot, so no level could be won
        public void Clip(string field, string id, Func<string, bool> knowsClip)
        {
            // Blank is tested first, so an empty id gives one error and never reaches the sound
            // table lookup.
            if (string.IsNullOrWhiteSpace(id))
            {
                Fail(field, $"{field} is empty");
            }
            else if (!knowsClip(id))
            {
                Fail(field, $"{field} '{id}' is no clip of {SoundLibrary.FileName}");
            }
        }

        public void NotEmpty(string field, string value)
        {
            if (string.IsNullOrWhiteSpace(value))
            {
                Fail(field, $"{field} is empty");
            }
        }

        // every look id must name a mesh or texture the art kit has; an empty mesh id leaves the slot bare
        public void Looks(string texture, (string Field, string Id)[] meshes, string[] bracelets, string[] armbands, string textureField)
        {
            if (!SuitLookLibrary.KnowsTexture(texture))
            {
                Fail(textureField, $"{textureField} '{texture}' is no suit texture of the art kit");
            }

            foreach ((string field, string id) in meshes)
            {
                Mesh(field, id);
            }

            // Goes through every entry, including those beyond the slots the figure has, so a bad
            // id in a surplus entry is still reported.
            for (int i = 0; i < bracelets.Length; i++)
            {
                Mesh(Index("Bracelet", i), bracelets[i]);
            }

            for (int i = 0; i < armbands.Length; i++)
            {
                Mesh(Index("Armband", i), armbands[i]);
            }
        }

        private void Mesh(string field, string id)
        {
            // Null is reported apart from an unknown id and is kept from the mesh lookup.
            if (id is null)
            {
                Fail(field, $"{field} is null");
            }
            else if (!SuitLookLibrary.KnowsMesh(id))
            {
                Fail(field, $"{field} '{id}' is no suit part mesh of the art kit");
            }
        }

        /// <summary>
        /// Builds a field such as Armband[1], which Fail appends to the record's path to give
        /// $.Suit[0].Armband[1].
        /// </summary>
        private static string Index(string field, int i) => field + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";

        public void Slots(string field, int count, int slots)
        {
            // A minimum, not an exact count: extra entries pass, while a shorter list would leave
            // a slot without an entry.
            if (count < slots)
            {
                Fail(field, $"{field} has {count} entries; the figure has {slots} slots to dress");
            }
        }
    }
}
