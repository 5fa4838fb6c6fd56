using System.Text.Json.Serialization;

namespace Game.Progress;

/// <summary>One boss look: its health and dressing (texture and mesh ids resolved by the boss set-up).</summary>
public sealed class BossInfo
{
    [JsonRequired]
    public string assetName = string.Empty;

    [JsonRequired]
    public int Health;

    [JsonRequired]
    public string tex = string.Empty;

    [JsonRequired]
    public string Hat = string.Empty;

    [JsonRequired]
    public string Mask = string.Empty;

    [JsonRequired]
    public string Belt = string.Empty;

    [JsonRequired]
    public string[] Bracelet = [];

    [JsonRequired]
    public string[] Armband = [];

    public override string ToString() => assetName;
}
