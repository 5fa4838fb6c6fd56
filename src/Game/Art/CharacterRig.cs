using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Art;

/// <summary>A built figure: its root, its bones by <see cref="Bone"/>, its suit slots and its attach points.</summary>
public sealed class CharacterRig
{
    public static readonly string[] SlotNames = { "Hat", "Mask", "Belt", "Bracelet_L", "Bracelet_R", "Armband_L", "Armband_R" };

    private readonly Transform[] _bones;
    private readonly Dictionary<string, Transform> _slots;

    internal CharacterRig(GameObject root, Transform body, Transform[] bones, Dictionary<string, Transform> slots, Transform holster, Transform weapon, CharacterLook look, Material suit)
    {
        Root = root;
        Body = body;
        _bones = bones;
        _slots = slots;
        HolsterPoint = holster;
        WeaponPoint = weapon;
        Look = look;
        Suit = suit;
        HipsRest = bones[(int)Bone.Hips].LocalPosition;
    }

    public GameObject Root { get; }

    /// <summary>The root's first child, holding the bone hierarchy (a ragdoll goes here).</summary>
    public Transform Body { get; }

    public Transform HolsterPoint { get; }

    public Transform WeaponPoint { get; }

    public CharacterLook Look { get; }

    /// <summary>The shared suit material the body and the dressed slots are drawn with.</summary>
    public Material Suit { get; }

    /// <summary>Where the hips sit in the rest pose.</summary>
    public Vector3 HipsRest { get; }

    public Transform this[Bone bone] => _bones[(int)bone];

    public int BoneCount => _bones.Length;

    public Transform Slot(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _slots.TryGetValue(name, out Transform? t)
            ? t
            : throw new ArgumentException($"A figure has no suit slot '{name}'; slots are {string.Join(", ", SlotNames)}.", nameof(name));
    }

    /// <summary>
    /// The slot's mesh filter, drawn on the suit material; a slot the look left bare gets an empty one, so a suit
    /// change can dress it.
    /// </summary>
    public MeshFilter SlotFilter(string name)
    {
        GameObject slot = Slot(name).GameObject;
        if (slot.GetComponent<MeshFilter>() is { } filter)
        {
            return filter;
        }

        Material suit = Suit;
        filter = slot.AddComponent<MeshFilter>();
        slot.AddComponent<MeshRenderer>(r => r.SharedMaterial = suit);
        return filter;
    }
}
