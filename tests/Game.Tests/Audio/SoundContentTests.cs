/*
 * Checks the shipped sound table, the weapon clips and the errors that parsing a sounds file
 * raises. The tests on shipped content read SoundLibrary.Shared and compare it with the tables the
 * game plays from: CreateTable by track number, WeaponSounds by weapon group, and the equipment
 * catalogue by clip name. The tests on bad input pass small JSON texts to SoundLibrary.Parse under
 * a made-up file name and inspect the ContentException it throws. They keep no state between them
 * and can run in any order.
 */
using System;
using System.Collections.Generic;
using Game.Audio;
using Game.Data;
using Game.Progress;
using Platform.Audio;
using Platform.Content;
using Xunit;

namespace Game.Tests.Audio;

public sealed class SoundContentTests
{
    /// <summary>
    /// Only a piece of JSON: it has no outer braces and ends in a comma, so whoever uses it must
    /// add the braces and at least one more property. Its ids, "theme" and "pop", are the clip
    /// names a track can validly refer to.
    /// </summary>
    private const string Recipes = """
        "clips": [
          { "id": "theme", "kind": "Music", "tempo": 120, "notes": "C5 E5 G5 C6" },
          { "id": "pop", "kind": "Click", "pitch": 900, "length": 0.04 }
        ],
        """;

    [Fact]
    public void Shipped_table_holds_tracks_0_to_27_with_looping_music_at_0()
    {
        SoundLibrary library = SoundLibrary.Shared;
        List<Sound?> table = library.CreateTable();
        Assert.True(table.Count >= 28);

        Sound theme = table[0]!;
        Assert.True(theme.IsMusic);
        Assert.True(theme.loop);
        Assert.Equal("[0] theme", theme.name);
        for (int track = 1; track < table.Count; track++)
        {
            // IsType fails on null too, so a gap in the table is caught here; a spare track must
            // be a Sound without a clip, not a null entry.
            Sound sound = Assert.IsType<Sound>(table[track]);
            Assert.False(sound.IsMusic);
            Assert.False(sound.loop);

            // 5..10 are spare entries the game never plays
            if (track is >= 5 and <= 10)
            {
                Assert.Null(sound.clip);
            }
            else
            {
                Assert.NotNull(sound.clip);
            }
        }
    }

    [Fact]
    public void Tracks_that_play_at_different_moments_have_different_clips()
    {
        List<Sound?> table = SoundLibrary.Shared.CreateTable();
        var seen = new HashSet<AudioClip>();
        for (int track = 0; track < table.Count; track++)
        {
            // Entries without a clip are skipped, otherwise the spare tracks would count as
            // repeats of one another.
            if (table[track]?.clip is { } clip)
            {
                Assert.True(seen.Add(clip), $"track {track} repeats clip {clip.Name}");
            }
        }
    }

    [Fact]
    public void Each_weapon_group_has_its_own_shot_and_reload_named_as_the_catalogue_names_them()
    {
        string[] shots = ["shot_pistol", "shot_auto", "shot_shotgun"];
        string[] reloads = ["reload_pistol", "reload_auto", "reload_shotgun"];
        // One set for both kinds, so a reload that shares its clip with a shot fails as well: six
        // different clips in all.
        var all = new HashSet<AudioClip>();
        for (int group = 0; group < 3; group++)
        {
            Assert.Same(WeaponSounds.Clip(shots[group]), WeaponSounds.Shot(group));
            Assert.Same(WeaponSounds.Clip(reloads[group]), WeaponSounds.Reload(group));
            Assert.True(all.Add(WeaponSounds.Shot(group)));
            Assert.True(all.Add(WeaponSounds.Reload(group)));
        }

        // Groups run from 0 to 2, so 3 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => WeaponSounds.Shot(3));
        Assert.Contains("no clip 'laser'", Assert.Throws<KeyNotFoundException>(() => WeaponSounds.Clip("laser")).Message);
    }

