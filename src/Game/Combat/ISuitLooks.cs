using Platform.Rendering;

namespace Game.Combat;

/// <summary>Turns the catalogue's look ids into meshes and textures (the art kit answers it).</summary>
public interface ISuitLooks
{
    /// <summary>The mesh for a suit part id; null for the empty id (the slot stays bare).</summary>
    Mesh? Mesh(string id);

    Texture2D? Texture(string id);
}
