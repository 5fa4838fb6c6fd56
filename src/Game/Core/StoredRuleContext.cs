using Game.Progress;
using Platform.Storage;

namespace Game.Core;

/// <summary>What the stored-value rules measure against: the loaded level table and catalogue.</summary>
public sealed class StoredRuleContext
{
    public StoredRuleContext(RewardsInfo levels, Equipments catalogue)
    {
        Levels = levels;
        Catalogue = catalogue;
    }

    public RewardsInfo Levels { get; }

    public Equipments Catalogue { get; }

    /// <summary>Reads a key the check has already settled (the rules run in table order).</summary>
    public static int Settled(string key, int defaultValue) => StoredSettings.GetInt(key, defaultValue);
}
