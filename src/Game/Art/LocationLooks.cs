/*
 * Holds the visual settings of the three towns as immutable records built once, when the class is
 * first used. Callers reach a look by field, by listing them, or by location index through Get,
 * whose cast to uint turns a negative index into a huge number, so one comparison rejects both
 * ends. LookMaterials then turns a chosen look into materials, atmosphere and sun.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Rendering;

namespace Game.Art;

/// <summary>The looks the town can wear, indexed as locations are (0: desert, 1: snow, 2: evening).</summary>
public static class LocationLooks
{
    /// <summary>
    /// The palette arrays are what a HousePlan's colour indices point into, and their lengths
    /// differ between looks: four roofs here but three in the other two, four signs here and three
    /// in the snow. Roof index 3 therefore has an entry only here.
    /// </summary>
    public static readonly LocationLook SunnyDesert = new(
        "Sunny desert",
        Sky: Hex("#7EC4F2"),
        Fog: Hex("#CFE3EE"),
        FogStart: 40f,
        FogEnd: 190f,
        Ambient: new Color(0.5f, 0.47f, 0.45f),
        SunColor: new Color(1f, 0.95f, 0.84f),
        SunEuler: new Vector3(50f, -35f, 0f),
        SunIntensity: 0.95f,
        Ground: GroundKind.SandWithPebbles,
        GroundColor: Hex("#F0D7A8"),
        RoadColor: Hex("#C9A57A"),
        Walls: new[] { Hex("#E6C9A0"), Hex("#D9A877"), Hex("#C98D63"), Hex("#E9DCC0"), Hex("#B97B56") },
        Roofs: new[] { Hex("#9A5B3C"), Hex("#7D4E36"), Hex("#A8714E"), Hex("#6F6154") },
        Trim: new[] { Hex("#7A5234"), Hex("#5E3E27"), Hex("#8E6A47") },
        Signs: new[] { Hex("#B23A2E"), Hex("#2E5E8C"), Hex("#D9A23A"), Hex("#3F7F4C") },
        Foliage: Hex("#5E8F46"),
        CloudColor: Color.White,
        HillColor: Hex("#C99A74"),
        LitWindows: false,
        WallTexture: WallKind.Adobe,
        Props: PropSet.Desert,
        AimPath: new Color(0.24f, 0.12f, 0.06f, 0.85f));

    /// <summary>
    /// Fog starts and ends nearer than in the other looks, 22 to 120 against 40 to 190 in the
    /// desert.
    /// </summary>
    public static readonly LocationLook SnowyTown = new(
        "Snowy town",
        Sky: Hex("#B8CCDD"),
        Fog: Hex("#DCE4EC"),
        FogStart: 22f,
        FogEnd: 120f,
        Ambient: new Color(0.55f, 0.58f, 0.64f),
        SunColor: new Color(0.92f, 0.95f, 1f),
        SunEuler: new Vector3(35f, 40f, 0f),
        SunIntensity: 0.7f,
        Ground: GroundKind.SnowWithTracks,
        GroundColor: Hex("#F4F8FF"),
        RoadColor: Hex("#C7CED8"),
        Walls: new[] { Hex("#8B5A3C"), Hex("#6E4A36"), Hex("#A0704E"), Hex("#7C3B32"), Hex("#5F6B73") },
        Roofs: new[] { Hex("#EEF3F8"), Hex("#E2E9F0"), Hex("#F6F8FB") },
        Trim: new[] { Hex("#EDE6D8"), Hex("#4A3426"), Hex("#D9D2C4") },
        Signs: new[] { Hex("#2E5E8C"), Hex("#8C2E2E"), Hex("#3F6F4C") },
        Foliage: Hex("#2F5A3E"),
        CloudColor: Hex("#F2F5F8"),
        HillColor: Hex("#E8EEF5"),
        LitWindows: false,
        WallTexture: WallKind.Planks,
        Props: PropSet.Snow,
        AimPath: new Color(0.1f, 0.2f, 0.45f, 0.85f));

    /// <summary>
    /// DustyCobbles makes LookMaterials use RoadColor as a tint over a cobble texture instead of
    /// painting the road with it, and LitWindows makes the glass unlit. AimPath is pale here, where
    /// the other two looks use a dark one.
    /// </summary>
    public static readonly LocationLook EveningTown = new(
        "Evening town",
        Sky: Hex("#E08A5A"),
        Fog: Hex("#C77E63"),
        FogStart: 30f,
        FogEnd: 150f,
        Ambient: new Color(0.62f, 0.52f, 0.56f),
        SunColor: new Color(1f, 0.7f, 0.45f),
        SunEuler: new Vector3(14f, 60f, 0f),
        SunIntensity: 0.85f,
        Ground: GroundKind.DustyCobbles,
        GroundColor: Hex("#F2D8BC"),
        RoadColor: Hex("#F4DCC2"),
        Walls: new[] { Hex("#B05A44"), Hex("#C98A66"), Hex("#9C6B52"), Hex("#D7B58E"), Hex("#8F4E3E") },
        Roofs: new[] { Hex("#4F3A36"), Hex("#5E4032"), Hex("#3F3A44") },
        Trim: new[] { Hex("#4A3022"), Hex("#E2CFAE"), Hex("#6A4A33") },
        Signs: new[] { Hex("#E0B04A"), Hex("#7A2E2E"), Hex("#2E4E6E"), Hex("#5A7A3A") },
        Foliage: Hex("#4E6A3A"),
        CloudColor: Hex("#F6C9A8"),
        HillColor: Hex("#7E5A5E"),
        LitWindows: true,
        WallTexture: WallKind.Bricks,
        Props: PropSet.Evening,
        AimPath: new Color(1f, 0.97f, 0.88f, 0.9f));

    /// <summary>
    /// Position is the location index, so reordering changes which town each location wears. Static
    /// fields initialise in textual order: this must stay below the looks, or it would capture
    /// nulls.
    /// </summary>
    private static readonly LocationLook[] s_all = { SunnyDesert, SnowyTown, EveningTown };

    /// <summary>
    /// A view of the same array, not a copy.
    /// </summary>
    public static IReadOnlyList<LocationLook> All => s_all;

    /// <summary>The look of a zero-based location; an unknown one is an error naming the index.</summary>
    public static LocationLook Get(int index) =>
        (uint)index < (uint)s_all.Length
            ? s_all[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"There is no look {index}; looks are 0..{s_all.Length - 1}.");

    /// <summary>
    /// Runs during static initialisation, so an exception thrown here surfaces as a
    /// TypeInitializationException at the first use of the class.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);
}
