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

    /// <summary>The key of the item's name in the text table: "item." and the asset name.</summary>
    [JsonIgnore]
    public string TextKey => TextKeyPrefix + assetName;

    /// <summary>The name the player reads, in the game's language (the catalogue's own name when the table has none).</summary>
    [JsonIgnore]
    public string DisplayName
    {
        get
        {
            string text = Game.Localization.Localizator.GetTextValue(TextKey);
            return text.Length > 0 ? text : Name;
        }
    }

    public const string TextKeyPrefix = "item.";

    public override string ToString() => assetName;
}
