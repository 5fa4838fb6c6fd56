using System;
using Platform.Core;
using Platform.Device;
using Platform.Rendering;
using Random = Platform.Core.Random;

namespace Tools.Generation;

/// <summary>
/// Composes a building from interchangeable parts: each part's mesh filter gets one of its alternative meshes, at
/// random or at the hand-picked indices.
/// </summary>
public sealed class BuildGeneration : Behaviour
{
    public Build build = new();

    public Details shape = new();

    /// <summary>Pick parts at random; otherwise use <see cref="handOption"/>.</summary>
    public bool autoBuild = true;

    public HandBuildOption handOption = new();

    /// <summary>The part slots in the order they are drawn: first floor, second floor, balcony, each left then right.</summary>
    public static readonly string[] PartNames = { "f_Left", "f_Right", "s_Left", "s_Right", "b_Left", "b_Right" };

    protected override void OnValidate()
    {
        if (!autoBuild)
        {
            return;
        }

        for (int i = 0; i < PartNames.Length; i++)
        {
            handOption[i] = FieldClamp.Index(handOption[i], shape[i].Length, nameof(BuildGeneration), "handOption." + PartNames[i]);
        }

        if (build.sign is not null)
        {
            handOption.sign = FieldClamp.Index(handOption.sign, shape.sign.Length, nameof(BuildGeneration), "handOption.sign");
        }
    }

    public void GenerateNewOne()
    {
        for (int i = 0; i < PartNames.Length; i++)
        {
            Fill(Slot(i), shape[i], handOption[i], PartNames[i]);
        }

        if (build.sign is not null)
        {
            Fill(build.sign, shape.sign, handOption.sign, "sign");
        }
    }

    private MeshFilter? Slot(int part)
    {
        MeshFilter[] floor = (part / 2) switch
        {
            0 => build.firstFloor,
            1 => build.secondFloor,
            _ => build.balcony,
        };
        return part % 2 < floor.Length ? floor[part % 2] : null;
    }

    private void Fill(MeshFilter? filter, Mesh[] meshes, int hand, string part)
    {
        if (filter is null)
        {
            Debug.LogWarning($"BuildGeneration on '{Name}': the building has no mesh filter for {part}; skipped.");
            return;
        }

        if (meshes.Length == 0)
        {
            Debug.LogWarning($"BuildGeneration on '{Name}': shape.{part} has no meshes; skipped.");
            return;
        }

        if (autoBuild)
        {
            filter.Mesh = meshes[Random.Range(0, meshes.Length)];
            return;
        }

        // hand indices are only clamped while picking at random, so one can point past its array
        if (hand < 0 || hand >= meshes.Length)
        {
            Debug.LogWarning($"BuildGeneration on '{Name}': handOption.{part} is {hand}, shape.{part} has {meshes.Length} meshes; skipped.");
            return;
        }

        filter.Mesh = meshes[hand];
    }

    /// <summary>The mesh filters of the building to fill; entries 0 and 1 of each floor are its left and right part.</summary>
    public sealed class Build
    {
        public MeshFilter[] firstFloor = Array.Empty<MeshFilter>();
        public MeshFilter[] secondFloor = Array.Empty<MeshFilter>();
        public MeshFilter[] balcony = Array.Empty<MeshFilter>();
        public MeshFilter? sign;
    }

    /// <summary>The alternative meshes of every part.</summary>
    public sealed class Details
    {
        public Mesh[] f_Left = Array.Empty<Mesh>();
        public Mesh[] f_Right = Array.Empty<Mesh>();
        public Mesh[] s_Left = Array.Empty<Mesh>();
        public Mesh[] s_Right = Array.Empty<Mesh>();
        public Mesh[] b_Left = Array.Empty<Mesh>();
        public Mesh[] b_Right = Array.Empty<Mesh>();
        public Mesh[] sign = Array.Empty<Mesh>();

        /// <summary>The part arrays in <see cref="PartNames"/> order.</summary>
        public Mesh[] this[int part] => part switch
        {
            0 => f_Left,
            1 => f_Right,
            2 => s_Left,
            3 => s_Right,
            4 => b_Left,
            5 => b_Right,
            _ => throw new ArgumentOutOfRangeException(nameof(part)),
        };
    }

    /// <summary>Hand-picked indices into the arrays of <see cref="Details"/>.</summary>
    public sealed class HandBuildOption
    {
        public int f_Left;
        public int f_Right;
        public int s_Left;
        public int s_Right;
        public int b_Left;
        public int b_Right;
        public int sign;

        public int this[int part]
        {
            get => part switch
            {
                0 => f_Left,
                1 => f_Right,
                2 => s_Left,
                3 => s_Right,
                4 => b_Left,
                5 => b_Right,
                _ => throw new ArgumentOutOfRangeException(nameof(part)),
            };
            set
            {
                switch (part)
                {
                    case 0: f_Left = value; break;
                    case 1: f_Right = value; break;
                    case 2: s_Left = value; break;
                    case 3: s_Right = value; break;
                    case 4: b_Left = value; break;
                    case 5: b_Right = value; break;
                    default: throw new ArgumentOutOfRangeException(nameof(part));
                }
            }
        }
    }
}
