using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Platform.Core;
using Platform.Device;

namespace Platform.Storage;

/// <summary>
/// The world's stored settings: int, float and string values by key, in one key space. Reads and writes work on
/// memory and take effect at once; the file is rewritten at the end of a frame that changed something, by writing a
/// temporary file beside it and renaming it over the old one, so a crash never leaves a half-written file.
/// A store with no folder keeps everything in memory (tests).
/// </summary>
public sealed class SettingsStore : IFramePhaseHandler
{
    public const string FileName = "settings.json";

    /// <summary>Suffix of the temporary file written before the rename.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Prefix of the suffix a damaged file is kept under (followed by a number).</summary>
    public const string DamagedSuffix = ".damaged-";

    private const int FormatVersion = 1;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly ILogSink _log;
    private bool _dirty;
    private bool _lastSaveFailed;
    private readonly string? _folder;

    /// <summary>The world's store, in <see cref="WorldOptions.DataDirectory"/> (memory only when none), saved at the end of each frame.</summary>
    public SettingsStore(World world)
        : this(world.Options.DataDirectory, world.Log)
    {
        world.AddPhaseHandler(FramePhase.EndOfFrame, this);
    }

    /// <summary>A store in <paramref name="directory"/>, loaded now; null keeps it in memory only.</summary>
    public SettingsStore(string? directory, ILogSink log)
    {
        _log = log;
        if (directory is null)
        {
            return;
        }

        directory = Path.GetFullPath(directory);
        Directory.CreateDirectory(directory);
        _folder = directory;
        FilePath = Path.Combine(directory, FileName);
        Load(FilePath);
    }

    /// <summary>The file the store is saved to; null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>Something changed since the last save.</summary>
    public bool IsDirty => _dirty;

