using System.Numerics;

namespace Platform.Rendering;

/// <summary>One mesh placed in a merged mesh's space, optionally tinted through vertex colours.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color32? Tint = null);
