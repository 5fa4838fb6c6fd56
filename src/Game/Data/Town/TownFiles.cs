/*
 * Turns the town's JSON files into typed sets and back, and converts points between float arrays
 * and vectors. A load method reads the text, then hands it with its full path to the matching
 * parse method, so errors name the real file. Parsing goes through the strict TownJsonContext;
 * colliders and scenery then get a second pass that collects faults in a ContentErrors and throws
 * once at the end. The write overloads return text and leave saving it to the caller. The class
 * keeps no state between calls.
 */
using System;
using System.Globalization;
using System.IO;
using System.Numerics;
using Platform.Content;

namespace Game.Data.Town;

/// <summary>
/// The town's content files under Content/Town: the tools write them, the game and the preview read them. Loading
/// stops at a JSON fault with the file, JSON path and line, then reports every bad point at once.
/// </summary>
public static class TownFiles
{
    public const string BuildingsFile = "Town/buildings.json";
    public const string TownsFile = "Town/towns.json";
    public const string SceneryFile = "Town/scenery.json";
    public const string CollidersFile = "Town/colliders.json";
    public const string HousesFile = "Town/houses.json";
    public const string PostsFile = "Town/posts.json";

    /// <summary>
    /// Arguments are evaluated left to right, so Read has assigned path before it is passed on as
    /// the file name.
    /// </summary>
    public static ColliderSet LoadColliders(string? directory = null) => ParseColliders(Read(directory, CollidersFile, out string path), path);

    public static ScenerySet LoadScenery(string? directory = null) => ParseScenery(Read(directory, SceneryFile, out string path), path);

    public static TownSet LoadTowns(string? directory = null) => ParseTowns(Read(directory, TownsFile, out string path), path);

    /// <exception cref="ContentException">The text is not a valid collider set; the message names each fault.</exception>
    public static ColliderSet ParseColliders(string json, string fileName)
    {
        ColliderSet set = DataFile.Parse(json, fileName, TownJsonContext.Default.ColliderSet);
        var errors = new ContentErrors();
        var report = new RuleReport(errors, fileName);
        for (int t = 0; t < set.towns.Count; t++)
        {
            string at = "$.towns[" + Text(t) + "]";
            // Indices go into the JSON path of each fault: the second box of the first town is
            // reported under "$.towns[0].boxes[1]".
            for (int b = 0; b < set.towns[t].boxes.Count; b++)
            {
                ColliderBox box = set.towns[t].boxes[b];
                string bat = at + ".boxes[" + Text(b) + "]";
                if (string.IsNullOrWhiteSpace(box.path))
                {
                    report.Fail(bat + ".path", "the path is empty");
                }

                // Point must come first: it proves there are three finite numbers before they are
                // indexed, and its false result skips the size test, so one bad size gives one
                // report. A size of [2, 0, 1] passes Point and fails here on y.
                if (Point(report, bat + ".size", box.size) && (box.size[0] <= 0f || box.size[1] <= 0f || box.size[2] <= 0f))
                {
                    report.Fail(bat + ".size", "a box's size must be above 0 on every axis");
                }

                Point(report, bat + ".center", box.center);
            }
        }

        // Throwing only after both loops lets one run list the faults of all boxes.
        errors.ThrowIfAny();
        return set;
    }

    /// <exception cref="ContentException">The text is not a valid scenery set; the message names each fault.</exception>
    public static ScenerySet ParseScenery(string json, string fileName)
    {
        ScenerySet set = DataFile.Parse(json, fileName, TownJsonContext.Default.ScenerySet);
        var errors = new ContentErrors();
        var report = new RuleReport(errors, fileName);
        for (int i = 0; i < set.pieces.Count; i++)
        {
            // The result is ignored because Point has already reported the fault and nothing here
            // indexes the array.
            Point(report, "$.pieces[" + Text(i) + "].position", set.pieces[i].position);
        }

        errors.ThrowIfAny();
        return set;
    }