    /// <summary>How many times this store has written its file.</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// False when the file at start could not be read nor moved aside: the store then never writes, so the file is
    /// left for the player to recover.
    /// </summary>
    public bool CanSave { get; private set; } = true;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out float value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? value) ? value : defaultValue;

    /// <summary>The whole number under <paramref name="key"/>, if the key holds one (and not a float or a text).</summary>
    public bool TryGetInt(string key, out int value) => _ints.TryGetValue(key, out value);

    public bool TryGetFloat(string key, out float value) => _floats.TryGetValue(key, out value);

    public bool TryGetString(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out string value) => _strings.TryGetValue(key, out value);

    /// <summary>How many of the three types <paramref name="key"/> is held under (a hand-edited file can hold it twice).</summary>
    public int TypesHeld(string key) => (_ints.ContainsKey(key) ? 1 : 0) + (_floats.ContainsKey(key) ? 1 : 0) + (_strings.ContainsKey(key) ? 1 : 0);

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        _ints[key] = value;
        _floats.Remove(key);
        _strings.Remove(key);
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        // Equals, not ==, so writing NaN over NaN is no change
        if (_floats.TryGetValue(key, out float old) && old.Equals(value))
        {
            return;
        }

        _floats[key] = value;
        _ints.Remove(key);
        _strings.Remove(key);
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        if (value is null)
        {
            throw new ArgumentNullException(nameof(value), $"Stored setting '{key}' cannot be set to null; delete the key instead.");
        }

        if (_strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }

        _strings[key] = value;
        _ints.Remove(key);
        _floats.Remove(key);
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        // every map, not the first that held it: a hand-edited file can hold one key under two types
        bool removed = _ints.Remove(key);
        removed |= _floats.Remove(key);
        removed |= _strings.Remove(key);
        if (removed)
        {
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_ints.Count + _floats.Count + _strings.Count == 0)
        {
            return;
        }

        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    void IFramePhaseHandler.RunPhase(FramePhase phase)
    {
        if (_dirty)
        {
            SaveIfChanged();
        }
    }

    /// <summary>
    /// Writes the file if anything changed since the last save. The frame loop calls this at the end of every frame;
    /// a host calls it once more after the quit notifications, which run after the last frame.
    /// Returns true when the file was written.
    /// </summary>
    public bool SaveIfChanged()
    {
        if (!_dirty)
        {
            return false;
        }

        if (FilePath is null)
        {
            _dirty = false;
            return false;
        }

        if (!CanSave)
        {
            return false;
        }

        string path = FilePath;
        string temp = path + TempSuffix;
        try
        {
            // the folder can be removed while the game runs; without it every later save would fail until quit
            Directory.CreateDirectory(_folder!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var file = new SettingsFile { Version = FormatVersion, Ints = _ints, Floats = _floats, Strings = _strings };
                JsonSerializer.Serialize(stream, file, SettingsJsonContext.Default.SettingsFile);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // stays dirty, so the next frame tries again; one line per run of failures, not one per frame
            if (!_lastSaveFailed)
            {
                _log.Write(LogLevel.Error, $"Could not save the stored settings to '{path}' (through '{temp}'): {OneLine(e.Message)}; the previous file is unchanged, retrying next frame.");
                _lastSaveFailed = true;
            }

            return false;
        }

        if (_lastSaveFailed)
        {
            _log.Write(LogLevel.Info, $"Stored settings saved to '{path}' again.");
            _lastSaveFailed = false;
        }

        _dirty = false;
        SaveCount++;
        return true;
    }

    private void Load(string path)
    {
        // left behind by a crash between the temporary write and the rename; the real file is still the last whole one
        string temp = path + TempSuffix;
        if (File.Exists(temp))
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // harmless: the next save overwrites it
            }
        }

        if (!File.Exists(path))
        {
            return;
        }

        string problem;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            SettingsFile? file = JsonSerializer.Deserialize(bytes, SettingsJsonContext.Default.SettingsFile);
            string? invalid = Validate(file);
            if (invalid is null)
            {
                Fill(file!);
                return;
            }

            problem = invalid;
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanSave = false;
            _log.Write(LogLevel.Warning, $"Could not read the stored settings '{path}' ({OneLine(e.Message)}); starting from defaults and leaving the file untouched (nothing will be saved this run).");
            return;
        }

        SetAside(path, problem);
    }

    private static string? Validate(SettingsFile? file)
    {
        if (file is null)
        {
            return "the file holds null";
        }

        if (file.Version != FormatVersion)
        {
            return $"unknown format version {file.Version}";
        }

        if (file.Strings is not null)
        {
            foreach (KeyValuePair<string, string> pair in file.Strings)
            {
                if (pair.Value is null)
                {
                    return $"$.strings.{pair.Key} is null";
                }
            }
        }

        return null;
    }

    private void Fill(SettingsFile file)
    {
        if (file.Ints is not null)
        {
            foreach (KeyValuePair<string, int> pair in file.Ints)
            {
                _ints[pair.Key] = pair.Value;
            }
        }

        if (file.Floats is not null)
        {
            foreach (KeyValuePair<string, float> pair in file.Floats)
            {
                _floats[pair.Key] = pair.Value;
            }
        }

        if (file.Strings is not null)
        {
            foreach (KeyValuePair<string, string> pair in file.Strings)
            {
                _strings[pair.Key] = pair.Value;
            }
        }
    }

    private void SetAside(string path, string problem)
    {
        string aside = path;
        try
        {
            for (int n = 1; ; n++)
            {
                aside = path + DamagedSuffix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (!File.Exists(aside) && !Directory.Exists(aside))
                {
                    break;
                }
            }

            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanSave = false;
            _log.Write(LogLevel.Warning, $"Stored settings '{path}' are damaged ({OneLine(problem)}) and could not be moved to '{aside}' ({OneLine(e.Message)}); starting from defaults and leaving the file untouched (nothing will be saved this run).");
            return;
        }

        _log.Write(LogLevel.Warning, $"Stored settings '{path}' are damaged ({OneLine(problem)}); kept them as '{aside}' and started from defaults.");
    }

    private static string OneLine(string text) => text.Replace('\r', ' ').Replace('\n', ' ');
}
