using System.Text.Json.Serialization;
using Platform.Storage;

namespace Game.Progress;

/// <summary>What every owned item of the catalogue has: an asset name that doubles as its ownership key, a name and an icon.</summary>
public abstract class CatalogueItem
{
    /// <summary>The record's asset name; ownership is stored under it.</summary>
    [JsonRequired]
    public string assetName = string.Empty;

    /// <summary>Position in its list (set from its position when loaded).</summary>
    [JsonIgnore]
    public int index;

    [JsonRequired]
    public string Name = string.Empty;

    [JsonRequired]
    public string Icon = string.Empty;

    /// <summary>Owned when the stored value under the asset name is exactly 1; read and written on every access.</summary>
    [JsonIgnore]
    public bool isOpen
    {
        get => StoredSettings.GetInt(assetName, 0) == 1;
        set => StoredSettings.SetInt(assetName, value ? 1 : 0);
    }

    public override string ToString() => assetName;
}
