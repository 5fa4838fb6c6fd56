using System.Globalization;
using Game.Progress;
using Platform.Core;
using Platform.Device;
using Platform.Storage;

namespace Game.Core;

/// <summary>
/// Checks every stored value the game reads against its rule (<see cref="StoredKeys.All"/>, and the catalogue's
/// ownership flags) once the content is loaded, before anything reads them. A value of the wrong type or out of range
/// is replaced (one warning each, naming the key, the value and what is used instead) and the file is rewritten at
/// the next save; every other value is left as it is.
/// </summary>
public static class StoredValueCheck
{
    /// <summary>Returns how many values were replaced.</summary>
    public static int Run(StoredRuleContext context)
    {
        SettingsStore store = World.Current.Settings;
        int replaced = 0;
        for (int i = 0; i < StoredKeys.All.Count; i++)
        {
            StoredKey key = StoredKeys.All[i];
            StoredRule rule = key.Rule ?? (key.IsText ? StoredRule.AnyText : StoredRule.Count);
            replaced += rule.IsWholeNumber
                ? CheckWholeNumber(store, key.Key, key.DefaultInt, rule, context)
                : CheckText(store, key.Key, rule, context);
        }

        replaced += CheckOwnership(store, context.Catalogue.Gun, context);
        for (int i = 0; i < context.Catalogue.Suit.Length; i++)
        {
            replaced += CheckWholeNumber(store, context.Catalogue.Suit[i].assetName, 0, StoredRule.Flag, context);
        }

        return replaced;
    }

    private static int CheckOwnership(SettingsStore store, Equipments.Weapon[] groups, StoredRuleContext context)
    {
        int replaced = 0;
        for (int g = 0; g < groups.Length; g++)
        {
            WeaponInfo[] variants = groups[g].Params;
            for (int i = 0; i < variants.Length; i++)
            {
                replaced += CheckWholeNumber(store, variants[i].assetName, 0, StoredRule.Flag, context);
            }
        }

        return replaced;
    }

    private static int CheckWholeNumber(SettingsStore store, string key, int defaultValue, StoredRule rule, StoredRuleContext context)
    {
        if (!store.HasKey(key))
        {
            return 0;
        }

        if (store.TryGetUnreadable(key, out string json, out string reason))
        {
            return ReplaceUnreadable(store, key, json, reason, Number(defaultValue));
        }

        if (!store.TryGetInt(key, out int value))
        {
            Warn($"Stored setting '{key}' holds {Other(store, key)} where a whole number belongs; using its default {Number(defaultValue)} instead.");
            store.DeleteKey(key);
            return 1;
        }

        int fixedValue = rule.Fix(value, defaultValue, context);
        if (fixedValue == value && store.TypesHeld(key) == 1)
        {
            return 0;
        }

        if (fixedValue != value)
        {
            Warn($"Stored setting '{key}' is {Number(value)}, out of its range {rule.Describe(context)}; using {Number(fixedValue)} instead.");
        }
        else
        {
            Warn($"Stored setting '{key}' is held twice, as {Number(value)} and as {Other(store, key)}; keeping {Number(value)}.");
        }

        store.DeleteKey(key);
        store.SetInt(key, fixedValue);
        return 1;
    }

    private static int CheckText(SettingsStore store, string key, StoredRule rule, StoredRuleContext context)
    {
        if (!store.HasKey(key))
        {
            return 0;
        }

        if (store.TryGetUnreadable(key, out string json, out string reason))
        {
            return ReplaceUnreadable(store, key, json, reason, "\"" + OneLine(DefaultText(key)) + "\"");
        }

        if (!store.TryGetString(key, out string? text))
        {
            Warn($"Stored setting '{key}' holds {Other(store, key)} where a text belongs; using its default instead.");
            store.DeleteKey(key);
            return 1;
        }

        if (rule.Accepts(text) && store.TypesHeld(key) == 1)
        {
            return 0;
        }

        if (!rule.Accepts(text))
        {
            Warn($"Stored setting '{key}' is \"{OneLine(text)}\", not {rule.Describe(context)}; using its default instead.");
            store.DeleteKey(key);
        }
        else
        {
            Warn($"Stored setting '{key}' is held twice, as \"{OneLine(text)}\" and as a number; keeping the text.");
            store.DeleteKey(key);
            store.SetString(key, text);
        }

        return 1;
    }

    // a value the file held that fits no stored type ("Money": "lots", a number past the whole numbers); every other
    // value of the file is kept
    private static int ReplaceUnreadable(SettingsStore store, string key, string json, string reason, string replacement)
    {
        Warn($"Stored setting '{key}' is {OneLine(json)}, {reason}; using its default {replacement} instead.");
        store.DeleteKey(key);
        return 1;
    }

    private static string DefaultText(string key)
    {
        for (int i = 0; i < StoredKeys.All.Count; i++)
        {
            if (string.Equals(StoredKeys.All[i].Key, key, System.StringComparison.Ordinal))
            {
                return StoredKeys.All[i].DefaultText ?? string.Empty;
            }
        }

        return string.Empty;
    }

    // what a key holds besides the expected type, for the warning
    private static string Other(SettingsStore store, string key)
    {
        if (store.TryGetFloat(key, out float f))
        {
            return "the number " + f.ToString("R", CultureInfo.InvariantCulture);
        }

        if (store.TryGetString(key, out string? text))
        {
            return "the text \"" + OneLine(text) + "\"";
        }

        return "the whole number " + Number(store.GetInt(key));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // a stored text can hold anything: quoted short, with its control characters written out
    private static string OneLine(string text) => TerminalText.Escape(text, 60);

    private static void Warn(string message) => Debug.LogWarning(message);
}
