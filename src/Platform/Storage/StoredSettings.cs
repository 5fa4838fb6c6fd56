/*
 * Forwards each call to the settings store of whichever world is current at that moment. It keeps
 * no reference of its own, so a call made after the current world changes reaches the new world's
 * store.
 */
using Platform.Core;

namespace Platform.Storage;

/// <summary>The stored settings of the current world (see <see cref="SettingsStore"/>).</summary>
public static class StoredSettings
{
    public static int GetInt(string key, int defaultValue = 0) => World.Current.Settings.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => World.Current.Settings.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => World.Current.Settings.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => World.Current.Settings.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => World.Current.Settings.GetString(key, defaultValue);

    /// <summary>
    /// A null value throws ArgumentNullException in the store; DeleteKey is the way to remove a
    /// key.
    /// </summary>
    public static void SetString(string key, string value) => World.Current.Settings.SetString(key, value);

    public static bool HasKey(string key) => World.Current.Settings.HasKey(key);

    public static void DeleteKey(string key) => World.Current.Settings.DeleteKey(key);

    public static void DeleteAll() => World.Current.Settings.DeleteAll();
}
