using System.Text.Json.Serialization;
using Platform.Core;
using Platform.Storage;

namespace Game.Progress;

/// <summary>
/// One weapon variant. Its looks and sounds are ids (<see cref="model"/>, <see cref="Icon"/>, the clips) that the
/// level-building code resolves into templates, meshes and clips; <see cref="weaponTemplate"/> is filled then.
/// </summary>
public sealed class WeaponInfo
{
    /// <summary>The record's asset name; ownership is stored under it.</summary>
    [JsonRequired]
    public string assetName = string.Empty;

    /// <summary>Group of the variant: its index in <see cref="Equipments.Gun"/> (set from its position when loaded).</summary>
    [JsonIgnore]
    public int type;

    /// <summary>Position within the group's <see cref="Equipments.Weapon.Params"/> (set from its position when loaded).</summary>
    [JsonIgnore]
    public int index;

    [JsonRequired]
    public string Name = string.Empty;

    [JsonRequired]
    public string Icon = string.Empty;

    /// <summary>Id of the weapon's model: the template a character holds and the mesh on the equipment screen.</summary>
    [JsonRequired]
    public string model = string.Empty;

    [JsonRequired]
    public string clipShot = string.Empty;

    [JsonRequired]
    public string clipReload = string.Empty;

    /// <summary>The weapon object a character creates in its hand, once the model id has been resolved.</summary>
    [JsonIgnore]
    public Template? weaponTemplate;

    /// <summary>Owned when the stored value under the asset name is exactly 1; read and written on every access.</summary>
    [JsonIgnore]
    public bool isOpen
    {
        get => StoredSettings.GetInt(assetName, 0) == 1;
        set => StoredSettings.SetInt(assetName, value ? 1 : 0);
    }

    public override string ToString() => assetName;
}
