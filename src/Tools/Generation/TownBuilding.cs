using System;
using System.Collections.Generic;
using Platform.Core;
using Platform.Device;
using Platform.Scenes;

namespace Tools.Generation;

/// <summary>Places one of the town templates and the template of its aim paths in the scene, replacing earlier copies.</summary>
public sealed class TownBuilding : Behaviour
{
    public const string TownCopyName = "town_l1_generate(Clone)";
    public const string PathsCopyName = "_TargetPaths_generate(Clone)";

    public Template[] town = Array.Empty<Template>();

    public Template? targetPath;

    /// <summary>One-based index into <see cref="town"/>.</summary>
    public int type = 1;

    protected override void OnValidate() => type = FieldClamp.Range(type, 1, town.Length, nameof(TownBuilding), nameof(type));

    public void GenerateNewOne()
    {
        // every earlier copy goes, not only the first one found by name
        DestroyAll(TownCopyName);
        DestroyAll(PathsCopyName);
        if (type < 1 || type > town.Length)
        {
            Debug.LogWarning($"TownBuilding on '{Name}': type {type} names no town of {town.Length}; nothing placed.");
            return;
        }

        GameObject.Instantiate(town[type - 1]);
        if (targetPath is not null)
        {
            GameObject.Instantiate(targetPath);
        }
    }

    /// <summary>Live objects of every loaded scene named <paramref name="name"/>, not yet asked to go.</summary>
    public static List<GameObject> FindAll(string name)
    {
        var found = new List<GameObject>();
        var roots = new List<GameObject>();
        SceneManagerState scenes = World.Current.Scenes;
        scenes.ActiveScene.GetRootGameObjects(roots);
        scenes.PersistentScene.GetRootGameObjects(roots);
        for (int r = 0; r < roots.Count; r++)
        {
            Collect(roots[r].Transform, name, found);
        }

        return found;
    }

    private static void DestroyAll(string name)
    {
        List<GameObject> copies = FindAll(name);
        for (int i = 0; i < copies.Count; i++)
        {
            // out of the scene at once; the engine frees it at the end of the frame
            copies[i].SetActive(false);
            GameObject.Destroy(copies[i]);
        }
    }

    private static void Collect(Transform t, string name, List<GameObject> found)
    {
        if (t.GameObject.IsDestroyPending)
        {
            return;
        }

        if (t.GameObject.Name == name)
        {
            found.Add(t.GameObject);
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), name, found);
        }
    }
}
