/*
 * Feeds random settings files to the game and checks that it still plays. The static generators
 * build on each other: single values, then entries of map, key and value, then a list of entries
 * that ToFile turns into JSON text. For each text the test makes a fresh folder, plays a level
 * there in a first GameRun, then opens the same folder in a second one. The first may warn about
 * bad values but must log no error; the second must find no stored setting to warn about.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using CsCheck;
using Game.Data;
using Game.Core;
using Game.Progress;
using Platform.Device;
using Platform.Storage;
using Xunit;

namespace App.Tests.Reliability;

public sealed class GeneratedSettingsTests
{
    private static readonly string[] s_maps = ["ints", "floats", "strings"];

    // every key the game reads: the fixed ones and the catalogue's ownership flags
    private static readonly string[] s_keys = StoredKeys.All.Select(k => k.Key).Concat(AssetNames()).ToArray();

    /// <summary>
    /// Three equally likely sources: small numbers from -3 to 12, the whole int range, and four
    /// fixed values. Without the first, small values such as levels and 0/1 flags would hardly ever
    /// come up.
    /// </summary>
    private static readonly Gen<JsonNode?> s_int = Gen.OneOf(
        Gen.Int[-3, 12].Select(i => (JsonNode?)i),
        Gen.Int.Select(i => (JsonNode?)i),
        Gen.OneOf(int.MinValue, int.MaxValue, int.MaxValue - 1, 999).Select(i => (JsonNode?)i));

    /// <summary>
    /// JSON has no number literal for NaN or the infinities, so these go in as strings.
    /// </summary>
    private static readonly Gen<JsonNode?> s_float = Gen.OneOf(
        Gen.Float[-1e6f, 1e6f].Select(f => (JsonNode?)f),
        Gen.OneOf("NaN", "Infinity", "-Infinity").Select(f => (JsonNode?)f));

    private static readonly Gen<JsonNode?> s_text = Gen.OneOf(
        Gen.String.Select(t => (JsonNode?)t),
        Gen.OneOf("0", "1", "-5", "", StoredKeys.EarliestDateText, "12/24/2026 10:00:00", "not a date").Select(t => (JsonNode?)t));

    // any JSON value at all: in a typed map it damages the whole file, which is set aside
    private static readonly Gen<JsonNode?> s_any = Gen.OneOf(
        s_int, s_float, s_text,
        Gen.OneOf<JsonNode?>(null, true, false, new JsonArray(), new JsonObject(), 1.5, 1e40));

    /// <summary>
    /// The weights add up to 12, so on average one entry in twelve puts any value into any map.
    /// Static fields initialise in textual order, so this must stay below the fields it reads.
    /// </summary>
    private static readonly Gen<(string Map, string Key, JsonNode? Value)> s_entry =
        Gen.Frequency(
            (6, Gen.Select(Gen.OneOf(s_keys), s_int).Select((k, v) => ("ints", k, v))),
            (2, Gen.Select(Gen.OneOf(s_keys), s_float).Select((k, v) => ("floats", k, v))),
            (3, Gen.Select(Gen.OneOf(s_keys), s_text).Select((k, v) => ("strings", k, v))),
            (1, Gen.Select(Gen.OneOf(s_maps), Gen.OneOf(s_keys), s_any).Select((m, k, v) => (m, k, v))));

    private static readonly Gen<string> s_file = s_entry.Array[0, 30].Select(ToFile);

    [Fact]
    public void Any_stored_settings_give_a_game_that_plays_a_level_and_saves_a_file_that_loads_without_a_warning()
    {
        s_file.Sample(
            json =>
            {
                string folder = Path.Combine(Path.GetTempPath(), "townshooter-generated-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(folder);
                try
                {
                    File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), json);
                    // The block disposes the first game before the second one opens the same
                    // folder.
                    using (var run = new GameRun(folder))
                    {
                        run.ReachGameScene();
                        run.PlayOneLevel();
                        run.Host.Step();
                        Assert.Empty(run.Lines(LogLevel.Error));
                    }

                    using var again = new GameRun(folder);
                    again.ReachGameScene();
                    again.Host.Step(2);
                    Assert.DoesNotContain(again.Lines(LogLevel.Warning), w => w.Contains("Stored setting", StringComparison.Ordinal));
                }
                finally
                {
                    Directory.Delete(folder, recursive: true);
                }
            },
            iter: LongRuns.Pick(12, 300),
            threads: 1);
    }

    /// <summary>
    /// Two entries (ints, Level, 3) and (ints, Level, 7) give {"version":1,"ints":{"Level":7}}; no
    /// entries give only the version. A JsonNode can have just one parent, and the generators hand
    /// out the same array and object instances repeatedly, so each value is cloned before it is
    /// attached. A null stays a JSON null.
    /// </summary>
    private static string ToFile((string Map, string Key, JsonNode? Value)[] entries)
    {
        var file = new JsonObject { ["version"] = 1 };
        foreach ((string map, string key, JsonNode? value) in entries)
        {
            if (file[map] is not JsonObject m)
            {
                m = new JsonObject();
                file[map] = m;
            }

            // the last of a repeated key wins, as the settings file itself has one value per key and map
            m[key] = value?.DeepClone();
        }

        return file.ToJsonString();
    }

    private static IEnumerable<string> AssetNames()
    {
        Equipments catalogue = GameContent.LoadEquipments();
        foreach (Equipments.Weapon group in catalogue.Gun)
        {
            foreach (WeaponInfo w in group.Params)
            {
                yield return w.assetName;
            }
        }

        foreach (ClothInfo s in catalogue.Suit)
        {
            yield return s.assetName;
        }
    }
}
