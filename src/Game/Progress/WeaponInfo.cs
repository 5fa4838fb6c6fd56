using System.Text.Json.Serialization;
using Platform.Core;

namespace Game.Progress;

/// <summary>
/// One weapon variant. Its looks and sounds are ids (<see cref="mesh"/>, <see cref="Icon"/>, the clips) that the
/// level-building code resolves into templates, meshes and clips; <see cref="weaponTemplate"/> is filled then.
/// </summary>
public sealed class WeaponInfo : CatalogueItem
{
    /// <summary>Group of the variant: its index in <see cref="Equipments.Gun"/> (set from its position when loaded).</summary>
    [JsonIgnore]
    public int type;

    /// <summary>Id of the weapon's mesh: shown on the equipment screen, and built into the template a character holds.</summary>
    [JsonRequired]
    public string mesh = string.Empty;

    [JsonRequired]
    public string clipShot = string.Empty;

    [JsonRequired]
    public string clipReload = string.Empty;

    /// <summary>The weapon object a character creates in its hand, once the model id has been resolved.</summary>
    [JsonIgnore]
    public Template? weaponTemplate;
}
