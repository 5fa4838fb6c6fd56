using System.Text.Json.Serialization;
using Platform.Storage;

namespace Game.Progress;

/// <summary>One suit. Meshes and the texture are ids that the character's dressing code resolves.</summary>
public sealed class ClothInfo
{
    /// <summary>The record's asset name; ownership is stored under it.</summary>
    [JsonRequired]
    public string assetName = string.Empty;

    /// <summary>Position in <see cref="Equipments.Suit"/> (set from its position when loaded).</summary>
    [JsonIgnore]
    public int index;

    [JsonRequired]
    public string Name = string.Empty;

    [JsonRequired]
    public string Icon = string.Empty;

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

    [JsonIgnore]
    public bool isOpen
    {
        get => StoredSettings.GetInt(assetName, 0) == 1;
        set => StoredSettings.SetInt(assetName, value ? 1 : 0);
    }

    public override string ToString() => assetName;
}