    /// <summary>
    /// Only the JSON structure is checked here; array lengths and number ranges are not, so a house
    /// position of the wrong length first fails in ToVector.
    /// </summary>
    public static TownSet ParseTowns(string json, string fileName) => DataFile.Parse(json, fileName, TownJsonContext.Default.TownSet);

    public static BuildingSet ParseBuildings(string json, string fileName) => DataFile.Parse(json, fileName, TownJsonContext.Default.BuildingSet);

    public static HouseChoiceSet ParseHouses(string json, string fileName) => DataFile.Parse(json, fileName, TownJsonContext.Default.HouseChoiceSet);

    public static PostSet ParsePosts(string json, string fileName) => DataFile.Parse(json, fileName, TownJsonContext.Default.PostSet);

    /// <summary>
    /// The list name must equal the set's field name, since the strict context rejects unknown
    /// members on reading. The type info is that of one element, which is why TownJsonContext
    /// registers element types beside the sets.
    /// </summary>
    public static string Write(ColliderSet set) => ContentJson.WriteList("towns", Checked(set).towns, TownJsonContext.Default.TownColliders);

    public static string Write(TownSet set) => ContentJson.WriteList("towns", Checked(set).towns, TownJsonContext.Default.TownPlanRecord);

    public static string Write(BuildingSet set) => ContentJson.WriteList("buildings", Checked(set).buildings, TownJsonContext.Default.BuildingRecord);

    public static string Write(ScenerySet set) => ContentJson.WriteList("pieces", Checked(set).pieces, TownJsonContext.Default.SceneryPiece);

    public static string Write(HouseChoiceSet set) => ContentJson.WriteList("blocks", Checked(set).blocks, TownJsonContext.Default.HouseBlock);

    public static string Write(PostSet set) => ContentJson.WriteList("maps", Checked(set).maps, TownJsonContext.Default.MapPosts);

    /// <summary>
    /// Checks the length only, not that the numbers are finite. ColliderBox calls it on each access
    /// to Size or Center.
    /// </summary>
    public static Vector3 ToVector(float[] p)
    {
        ArgumentNullException.ThrowIfNull(p);
        return p.Length == 3 ? new Vector3(p[0], p[1], p[2]) : throw new ArgumentException($"A point has 3 numbers, not {p.Length}.", nameof(p));
    }

    /// <summary>A point as written to the files: rounded to the millimetre so a float's last bits never show in a diff.</summary>
    public static float[] ToArray(Vector3 v) => new[] { Round(v.X), Round(v.Y), Round(v.Z) };

    public static float Round(float v)
    {
        float r = MathF.Round(v, 3);
        // Rounding -0.0004 gives negative zero, which equals 0f, so this returns plain zero and no
        // "-0" reaches the files.
        return r == 0f ? 0f : r;
    }

    /// <summary>
    /// Makes a null set fail as an ArgumentNullException before its list is touched.
    /// </summary>
    private static T Checked<T>(T set)
        where T : class => set ?? throw new ArgumentNullException(nameof(set));

    /// <summary>
    /// A null directory means the game's own content directory. The path is assigned before the
    /// read, so the exception can name it too.
    /// </summary>
    private static string Read(string? directory, string file, out string path)
    {
        path = Path.Combine(directory ?? GameContent.Directory, file);
        try
        {
            // A missing file or directory also raises an IOException subclass, so it surfaces as a
            // ContentException.
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, null, null, $"cannot read the file: {e.Message}", e);
        }
    }

    /// <summary>
    /// Reports at most one fault per point, and returns true only for exactly three finite numbers.
    /// </summary>
    private static bool Point(RuleReport report, string at, float[] p)
    {
        if (p.Length != 3)
        {
            report.Fail(at, $"has {p.Length} numbers; a point is [x, y, z]");
            return false;
        }

        for (int i = 0; i < 3; i++)
        {
            if (!float.IsFinite(p[i]))
            {
                report.Fail(at, "holds a number that is not finite");
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Culture-independent digits keep the reported JSON paths the same on every machine.
    /// </summary>
    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
