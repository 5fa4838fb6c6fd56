using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Platform.Core;

namespace Platform.Content;

/// <summary>
/// The world's resources by path ("[Project]/GameData"): data assets built on first load and kept, text resources
/// (registered, or files under a content root found by path without extension), and templates.
/// Paths are case-sensitive.
/// </summary>
public sealed class ResourceRegistry
{
    // probed in order for a text path without its own extension
    private static readonly string[] s_textExtensions = { ".json", ".txt", string.Empty };

    private readonly Dictionary<string, AssetEntry> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string>> _textFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly List<string> _contentRoots = new();

    /// <summary>Folders searched, in the order added, for text resources that were not registered.</summary>
    public IReadOnlyList<string> ContentRoots => _contentRoots;

    /// <summary>Registers a data asset; the factory runs on the first load and its result is kept.</summary>
    public void Register<T>(string path, Func<T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        CheckNew(_assets.ContainsKey(ValidPath(path)), "data asset", path);
        _assets.Add(path, new AssetEntry(typeof(T), factory));
    }

    /// <summary>Registers a data asset that already exists.</summary>
    public void Register<T>(string path, T asset)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        CheckNew(_assets.ContainsKey(ValidPath(path)), "data asset", path);
        _assets.Add(path, new AssetEntry(typeof(T), null) { Value = asset });
    }

    /// <summary>The data asset at <paramref name="path"/>, or null when none is registered there.</summary>
    /// <exception cref="InvalidOperationException">The asset there is not a <typeparamref name="T"/>.</exception>
    public T? Load<T>(string path)
        where T : class
    {
        if (!_assets.TryGetValue(path, out AssetEntry? entry))
        {
            return null;
        }

        if (!typeof(T).IsAssignableFrom(entry.Type))
        {
            throw new InvalidOperationException($"Resource '{path}' is a {entry.Type.Name}, not a {typeof(T).Name}.");
        }

        if (entry.Value is null)
        {
            object? built = entry.Factory!();
            entry.Value = built ?? throw new InvalidOperationException($"The factory of resource '{path}' ({entry.Type.Name}) returned null.");
        }

        return (T)entry.Value;
    }

    public bool HasAsset(string path) => _assets.ContainsKey(path);

    public void RegisterText(string path, Func<string> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        CheckNew(_textFactories.ContainsKey(ValidPath(path)) || _texts.ContainsKey(path), "text resource", path);
        _textFactories.Add(path, factory);
    }

    public void RegisterText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        CheckNew(_textFactories.ContainsKey(ValidPath(path)) || _texts.ContainsKey(path), "text resource", path);
        _texts.Add(path, text);
    }

    /// <summary>Adds a folder that <see cref="LoadText"/> searches: "locales" finds "&lt;dir&gt;/locales.json".</summary>
    public void AddContentRoot(string directory)
    {
        string full = Path.GetFullPath(directory);
        if (!Directory.Exists(full))
        {
            throw new DirectoryNotFoundException($"Content root '{full}' does not exist.");
        }

        if (!_contentRoots.Contains(full))
        {
            _contentRoots.Add(full);
        }
    }

    /// <summary>
    /// The text resource at <paramref name="path"/>: a registered one, else the first file under a content root named
    /// path + ".json", path + ".txt" or path itself. Null when there is none. Loaded once, then kept.
    /// </summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out string? text))
        {
            return text;
        }

        if (_textFactories.TryGetValue(path, out Func<string>? factory))
        {
            text = factory() ?? throw new InvalidOperationException($"The factory of text resource '{path}' returned null.");
            _texts.Add(path, text);
            return text;
        }

        string? file = FindContentFile(ValidPath(path));
        if (file is null)
        {
            return null;
        }

        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, null, null, $"cannot read text resource '{path}': {e.Message}", e);
        }

        _texts.Add(path, text);
        return text;
    }

    /// <summary>The file a text path resolves to under the content roots, or null.</summary>
    public string? FindContentFile(string path)
    {
        // a resource path names something inside a root, never a way out of it
        if (Path.IsPathRooted(path) || Array.IndexOf(path.Split('/', '\\'), "..") >= 0)
        {
            throw new ArgumentException($"Resource path '{path}' must stay inside the content roots.", nameof(path));
        }

        for (int r = 0; r < _contentRoots.Count; r++)
        {
            for (int x = 0; x < s_textExtensions.Length; x++)
            {
                string candidate = Path.Combine(_contentRoots[r], path + s_textExtensions[x]);
                if (ExistsWithExactName(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    public void RegisterTemplate(string path, Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        CheckNew(_templates.ContainsKey(ValidPath(path)), "template", path);
        _templates.Add(path, template);
    }

    /// <summary>The template at <paramref name="path"/>, or null when none is registered there.</summary>
    public Template? LoadTemplate(string path) => _templates.TryGetValue(path, out Template? template) ? template : null;

    private static string ValidPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            throw new ArgumentException("A resource path cannot be empty.", nameof(path));
        }

        return path;
    }

    private static void CheckNew(bool exists, string kind, string path)
    {
        if (exists)
        {
            throw new InvalidOperationException($"A {kind} is already registered at '{path}'.");
        }
    }

    // paths are case-sensitive even on file systems that are not
    private static bool ExistsWithExactName(string candidate)
    {
        if (!File.Exists(candidate))
        {
            return false;
        }

        string? dir = Path.GetDirectoryName(candidate);
        string name = Path.GetFileName(candidate);
        if (dir is null)
        {
            return true;
        }

        var options = new EnumerationOptions { MatchCasing = MatchCasing.CaseSensitive, RecurseSubdirectories = false, MatchType = MatchType.Simple };
        return Directory.EnumerateFiles(dir, name, options).Any();
    }

    private sealed class AssetEntry
    {
        public AssetEntry(Type type, Func<object>? factory)
        {
            Type = type;
            Factory = factory;
        }

        public Type Type { get; }

        public Func<object>? Factory { get; }

        public object? Value { get; set; }
    }
}
