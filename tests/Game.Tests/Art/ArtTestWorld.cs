/*
 * Holds a headless host for the length of one test and searches built object trees. A test opens
 * it with `using` before building art, and disposing it disposes the host; the lookups are static
 * and work from any root.
 */
using System;
using System.Collections.Generic;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Art;

/// <summary>A headless world to build art in, and small lookups over what was built.</summary>
internal sealed class ArtTestWorld : IDisposable
{
    public ArtTestWorld() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public static List<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// Depth first, a parent before its children, so the first match in child order wins; null when
    /// nothing matches.
    /// </summary>
    public static Transform? FindDeep(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            if (FindDeep(t.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void Dispose() => Host.Dispose();
}
