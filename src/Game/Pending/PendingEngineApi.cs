// TEMPORARY: stands in for the stored settings and resources that are landing in Platform on another branch.
// Delete this file when that branch is merged; the game code is written against the same names.
#pragma warning disable IDE0161
using System.Collections.Generic;
using Platform.Core;

namespace Platform.Storage
{
    internal sealed class PendingSettingsStore : WorldService
    {
        public PendingSettingsStore(World world)
            : base(world)
        {
        }

        /// <summary>
        /// Ints and Strings are separate key spaces, so one key can hold a number and a text at
        /// once. Keys compare ordinally, so case matters.
        /// </summary>
        public readonly Dictionary<string, int> Ints = new(System.StringComparer.Ordinal);
        public readonly Dictionary<string, string> Strings = new(System.StringComparer.Ordinal);
    }

    internal static class StoredSettings
    {
        /// <summary>
        /// Looked up again on each call, so reads and writes go to whichever world is current at
        /// that moment.
        /// </summary>
        private static PendingSettingsStore S => World.Current.Service<PendingSettingsStore>();

        /// <summary>
        /// Only Ints is searched: a key stored through SetString still gives defaultValue here.
        /// </summary>
        public static int GetInt(string key, int defaultValue = 0) => S.Ints.TryGetValue(key, out int v) ? v : defaultValue;

        public static void SetInt(string key, int value) => S.Ints[key] = value;

        public static string GetString(string key, string defaultValue = "") => S.Strings.TryGetValue(key, out string? v) ? v : defaultValue;

        public static void SetString(string key, string value) => S.Strings[key] = value;

        public static bool HasKey(string key) => S.Ints.ContainsKey(key) || S.Strings.ContainsKey(key);

        public static void DeleteKey(string key)
        {
            // Both removals are needed because the same key may sit in both dictionaries;
            // otherwise HasKey could stay true.
            S.Ints.Remove(key);
            S.Strings.Remove(key);
        }
    }
}

namespace Platform.Content
{
    internal sealed class PendingResourceStore : WorldService
    {
        public PendingResourceStore(World world)
            : base(world)
        {
        }

        public readonly Dictionary<string, object> Assets = new(System.StringComparer.Ordinal);
    }

    internal static class Resources
    {
        /// <summary>
        /// An asset registered under this path but of another type gives null, just as an unknown
        /// path does.
        /// </summary>
        public static T? Load<T>(string path)
            where T : class => World.Current.Service<PendingResourceStore>().Assets.TryGetValue(path, out object? a) ? a as T : null;

        /// <summary>
        /// Registering a path again replaces the earlier asset.
        /// </summary>
        public static void RegisterAsset(string path, object asset) => World.Current.Service<PendingResourceStore>().Assets[path] = asset;
    }
}

namespace Platform.Content
{
    internal readonly record struct ContentError(string File, string? JsonPath, long? Line, string Message)
    {
        public override string ToString() =>
            File + (string.IsNullOrEmpty(JsonPath) ? string.Empty : ": " + JsonPath) +
            (Line is { } l ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $" (line {l})") : string.Empty) + ": " + Message;
    }

    internal sealed class ContentException : System.Exception
    {
        public ContentException(string file, string? jsonPath, long? line, string message, System.Exception? inner = null)
            : this(new[] { new ContentError(file, jsonPath, line, message) }, inner)
        {
        }

        /// <summary>
        /// A single error becomes the whole message; with two, the text starts "2 content errors:"
        /// and each error follows on its own indented line.
        /// </summary>
        public ContentException(IReadOnlyList<ContentError> errors, System.Exception? inner = null)
            : base(errors.Count == 1 ? errors[0].ToString() : errors.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " content errors:\n  " + string.Join("\n  ", errors), inner)
        {
            Errors = errors;
        }

        public IReadOnlyList<ContentError> Errors { get; }
    }

    internal static class DataFile
    {
        public static T Parse<T>(string json, string fileName, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info)
        {
            try
            {
                // The JSON literal null parses without a JsonException, so it is turned into an
                // error here. The catch below lets this ContentException through unchanged.
                return System.Text.Json.JsonSerializer.Deserialize(json, info) ?? throw new ContentException(fileName, "$", 1, "the file holds null");
            }
            catch (System.Text.Json.JsonException e)
            {
                throw new ContentException(fileName, e.Path ?? "$", e.LineNumber + 1, e.Message, e);
            }
        }

        public static T Load<T>(string path, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info) =>
            Parse(System.IO.File.ReadAllText(path), path, info);
    }

    /// <summary>
    /// Gathers errors so that one exception can report them together instead of stopping at the
    /// first.
    /// </summary>
    internal sealed class ContentErrors
    {
        private readonly List<ContentError> _errors = new();

        public int Count => _errors.Count;

        public void Add(string file, string? jsonPath, string message) => _errors.Add(new ContentError(file, jsonPath, null, message));

        public void ThrowIfAny()
        {
            if (_errors.Count > 0)
            {
                // The array is a snapshot, so a later Add does not change the errors already
                // thrown.
                throw new ContentException(_errors.ToArray());
            }
        }
    }
}
