using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace App.Showcase;

/// <summary>What the showcase's builder methods share while the scene is built.</summary>
internal sealed class ShowcaseContext
{
    public Transform? Camera { get; set; }

    /// <summary>Which location look the town wears.</summary>
    public int Look { get; init; }

    /// <summary>The look's shared materials, made by the atmosphere part.</summary>
    public Game.Art.LookMaterials? Materials { get; set; }

    public Game.Art.TownLayout? Town { get; set; }

    /// <summary>A named object drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public GameObject AddPart(string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale, bool isStatic)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = material;
            r.Static = isStatic;
        });
        return go;
    }
}
