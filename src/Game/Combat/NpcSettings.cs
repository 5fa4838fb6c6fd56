using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Core;
using Game.Progress;
using Platform.Core;
using Platform.Rendering;

namespace Game.Combat;

/// <summary>
/// Dresses the level's NPCs: every enemy and balloon shares a few materials, so one call per level gives them the
/// location's textures and balloon colour; and a boss takes its look and health from its catalogue entry.
/// </summary>
public sealed class NpcSettings : Behaviour, INpcSettings
{
    public List<BossInfo> bossSuit = new();
    public Material? matEnemyBossDress;
    public Material? matEnemy;
    public Material? matEnemyDress;
    public Texture2D[] texEnemy = Array.Empty<Texture2D>();
    public Texture2D[] texEnemyDress = Array.Empty<Texture2D>();
    public Material? matBaloon;
    public Color[] clrBaloon = Array.Empty<Color>();

    /// <summary>The light along the bandits' silhouettes by location, so they stand out from walls of their own shade (optional).</summary>
    public Color[] rimEnemy = Array.Empty<Color>();

    /// <summary>Turns the catalogue's look ids into meshes and textures; the game's art when unset.</summary>
    public ISuitLooks? looks;

    /// <summary>Dresses every enemy and balloon for a zero-based location.</summary>
    public void SetMainSetting(int location)
    {
        string at = "location " + location.ToString(CultureInfo.InvariantCulture);
        Need(matEnemy, nameof(matEnemy)).MainTexture = Entry(texEnemy, location, nameof(texEnemy), at);
        Need(matEnemyDress, nameof(matEnemyDress)).MainTexture = Entry(texEnemyDress, location, nameof(texEnemyDress), at);
        Need(matBaloon, nameof(matBaloon)).Color = Entry(clrBaloon, location, nameof(clrBaloon), at);
        if (rimEnemy.Length > 0)
        {
            Color rim = Entry(rimEnemy, location, nameof(rimEnemy), at);
            matEnemy!.Rim = rim;
            matEnemyDress!.Rim = rim;
            if (matEnemyBossDress is not null)
            {
                matEnemyBossDress.Rim = rim;
            }
        }
    }

    public void SetBoss(int numb, Npc.FilterSuit filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        BossInfo entry = Boss(numb);
        ISuitLooks? source = looks ?? SuitLooks.Source;
        if (source is null)
        {
            return;
        }

        Need(matEnemyBossDress, nameof(matEnemyBossDress)).SetTexture(Material.MainTextureProperty, source.Texture(entry.tex));
        Set(filter.Hat, source.Mesh(entry.Hat));
        Set(filter.Belt, source.Mesh(entry.Belt));
        Set(filter.Mask, source.Mesh(entry.Mask));
        for (int i = 0; i < filter.Bracelet.Length; i++)
        {
            Set(filter.Bracelet[i], i < entry.Bracelet.Length ? source.Mesh(entry.Bracelet[i]) : null);
        }

        for (int i = 0; i < filter.Armband.Length; i++)
        {
            Set(filter.Armband[i], i < entry.Armband.Length ? source.Mesh(entry.Armband[i]) : null);
        }
    }

    public int GetBossHealth(int numb) => Boss(numb).Health;

    protected override void Start()
    {
        EconomicsInfo economics = EconomicsInfo.Instance
            ?? throw new InvalidOperationException($"NpcSettings '{Name}': no EconomicsInfo in the scene to tell the location.");
        SetMainSetting(economics.GetLocation() - 1);
    }

    private BossInfo Boss(int numb) =>
        (uint)numb < (uint)bossSuit.Count
            ? bossSuit[numb]
            : throw new ArgumentOutOfRangeException(nameof(numb), numb, $"NpcSettings '{Name}': boss {numb} is not in the boss list ({bossSuit.Count} entries).");

    private static void Set(MeshFilter? slot, Mesh? mesh)
    {
        if (slot is not null)
        {
            slot.Mesh = mesh;
        }
    }

    private Material Need(Material? m, string field) =>
        m ?? throw new InvalidOperationException($"NpcSettings '{Name}': no {field} is set in the scene.");

    private T Entry<T>(T[] values, int location, string field, string at) =>
        (uint)location < (uint)values.Length
            ? values[location]
            : throw new InvalidOperationException($"NpcSettings '{Name}': {field} has {values.Length} entries, none for {at}.");
}