    // the player plays the clips the catalogue names; a name sounds.json lacks would only fail at the first shot
    [Fact]
    public void Every_catalogue_weapon_names_the_shot_and_reload_of_its_own_group()
    {
        Equipments catalogue = GameContent.LoadEquipments();
        // The outer index of Gun is used as the weapon group below, so both counts must agree
        // before the loop.
        Assert.Equal(SoundLibrary.WeaponGroups, catalogue.Gun.Length);
        for (int group = 0; group < catalogue.Gun.Length; group++)
        {
            foreach (WeaponInfo w in catalogue.Gun[group].Params)
            {
                Assert.True(SoundLibrary.Shared.TryGetClip(w.clipShot, out AudioClip? shot), $"{w.assetName}: no clip '{w.clipShot}'");
                Assert.True(SoundLibrary.Shared.TryGetClip(w.clipReload, out AudioClip? reload), $"{w.assetName}: no clip '{w.clipReload}'");
                // ReferenceEquals inside True, rather than Same, lets the failure name the weapon
                // and the clip.
                Assert.True(ReferenceEquals(WeaponSounds.Shot(group), shot), $"{w.assetName}: shot '{w.clipShot}' is not its group's");
                Assert.True(ReferenceEquals(WeaponSounds.Reload(group), reload), $"{w.assetName}: reload '{w.clipReload}' is not its group's");
            }
        }
    }

    [Theory]
    [InlineData("""{ "clips": [ { "id": "a", "kind": "Click", "colour": 3 } ], "tracks": [], "weapons": [] }""", "$.clips[0].colour")]
    [InlineData("""{ "clips": [ { "id": "a", "kind": "Whistle" } ], "tracks": [], "weapons": [] }""", "$.clips[0].kind")]
    [InlineData("""{ "clips": [ { "id": "a", "kind": "Click", "pitch": "high" } ], "tracks": [], "weapons": [] }""", "$.clips[0].pitch")]
    [InlineData("""{ "clips": [ { "kind": "Click" } ], "tracks": [], "weapons": [] }""", "id")]
    [InlineData("""{ "clips": [ { "id": "a", "id": "b", "kind": "Click" } ], "tracks": [], "weapons": [] }""", "$.clips[0].id")]
    public void Malformed_files_name_the_file_and_the_field(string json, string field)
    {
        // Parse must throw on the first call with these texts; the message has to hold the JSON
        // path or, for the missing id, the property's name.
        ContentException e = Assert.Throws<ContentException>(() => SoundLibrary.Parse(json, "bad-sounds.json"));
        Assert.Equal("bad-sounds.json", e.File);
        Assert.Contains(field, e.Message, StringComparison.Ordinal);
        Assert.NotNull(e.Line);
    }

    [Theory]
    [InlineData("""{ "clip": "nothing" }""", "$.tracks[0].clip", "no clip 'nothing'")]
    [InlineData("""{ "clip": "pop", "volume": 1.5 }""", "$.tracks[0].volume", "must be 0..1")]
    [InlineData("""{ "clip": "pop", "pitch": -4 }""", "$.tracks[0].pitch", "must be -3..3")]
    public void Broken_tracks_are_reported_with_their_path(string track, string path, string message)
    {
        // The track under test is the only one, so its path starts with $.tracks[0]. Contains
        // allows other errors to be reported beside the expected one.
        string json = "{" + Recipes + "\"tracks\": [" + track + "], \"weapons\": [] }";
        ContentException e = Assert.Throws<ContentException>(() => SoundLibrary.Parse(json, "bad-sounds.json"));
        Assert.Contains(e.Errors, x => x.File == "bad-sounds.json" && x.JsonPath == path && x.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_broken_rule_is_reported_at_once()
    {
        const string json = """
            {
              "clips": [
                { "id": "pop", "kind": "Click", "pitch": -5 },
                { "id": "pop", "kind": "Click" },
                { "id": "tune", "kind": "Tune", "notes": "C5 X9" },
                { "id": "loop", "kind": "Music", "bars": 0 }
              ],
              "tracks": [ { "clip": "pop" } ],
              "weapons": [ { "shot": "pop", "reload": "bang" } ]
            }
            """;
        ContentException e = Assert.Throws<ContentException>(() => SoundLibrary.Parse(json, "bad-sounds.json"));
        // One path per broken rule: a pitch of -5, a repeated id, an unreadable note, zero bars,
        // the tracks list, the weapons list and a reload naming no clip. Parsing that stopped at
        // the first error would miss the rest.
        string[] paths = ["$.clips[0].pitch", "$.clips[1].id", "$.clips[2]", "$.clips[3].bars", "$.tracks", "$.weapons", "$.weapons[0].reload"];
        foreach (string path in paths)
        {
            Assert.Contains(e.Errors, x => x.JsonPath == path);
        }

        // The bad note is reported against the whole clip, $.clips[2], so only the message tells
        // which note was wrong.
        Assert.Contains(e.Errors, x => x.Message.Contains("'X9'", StringComparison.Ordinal));
    }
}
