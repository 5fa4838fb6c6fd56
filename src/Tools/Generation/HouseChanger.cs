/*
 * Replaces a block's authored houses with copies of a template, and can put them back. Action is
 * the full run: GetData collects the template, the houses and their renderers, ResetAction undoes
 * an earlier run, the authored renderers are hidden and PlaceNewHouses adds the copies. The steps
 * share their results through the public lists, so each relies on the ones before it. ResetAction
 * alone brings the authored look back for the renderers collected last.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Content;
using Platform.Core;
using Platform.Device;
using Platform.Rendering;

namespace Tools.Generation;

/// <summary>
/// Swaps the authored houses of a block for variants of the "New Houses" template: the authored meshes are hidden and
/// each house gets the variant and the rotation chosen for it.
/// </summary>
public sealed class HouseChanger : Behaviour
{
    public const string TemplatePath = "New Houses";

    /// <summary>
    /// Variant per position in Houses, paired with the rotation at the same position in
    /// DefaultRotations: the second entry means variant 1 turned by -90 degrees about Y.
    /// </summary>
    public static readonly int[] DefaultIndexes = { 0, 1, 1, 1 };

    public static readonly Vector3[] DefaultRotations = { new(0f, 0f, 0f), new(0f, -90f, 0f), new(0f, 90f, 0f), new(0f, -180f, 0f) };

    /// <summary>A variant index per house.</summary>
    public int[]? newHousesIndexes;

    /// <summary>A rotation per house (Euler angles in degrees).</summary>
    public Vector3[]? houseLocalRots;

    public Template? newHousesTemplate;

    /// <summary>
    /// Filled in the order of houseNames. Variants and rotations are looked up by position in this
    /// list.
    /// </summary>
    public List<Transform> Houses = new();

    /// <summary>
    /// The authored renderers that Action hides and ResetAction shows again.
    /// </summary>
    public List<MeshRenderer> HouseMeshRenderers = new();

    /// <summary>
    /// The copies placed by the last run, kept so that ResetAction can destroy them.
    /// </summary>
    public List<GameObject>? newHouses;

    public string[] houseNames = Array.Empty<string>();

    /// <summary>
    /// Buffer reused for each house's renderer search and emptied after each use.
    /// </summary>
    private readonly List<MeshRenderer> _scratch = new();

    /// <summary>
    /// Fills in only missing or empty arrays; a filled array of any other length is kept. The
    /// defaults are cloned because the static arrays are shared, and an edit on one object would
    /// otherwise change them for all.
    /// </summary>
    protected override void OnValidate()
    {
        if (newHousesIndexes is null || newHousesIndexes.Length == 0)
        {
            newHousesIndexes = (int[])DefaultIndexes.Clone();
        }

        if (houseLocalRots is null || houseLocalRots.Length == 0)
        {
            houseLocalRots = (Vector3[])DefaultRotations.Clone();
        }
    }

    /// <summary>
    /// The order matters: SetHouses searches for the names, and SetHouseMeshRenderers looks only in
    /// the houses already found.
    /// </summary>
    public void GetData()
    {
        newHousesTemplate = Resources.LoadTemplate(TemplatePath);
        SetNames();
        SetHouses();
        SetHouseMeshRenderers();
    }

    public void SetNames() => houseNames = new[] { "ta", "tb_left", "tb_right", "tb_back" };

    /// <summary>The houses of the block by name; each run starts the list afresh, so a second run adds no duplicates.</summary>
    public void SetHouses()
    {
        Houses.Clear();
        for (int i = 0; i < houseNames.Length; i++)
        {
            // The search begins at this object itself and goes down through its children. A name
            // that is not found is passed over here; SetHouseMeshRenderers gives the warning.
            Transform? house = FindByName(Transform, houseNames[i]);
            if (house is not null)
            {
                Houses.Add(house);
            }
        }
    }

    /// <summary>Every mesh renderer whose parent is a house's first child; a missing house is named and skipped.</summary>
    public void SetHouseMeshRenderers()
    {
        HouseMeshRenderers.Clear();
        for (int n = 0; n < houseNames.Length; n++)
        {
            Transform? house = HouseNamed(houseNames[n]);
            if (house is null || house.ChildCount == 0)
            {
                Debug.LogWarning($"HouseChanger on '{Name}': the block has no house '{houseNames[n]}' with its meshes; skipped.");
                continue;
            }

            Transform first = house.GetChild(0);
            // The search returns renderers at any depth, so the parent test below narrows them to
            // those directly under the first child. A renderer one level deeper, or under another
            // child of the house, is left alone.
            house.GameObject.GetComponentsInChildren(_scratch, includeInactive: true);
            for (int i = 0; i < _scratch.Count; i++)
            {
                if (_scratch[i].Transform.Parent == first)
                {
                    HouseMeshRenderers.Add(_scratch[i]);
                }
            }

            _scratch.Clear();
        }
    }

    /// <summary>
    /// Stops before changing anything in the scene if no authored renderer was found.
    /// </summary>
    public void Action()
    {
        GetData();
        if (HouseMeshRenderers.Count == 0)
        {
            return;
        }

        // Has to come before the hiding, because it enables the same renderers, and before the
        // list is replaced below, because that list is the only record of the earlier copies.
        ResetAction();
        for (int i = 0; i < HouseMeshRenderers.Count; i++)
        {
            HouseMeshRenderers[i].Enabled = false;
        }

        InstatiateNewHouses();
        PlaceNewHouses();
    }

    public void ResetAction()
    {
        if (HouseMeshRenderers.Count > 0)
        {
            for (int i = 0; i < HouseMeshRenderers.Count; i++)
            {
                HouseMeshRenderers[i].Enabled = true;
            }
        }

        if (newHouses is null)
        {
            return;
        }

        // Each copy is switched off first, so it is out of sight even if its destruction takes
        // effect later. Clearing the list afterwards keeps a second reset from touching destroyed
        // objects.
        for (int i = 0; i < newHouses.Count; i++)
        {
            newHouses[i].SetActive(false);
            GameObject.Destroy(newHouses[i]);
        }

        newHouses.Clear();
    }

    /// <summary>
    /// Only starts an empty list; PlaceNewHouses makes the copies. Calling it without ResetAction
    /// first would lose track of copies still in the scene.
    /// </summary>
    public void InstatiateNewHouses() => newHouses = new List<GameObject>();

    /// <summary>A copy of the template on every house, showing the house's variant at the house's rotation.</summary>
    public void PlaceNewHouses()
    {
        if (newHousesTemplate is null)
        {
            Debug.LogWarning($"HouseChanger on '{Name}': no template '{TemplatePath}'; no new houses placed.");
            return;
        }

        // Lets this method run without InstatiateNewHouses before it; an existing list is added
        // to.
        newHouses ??= new List<GameObject>();
        int[] indexes = newHousesIndexes ?? DefaultIndexes;
        Vector3[] rotations = houseLocalRots ?? DefaultRotations;
        for (int i = 0; i < Houses.Count; i++)
        {
            GameObject copy = GameObject.Instantiate(newHousesTemplate, Houses[i]);
            // A short array repeats its last entry: with two rotations and four houses, the third
            // and fourth use the second rotation. The variants below follow the same rule. Both
            // arrays need at least one entry, which OnValidate sees to.
            copy.Transform.LocalRotation = Transform.FromEuler(rotations[Math.Min(i, rotations.Length - 1)]);
            copy.GetComponent<NewHouses>()?.EnableHouse(indexes[Math.Min(i, indexes.Length - 1)]);
            newHouses.Add(copy);
        }
    }

    /// <summary>
    /// Searches the collected list, not the scene, so SetHouses must have run. The match is exact
    /// and case-sensitive.
    /// </summary>
    private Transform? HouseNamed(string name)
    {
        for (int i = 0; i < Houses.Count; i++)
        {
            if (Houses[i].GameObject.Name == name)
            {
                return Houses[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Depth first, testing the node before its children, so when several nodes share a name, the
    /// first in hierarchy order wins. Null means that the whole subtree has no match.
    /// </summary>
    private static Transform? FindByName(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform? found = FindByName(t.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
