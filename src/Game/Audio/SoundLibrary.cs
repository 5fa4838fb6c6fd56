/*
 * Reads the sounds data file, renders its recipes to clips and answers lookups by clip id, weapon
 * group or track table. Load and Parse differ only in where the text comes from; both hand the
 * parsed file to Build, which renders and checks everything and throws the collected faults
 * together. An instance therefore exists only for a file that passed, and the lookups and
 * CreateTable rely on that instead of checking references again. The parsed file is kept beside
 * the clips, because volumes, track flags and recipe kinds are read from it later.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;
using Platform.Audio;
using Platform.Content;

namespace Game.Audio;

/// <summary>
/// The game's sounds: every clip of the sounds data file rendered once, the numbered track table and the weapon
/// groups' shot and reload clips. Clips are immutable, so one library serves every world of the process.
/// </summary>
public sealed class SoundLibrary
{
    public const string FileName = "sounds.json";

    /// <summary>Tracks the game plays by number: 0 to 27.</summary>
    public const int TrackCount = 28;

    /// <summary>Weapon groups: 0 pistols, 1 automatics, 2 shotguns.</summary>
    public const int WeaponGroups = 3;

    /// <summary>
    /// The first caller renders every clip while other threads wait for the same instance. An
    /// exception from Load is kept too and thrown again on each later use, so a broken file is not
    /// retried within the process.
    /// </summary>
    private static readonly Lazy<SoundLibrary> s_shared = new(static () => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Holds the same clip objects as the ordered list, keyed by case-sensitive recipe id.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _clips;
    private readonly List<AudioClip> _ordered;
    private readonly SoundTableFile _file;

    private SoundLibrary(SoundTableFile file, Dictionary<string, AudioClip> clips, List<AudioClip> ordered)
    {
        _file = file;
        _clips = clips;
        _ordered = ordered;
    }

    /// <summary>The shipped sounds, loaded and rendered on first use.</summary>
    public static SoundLibrary Shared => s_shared.Value;

    /// <summary>Every clip in the order of the file.</summary>
    public IReadOnlyList<AudioClip> Clips => _ordered;

    /// <summary>
    /// Runs index for index with Clips: a recipe that yields no clip adds a fault, and then no
    /// library is made.
    /// </summary>
    public IReadOnlyList<SoundRecipe> Recipes => _file.clips;

    /// <summary>
    /// May exceed TrackCount, since Build asks only for at least that many.
    /// </summary>
    public int Tracks => _file.tracks.Count;

    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <exception cref="ContentException">The file is missing, malformed or breaks a rule; the message names each fault.</exception>
    public static SoundLibrary Load(string? directory = null)
    {
        string path = Path.Combine(directory ?? ContentDirectory, FileName);
        return Build(DataFile.Load(path, SoundJsonContext.Default.SoundTableFile), path);
    }

    /// <exception cref="ContentException">The text is not a valid sounds file; the message names each fault.</exception>
    public static SoundLibrary Parse(string json, string fileName) =>
        Build(DataFile.Parse(json, fileName, SoundJsonContext.Default.SoundTableFile), fileName);

    /// <summary>The clip with this id (a recipe's id, as the catalogue names its weapons' clips).</summary>
    public AudioClip Clip(string id) =>
        _clips.TryGetValue(id, out AudioClip? clip) ? clip : throw new KeyNotFoundException($"{FileName}: no clip '{id}' among the clips.");

    public bool TryGetClip(string id, out AudioClip? clip) => _clips.TryGetValue(id, out clip);

    /// <summary>
    /// An unknown group throws ArgumentOutOfRangeException from Weapon before any clip is looked
    /// up.
    /// </summary>
    public AudioClip WeaponShot(int group) => Clip(Weapon(group).shot);

    public AudioClip WeaponReload(int group) => Clip(Weapon(group).reload);

    /// <summary>
    /// A fresh track table for one manager, labelled for the editor: the numbered tracks, then one entry per weapon
    /// clip with its volume, so playing a weapon's clip finds its level (the manager appends entries for other clips).
    /// </summary>
    public List<Sound?> CreateTable()
    {
        // Room for the numbered tracks and two entries per weapon group: 28 tracks and 3 groups
        // make 34.
        var table = new List<Sound?>(_file.tracks.Count + (2 * _file.weapons.Count));
        for (int i = 0; i < _file.tracks.Count; i++)
        {
            TrackRecord? t = _file.tracks[i];
            if (t is null)
            {
                // The empty slot must stay, because a track's number is its index in the table;
                // dropping it would shift every later track.
                table.Add(null);
                continue;
            }

            // An empty clip id gives an entry without a clip and never a jingle. Any other id was
            // checked by Build, so the direct lookup finds it. Only clips made from Tune recipes
            // are marked as jingles, which SoundManager plays one at a time.
            table.Add(new Sound(t.isMusic)
            {
                clip = t.clip.Length == 0 ? null : _clips[t.clip],
                playOnAwake = t.playOnAwake,
                loop = t.loop,
                volume = t.volume,
                pitch = t.pitch,
                isJingle = t.clip.Length > 0 && KindOf(t.clip) == SoundKind.Tune,
            });
        }

        // Shot and reload follow the tracks in pairs: with 28 tracks, group 1 lands at 30 and 31.
        // SoundManager.Play(AudioClip) searches from the end, so these volumes win over a numbered
        // track that uses the same clip.
        for (int i = 0; i < _file.weapons.Count; i++)
        {
            WeaponClipsRecord w = _file.weapons[i];
            table.Add(new Sound { clip = _clips[w.shot], volume = w.shotVolume });
            table.Add(new Sound { clip = _clips[w.reload], volume = w.reloadVolume });
        }

        Sound.Label(table);
        return table;
    }

    /// <summary>The kind of the recipe behind clip <paramref name="id"/>.</summary>
    public SoundKind KindOf(string id)
    {
        for (int i = 0; i < _file.clips.Count; i++)
        {
            if (string.Equals(_file.clips[i].id, id, StringComparison.Ordinal))
            {
                return _file.clips[i].kind;
            }
        }

        throw new KeyNotFoundException($"{FileName}: no clip '{id}' among the clips.");
    }

    private WeaponClipsRecord Weapon(int group) =>
        group >= 0 && group < _file.weapons.Count
            ? _file.weapons[group]
            : throw new ArgumentOutOfRangeException(nameof(group), group, $"Weapon group must be 0..{_file.weapons.Count - 1}.");

    /// <summary>
    /// Clips come first because tracks and weapons are checked against the ids gathered there.
    /// Faults are collected rather than thrown at once, so one run reports them all.
    /// </summary>
    private static SoundLibrary Build(SoundTableFile file, string fileName)
    {
        var errors = new ContentErrors();
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var ordered = new List<AudioClip>(file.clips.Count);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.clips.Count; i++)
        {
            SoundRecipe r = file.clips[i];
            string at = At("clips", i);
            if (!errors.Check(r is not null, fileName, at, "the recipe is missing"))
            {
                continue;
            }

            bool unique = errors.Check(ids.Add(r!.id), fileName, at + ".id", $"'{r.id}' is already the id of an earlier clip");
            // CheckRecipe stands first so that a recipe with a repeated id still has its own
            // faults reported; the other order would skip them.
            if (!CheckRecipe(r, fileName, at, errors) || !unique)
            {
                continue;
            }

            // Some faults show only while rendering, such as an ArgumentException or
            // FormatException; these join the list under the recipe's place, while other
            // exceptions pass through.
            try
            {
                AudioClip clip = SoundSynthesis.Render(r);
                clips.Add(r.id, clip);
                ordered.Add(clip);
            }
            catch (Exception e) when (e is ArgumentException or FormatException)
            {
                errors.Add(fileName, at, e.Message);
            }
        }

        errors.Check(file.tracks.Count >= TrackCount, fileName, "$.tracks", $"needs tracks 0..{TrackCount - 1}, found {file.tracks.Count}");
        for (int i = 0; i < file.tracks.Count; i++)
        {
            TrackRecord? t = file.tracks[i];
            // A null track is a legal gap, unlike a null recipe or weapon entry, which is a fault.
            if (t is null)
            {
                continue;
            }

            string at = At("tracks", i);
            CheckReference(t.clip, allowEmpty: true, ids, fileName, at + ".clip", errors);
            errors.Check(t.volume is >= 0f and <= 1f, fileName, at + ".volume", Was("must be 0..1", t.volume));
            errors.Check(t.pitch is >= -3f and <= 3f, fileName, at + ".pitch", Was("must be -3..3", t.pitch));
        }

        errors.Check(file.weapons.Count == WeaponGroups, fileName, "$.weapons", $"needs one entry per weapon group ({WeaponGroups}), found {file.weapons.Count}");
        for (int i = 0; i < file.weapons.Count; i++)
        {
            WeaponClipsRecord w = file.weapons[i];
            string at = At("weapons", i);
            if (errors.Check(w is not null, fileName, at, "the entry is missing"))
            {
                CheckReference(w!.shot, allowEmpty: false, ids, fileName, at + ".shot", errors);
                CheckReference(w.reload, allowEmpty: false, ids, fileName, at + ".reload", errors);
                errors.Check(w.shotVolume is >= 0f and <= 1f, fileName, at + ".shotVolume", Was("must be 0..1", w.shotVolume));
                errors.Check(w.reloadVolume is >= 0f and <= 1f, fileName, at + ".reloadVolume", Was("must be 0..1", w.reloadVolume));
            }
        }

        // Must precede the constructor, as clips lacks every recipe that failed.
        errors.ThrowIfAny();
        return new SoundLibrary(file, clips, ordered);
    }

    private static bool CheckRecipe(SoundRecipe r, string file, string at, ContentErrors errors)
    {
        // The fault list is shared by the whole file, so only its growth tells about this recipe:
        // 3 before and 5 after means two faults here, and false.
        int before = errors.Count;
        errors.Check(r.id.Length > 0, file, at + ".id", "must not be empty");
        // Music takes its length from bars and tempo and reads no pitch, length or sweep, so those
        // go unchecked for it.
        if (r.kind == SoundKind.Music)
        {
            errors.Check(r.bars is >= 1 and <= 64, file, at + ".bars", Was("must be 1..64", r.bars));
            errors.Check(r.notes.Length + r.chords.Length + r.bass.Length > 0, file, at, "music needs notes, chords or bass");
        }
        else
        {
            errors.Check(r.pitch is > 20f and < 12000f, file, at + ".pitch", Was("must be above 20 and below 12000 Hz", r.pitch));
            errors.Check(r.length is > 0f and <= 10f, file, at + ".length", Was("must be above 0 and at most 10 s", r.length));
            errors.Check(r.sweep is >= 0f and <= 8f, file, at + ".sweep", Was("must be 0 (the kind's own) up to 8", r.sweep));
        }

        errors.Check(r.tone is > 20f and < 20000f, file, at + ".tone", Was("must be above 20 and below 20000 Hz", r.tone));
        errors.Check(r.drive is >= 1f and <= 8f, file, at + ".drive", Was("must be 1..8", r.drive));
        // Tune divides 60 by the tempo to get a beat's seconds: 20 gives 3 s, 400 gives 0.15 s.
        if (r.kind is SoundKind.Tune or SoundKind.Music)
        {
            errors.Check(r.tempo is >= 20f and <= 400f, file, at + ".tempo", Was("must be 20..400 beats a minute", r.tempo));
        }

        if (r.kind == SoundKind.Tune)
        {
            errors.Check(r.notes.Length > 0, file, at + ".notes", "a tune needs notes");
        }

        // Reload divides the length by this count and adds voices per clack, so zero would leave
        // it without voices.
        if (r.kind == SoundKind.Reload)
        {
            errors.Check(r.count is >= 1 and <= 8, file, at + ".count", Was("must be 1..8", r.count));
        }

        return errors.Count == before;
    }

    // a recipe that failed its own checks is already reported; its users are not reported again
    private static void CheckReference(string id, bool allowEmpty, HashSet<string> ids, string fileName, string at, ContentErrors errors)
    {
        // Returns early so that an empty id is not reported a second time as an unknown clip.
        if (id.Length == 0)
        {
            errors.Check(allowEmpty, fileName, at, "must name a clip");
            return;
        }

        errors.Check(ids.Contains(id), fileName, at, $"no clip '{id}' among the clips");
    }

    private static string At(string list, int index) => string.Create(CultureInfo.InvariantCulture, $"$.{list}[{index}]");

    /// <summary>
    /// The invariant culture keeps a decimal point on every machine: 1.5 against "must be 0..1"
    /// reads "must be 0..1 (was 1.5)".
    /// </summary>
    private static string Was(string rule, float value) => rule + " (was " + value.ToString(CultureInfo.InvariantCulture) + ")";
}
