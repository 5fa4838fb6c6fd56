using System.Text.Json.Serialization;

namespace Game.Progress;

/// <summary>One suit. Meshes and the texture are ids that the character's dressing code resolves.</summary>
public sealed class ClothInfo : CatalogueItem
{
    [JsonRequired]
    public string BeltMesh = string.Empty;

    [JsonRequired]
    public string MaskMesh = string.Empty;

    [JsonRequired]
    public string HatMesh = string.Empty;

    /// <summary>Slot i of the figure's bracelets takes element i.</summary>
    [JsonRequired]
    public string[] Bracelet = [];

    /// <summary>Slot i of the figure's armbands takes element i.</summary>
    [JsonRequired]
    public string[] Armband = [];

    /// <summary>Texture id set as "_MainTex" of the shared suit material.</summary>
    [JsonRequired]
    public string Tex = string.Empty;
}
